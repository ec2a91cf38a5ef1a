using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Workshop;

/// <summary>
/// The realtime database's event stream, <c>/db/.events.json</c>: a line "data: SEQ" each time the tree changes, so that a client in
/// another process asks for the changes at once instead of at its next look. A comment line every few seconds keeps the stream open.
/// </summary>
public static class RealtimeEvents
{
    public const string Path = "/db/" + RealtimeDatabaseKeys.Events + ".json";
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(5);

    public static void Map(IEndpointRouteBuilder endpoints, BackendServer server) => endpoints.MapGet(Path, context => Stream(context, server));

    private static async Task Stream(HttpContext context, BackendServer server)
    {
        var changes = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
        void Changed(IReadOnlyList<string> paths) => changes.Writer.TryWrite(true);
        var tree = server.Backend.Realtime.Tree;
        tree.Changed += Changed;
        try
        {
            context.Response.ContentType = "text/event-stream";
            context.Response.Headers.CacheControl = "no-cache";
            using var ending = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, server.Stopping);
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
            // The client went, or the server stops.
        }
        finally
        {
            tree.Changed -= Changed;
        }
    }
}
