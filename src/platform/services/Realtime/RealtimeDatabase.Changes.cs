using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

// Following the server: its event stream, the asking for the list of changes, and the state of the connection.
public sealed partial class RealtimeDatabase
{
    private void SetConnected(bool now)
    {
        if (connected == now) return;
        connected = now;
        if (watches.TryGetValue(string.Join('/', ConnectedKeys), out var watch)) Deliver(watch, watch.Value, now);
    }

    private void StartPolling()
    {
        if (polling) return;
        polling = true;
        Poll(stop.Token).Forget();
        if (listening) return;
        listening = true;
        Listen(stop.Token).Forget();
    }

    /// <summary>
    /// Keeps the server's event stream open for as long as the server serves one. The stream's end is waited for in the world's ticks, not
    /// awaited: the reading ends on a worker thread, or on the world's thread outside the world's context, and what resumed there would
    /// take its next wait, and the next opening, out of the world.
    /// </summary>
    private async Task Listen(CancellationToken token)
    {
        var world = World.Current;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var reading = Stream(world, token);
                await Frame.Until(() => reading.IsCompleted, token);
                if (await reading is not { } wait) break;
                await Frame.DelayReal(wait, token);
            }
        }
        finally
        {
            listening = false;
        }
    }

    /// <summary>
    /// Reads the stream until it ends, and wakes the looks at each change. Null when the server answers that it has none; else the
    /// milliseconds to wait before the stream is opened again: it ended, could not be opened, or was refused for want of a session or
    /// of room, which a later sign-in or another client's leaving may mend. Only the opening is on the world's thread: the reading
    /// touches nothing of the world but <see cref="World.Post"/>.
    /// </summary>
    private async Task<int?> Stream(World world, CancellationToken token)
    {
        if (Url is null) return null;
        var client = world.Require<HttpTransport>();
        // The server counts streams by the session that opens them.
        var auth = Session is { } proof ? $"&auth={Uri.EscapeDataString(proof)}" : "";
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Url, $"db/{RealtimeDatabaseKeys.Events}.json?session={session}{auth}"));
            request.Headers.Accept.ParseAdd("text/event-stream");
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if ((int)response.StatusCode is 401 or 403 or 429 or 503) return RefusedStreamWait;
            if (!response.IsSuccessStatusCode) return null;
            // What changed while no stream was open was told to nobody: it is asked for at once.
            world.Post(() => (streaming, pollSoon) = (true, true));
            using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false));
            while (await reader.ReadLineAsync(token).ConfigureAwait(false) is { } line)
            {
                if (line.StartsWith("data:", StringComparison.Ordinal)) world.Post(() => pollSoon = true);
            }
        }
        catch (Exception trouble) when (trouble is HttpRequestException or IOException or OperationCanceledException)
        {
            // A dropped stream is opened again; the looks go on meanwhile.
        }
        finally
        {
            world.Post(() => streaming = false);
        }
        return token.IsCancellationRequested ? null : 1000;
    }

    /// <summary>How long a stream that the server refused waits before it is asked for again, in milliseconds.</summary>
    private const int RefusedStreamWait = 10_000;

    private async Task Poll(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var due = GameTime.RealSeconds + (streaming ? StreamingPollSeconds : PollSeconds);
            // A change that the stream tells of while this asks is asked for again: the answer may have left the server before it.
            pollSoon = false;
            try
            {
                var reply = await Send("GET", [RealtimeDatabaseKeys.Changes], seq is { } after ? $"after={after}&session={session}" : $"session={session}", null);
                SetConnected(true);
                var latest = (long?)reply.Value?["seq"] ?? 0;
                var reset = seq is null || reply.Value?["reset"] is { Type: JTokenType.Boolean } flag && (bool)flag;
                seq = latest;
                var paths = reset ? null : reply.Value?["paths"]?.Select(path => ((string?)path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries)).ToList();
                foreach (var watch in watches.Values.ToList())
                {
                    if (IsInfo(watch.Reference.Keys) || !watch.Loaded && !watch.Stale && !watch.Loading) continue;
                    if (!watch.Stale && paths is not null && !paths.Any(path => Related(path, watch.Reference.Keys))) continue;
                    // Its first read may have been answered before this change and come after it: it is read again once it is in.
                    if (watch.Loading)
                    {
                        watch.Stale = true;
                        continue;
                    }
                    var fresh = await Send("GET", watch.Reference.Keys, "", null);
                    watch.Stale = false;
                    if (watches.ContainsValue(watch)) Deliver(watch, watch.Value, fresh.Value, initial: !watch.Loaded);
                    watch.Loaded = true;
                }
            }
            catch (DatabaseException)
            {
                SetConnected(false);
                due = GameTime.RealSeconds + 1;
            }
            // Nothing to look for and no removals to keep alive: the asking stops until the next listener.
            if (watches.Count == 0 && !keepsSession) break;
            await Frame.Until(() => pollSoon || GameTime.RealSeconds >= due, token);
        }
        polling = false;
    }
}
