using System.Net;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The server that the two-device soak starts for its devices.</summary>
public class ServeProcessTests
{
    /// <summary>Each request makes a line of about a kilobyte: these make several times what a pipe holds unread.</summary>
    private const int Requests = 400, AtOnce = 20;

    [Fact]
    public async Task A_served_backend_answers_for_as_long_as_it_runs()
    {
        using var folder = new TempFolder();
        using var server = new ServeProcess(folder["server"]);
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var address = $"http://127.0.0.1:{server.Port}/{new string('p', 1000)}";
        var statuses = new List<HttpStatusCode>();
        for (var sent = 0; sent < Requests; sent += AtOnce)
        {
            statuses.AddRange(await Task.WhenAll(Enumerable.Range(0, AtOnce).Select(async _ =>
            {
                using var reply = await client.GetAsync(address);
                return reply.StatusCode;
            })));
        }
        Assert.Equal(Requests, statuses.Count(status => status == HttpStatusCode.NotFound));
    }
}
