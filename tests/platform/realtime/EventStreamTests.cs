/*
 * Opens real HTTP streams against a BackendServer that serves the test world's backend, and checks
 * how many stay open and who may open one. Requests run inside world.Ticking, which keeps the
 * world going while they are awaited. Opened streams are kept in one list, so that they stay open
 * during the test and are disposed before the client and the world.
 */
using System.Net;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>The served database's event streams, which every process on this computer opens from the devices' own address.</summary>
public sealed class EventStreamTests : IDisposable
{
    private readonly TestPlatform world = new();
    private readonly BackendServer server;
    private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly List<HttpResponseMessage> held = [];

    public EventStreamTests() => server = world.Set(new BackendServer(world.Backend));

    public void Dispose()
    {
        foreach (var stream in held) stream.Dispose();
        client.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Streams_count_by_session_and_a_process_that_holds_many_keeps_no_device_out()
    {
        var hog = world.Backend.Realtime.Sessions.Issue("hog");
        var device = world.Backend.Realtime.Sessions.Issue("device");
        world.Ticking(async () =>
        {
            // This uses up the whole per-address number, so the plain request that follows would
            // find no room if streams were counted by address.
            for (var i = 0; i < BackendServer.MaxConnectionsPerAddress; i++) held.Add(await Open(hog));
            return true;
        });
        Assert.All(held, stream => Assert.Equal(HttpStatusCode.OK, stream.StatusCode));
        // A device of the same address is served.
        Assert.Equal(HttpStatusCode.OK, world.Ticking(async () => (await client.GetAsync(server.Address + "api/time.php")).StatusCode));

        // Of one session's streams only its newest stay open; the rest end.
        var ended = world.Ticking(async () =>
        {
            // Tells the two outcomes apart: a stream that ended finishes its read before the three
            // seconds are up, and one still open is cancelled by them.
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(3));
            var reads = held.Select(async stream =>
            {
                try
                {
                    using var body = await stream.Content.ReadAsStreamAsync(wait.Token);
                    while (await body.ReadAsync(new byte[256], wait.Token) > 0)
                    {
                    }
                    return true;
                }
                catch (Exception trouble) when (trouble is OperationCanceledException or IOException or HttpRequestException)
                {
                    // A broken connection counts as ended, but an exception after the wait has run
                    // out means the stream was still open.
                    return !wait.IsCancellationRequested;
                }
            });
            return (await Task.WhenAll(reads)).Count(end => end);
        });
        // All but the two newest of the session's streams have ended.
        Assert.Equal(BackendServer.MaxConnectionsPerAddress - 2, ended);

        // It follows the database itself; one that proves no session does not.
        var own = world.Ticking(() => Open(device));
        held.Add(own);
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, world.Ticking(() => Open(null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, world.Ticking(() => Open("forged")).StatusCode);
    }

    private async Task<HttpResponseMessage> Open(string? session)
    {
        var auth = session is null ? "" : $"&auth={Uri.EscapeDataString(session)}";
        // Returning at the headers is essential, since the body of an open stream does not end.
        return await client.GetAsync($"{server.Address}db/.events.json?session=s{auth}", HttpCompletionOption.ResponseHeadersRead);
    }
}
