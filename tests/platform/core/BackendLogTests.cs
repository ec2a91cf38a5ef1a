/*
 * Sends 1005 requests straight to the backend's Answer, with no server between, and finishes each
 * before the next so that their order is certain.
 */
namespace Tilweave.Tests.PlatformLayer;

/// <summary>The stand-in's log of requests keeps only the latest, while its count of what came in goes on.</summary>
public sealed class BackendLogTests : IDisposable
{
    private readonly TestPlatform world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_log_keeps_the_latest_thousand_requests_and_counts_every_one()
    {
        world.Backend.Map("/echo", request => BackendReply.Text(request.Text));
        for (var i = 0; i < 1005; i++)
        {
            var request = new BackendRequest("GET", new Uri($"https://api.example/echo?n={i}"), new Dictionary<string, string>(), []);
            world.Finish(world.Backend.Answer(request, CancellationToken.None));
        }
        Assert.Equal(1005, world.Backend.RequestsReceived);
        Assert.Equal(1000, world.Backend.Requests.Count);
        // Numbers 0 to 4 have been dropped: 1005 - 1000 = 5, so the oldest one left is n=5 and the
        // newest n=1004.
        Assert.Equal(["5", "1004"], new[] { world.Backend.Requests[0], world.Backend.Requests[^1] }.Select(request => request.Query("n")));
    }
}
