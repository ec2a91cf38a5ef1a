using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Backend.Realtime;

namespace Tilweave.Workshop;

/// <summary>
/// The realtime database's event stream, <c>/db/.events.json</c>: a line "data: SEQ" each time the tree changes, so that a client in
/// another process asks for the changes at once instead of at its next look. A comment line every few seconds keeps the stream open.
/// A stream is opened with <c>?auth=TOKEN</c>, a session that the server issued, and counts against that session's share
/// (<see cref="EventStreamShares"/>), not against its address's connections.
/// </summary>
public static class RealtimeEvents
{
    public const string Path = "/db/" + RealtimeDatabaseKeys.Events + ".json";
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(5);

    public static void Map(IEndpointRouteBuilder endpoints, BackendServer server) => endpoints.MapGet(Path, context => Stream(context, server));

    private static async Task Stream(HttpContext context, BackendServer server)
    {
        var token = context.Request.Query["auth"].ToString();
        var caller = Caller.Nobody;
        try
        {
            await server.OnWorld(() =>
            {
                caller = server.Backend.Realtime.Sessions.Identify(token);
                return Task.CompletedTask;
            });
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (caller.User is null && !caller.IsOperator)
        {
            await Refuse(context, StatusCodes.Status401Unauthorized, "A session is needed to follow the database.");
            return;
        }
        using var lease = server.Streams.Enter(caller.IsOperator ? "" : caller.User!);
        if (lease is null)
        {
            await Refuse(context, StatusCodes.Status503ServiceUnavailable, "The server follows as many streams as it can.");
            return;
        }
        server.Guard.Exempt(context.Connection.Id);
        await Follow(context, server, lease.Ending.Token);
    }

    private static async Task Refuse(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        try
        {
            await context.Response.WriteAsync(reason + "\n", context.RequestAborted);
        }
        catch (Exception trouble) when (trouble is OperationCanceledException or IOException)
        {
        }
    }

    private static async Task Follow(HttpContext context, BackendServer server, CancellationToken displaced)
    {
        var changes = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
        void Changed(IReadOnlyList<string> paths) => changes.Writer.TryWrite(true);
        var tree = server.Backend.Realtime.Tree;
        tree.Changed += Changed;
        try
        {
            context.Response.ContentType = "text/event-stream";
            context.Response.Headers.CacheControl = "no-cache";
            // The connection left its address's share for the stream's sake: it serves nothing after it.
            context.Response.Headers.Connection = "close";
            using var ending = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, server.Stopping, displaced);
            await context.Response.WriteAsync(": open\n\n", ending.Token);
            await context.Response.Body.FlushAsync(ending.Token);
            while (!ending.IsCancellationRequested)
            {
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(ending.Token);
                wait.CancelAfter(KeepAlive);
                string line;
                try
                {
                    await changes.Reader.ReadAsync(wait.Token);
                    line = $"data: {tree.Sequence}\n\n";
                }
                catch (OperationCanceledException) when (!ending.IsCancellationRequested)
                {
                    line = ": still here\n\n";
                }
                await context.Response.WriteAsync(line, ending.Token);
                await context.Response.Body.FlushAsync(ending.Token);
            }
        }
        catch (Exception trouble) when (trouble is OperationCanceledException or IOException)
        {
            // The client went, the server stops, or a newer stream of the session took this one's place.
        }
        finally
        {
            tree.Changed -= Changed;
        }
    }
}
