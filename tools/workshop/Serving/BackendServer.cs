using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Logging;
using Tilweave.Standins.Backend;
using BadHttpRequestException = Microsoft.AspNetCore.Http.BadHttpRequestException;

namespace Tilweave.Workshop;

/// <summary>
/// Puts a backend on a port of 127.0.0.1, through Kestrel. It answers only while its world ticks: a request's body is read on the
/// server's threads, and everything after that goes on in the world, as the in-process client's requests do.
/// </summary>
public sealed class BackendServer : IDisposable
{
    /// <summary>The largest request body that any path takes, a file for the storage; a handler may take less.</summary>
    public const long MaxRequestBody = BackendStandin.MaxBodyBytes;

    /// <summary>The connections that one address may hold at once; the server holds four times as many.</summary>
    public const int MaxConnectionsPerAddress = 64;

    // What a request that says how long it is gets before it has sent anything: a promise costs the server no more than this.
    private const int Piece = 64 << 10;

    private readonly CancellationTokenSource stop = new();
    private readonly WebApplication app;

    /// <param name="port">0 takes any free one.</param>
    /// <param name="tighten">Changes the limits further: a test may want them shorter.</param>
    /// <exception cref="IOException">The port is in use.</exception>
    public BackendServer(BackendStandin backend, int port = 0, Action<KestrelServerLimits>? tighten = null)
    {
        (Backend, World) = (backend, World.Current);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        var guard = Guard = new ConnectionGuard(MaxConnectionsPerAddress, stop.Token);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port, listen => listen.Use(next => connection => guard.Run(next, connection)));
            kestrel.AddServerHeader = false;
            Limit(kestrel.Limits);
            tighten?.Invoke(kestrel.Limits);
        });
        app = builder.Build();
        app.Use(async (exchange, next) =>
        {
            using (guard.Serving(exchange.Connection.Id)) await next(exchange);
        });
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        ServeEndpoints.Map(app, this);
        app.MapFallback("{**path}", Serve);
        try
        {
            OutsideTheWorld(() => app.StartAsync(stop.Token));
        }
        catch
        {
            Dispose();
            throw;
        }
        Port = new Uri(app.Urls.Single()).Port;
    }

    /// <summary>Raised for each request, with its status; with null when its connection was dropped.</summary>
    public event Action<BackendRequest, int?>? Answered;

    public BackendStandin Backend { get; }

    /// <summary>The connections' shares by address.</summary>
    internal ConnectionGuard Guard { get; }

    /// <summary>The event streams' shares by session.</summary>
    internal EventStreamShares Streams { get; } = new();

    /// <summary>The world whose ticks drive the backend.</summary>
    public World World { get; }

    public int Port { get; }
    public string Address => $"http://127.0.0.1:{Port}/";

    /// <summary>Ends when the server is disposed.</summary>
    public CancellationToken Stopping => stop.Token;

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        // The open connections are cut at once: a request still waiting on a silent path must not hold the stop.
        OutsideTheWorld(() => app.StopAsync(new CancellationToken(canceled: true)));
        OutsideTheWorld(() => app.DisposeAsync().AsTask());
        stop.Dispose();
    }

    /// <summary>
    /// Runs <paramref name="work"/> in the backend's world, from its start in the next tick to its end. An endpoint of its own
    /// reaches the stand-ins this way, since they live on the world's thread.
    /// </summary>
    public Task OnWorld(Func<Task> work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A world that stops ticking for good never runs what was posted: the stop ends the wait instead.
        var stopped = stop.Token.Register(() => done.TrySetCanceled());
        World.Post(() => Run().Forget());
        return done.Task;

        async Task Run()
        {
            try
            {
                await work();
                done.TrySetResult();
            }
            catch (Exception trouble)
            {
                done.TrySetException(trouble);
            }
            finally
            {
                await stopped.DisposeAsync();
            }
        }
    }

    /// <summary>Waits for the host without its world's context, which would hold the host's continuations for a tick that never comes.</summary>
    private static void OutsideTheWorld(Func<Task> work)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            work().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    /// <summary>
    /// What keeps one client from holding the server's memory or its connections: bodies and headers are bounded, and a connection
    /// that sends or takes its data too slowly is cut.
    /// </summary>
    private static void Limit(KestrelServerLimits limits)
    {
        limits.MaxRequestBodySize = MaxRequestBody;
        limits.MaxRequestHeadersTotalSize = 32 << 10;
        limits.MaxRequestHeaderCount = 64;
        limits.MaxRequestLineSize = 8 << 10;
        limits.MaxRequestBufferSize = 1 << 20;
        limits.MaxResponseBufferSize = 1 << 20;
        // A client sends its headers at once: one that trickles them holds a connection for no longer than this.
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(4);
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(60);
        limits.MaxConcurrentConnections = 4 * MaxConnectionsPerAddress;
        limits.MaxConcurrentUpgradedConnections = 4 * MaxConnectionsPerAddress;
        limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));
        limits.MinResponseDataRate = new MinDataRate(bytesPerSecond: 240, gracePeriod: TimeSpan.FromSeconds(5));
    }

    private static bool IsHangUp(Exception trouble) => trouble is IOException or ObjectDisposedException or OperationCanceledException;

    private async Task Serve(HttpContext exchange)
    {
        using var token = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, exchange.RequestAborted);
        var incoming = exchange.Request;
        // A tunnel's target is no path, and what follows its headers is no body: nothing here is one.
        if (HttpMethods.IsConnect(incoming.Method))
        {
            await Refuse(exchange, StatusCodes.Status405MethodNotAllowed, "CONNECT is not served.");
            return;
        }
        byte[] body;
        try
        {
            body = await ReadBody(incoming, token.Token);
        }
        catch (BadHttpRequestException refused)
        {
            await Refuse(exchange, refused.StatusCode, refused.Message);
            return;
        }
        catch (Exception trouble) when (IsHangUp(trouble))
        {
            exchange.Abort();
            return;
        }
        var headers = incoming.Headers.ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        // The host is the client's to name, and the stand-in routes by path alone.
        var host = Uri.CheckHostName(incoming.Host.Host) is UriHostNameType.Unknown ? "127.0.0.1" : incoming.Host.Value;
        if (!Uri.TryCreate($"http://{host}{incoming.PathBase}{incoming.Path}{incoming.QueryString}", UriKind.Absolute, out var url))
        {
            await Refuse(exchange, StatusCodes.Status400BadRequest, "The request's target is no path.");
            return;
        }
        var request = new BackendRequest(incoming.Method, url, headers, body);
        try
        {
            await OnWorld(async () =>
            {
                var reply = await Backend.Answer(request, token.Token);
                Answered?.Invoke(request, reply?.Status);
                if (reply is null) exchange.Abort();
                else await Write(reply, exchange.Response, withBody: request.Method != "HEAD", token.Token);
            });
        }
        catch (Exception trouble) when (IsHangUp(trouble))
        {
            exchange.Abort();
        }
        catch (Exception trouble)
        {
            // Kestrel answers 500 and logs nothing: the world's log hears of it.
            World.Post(() => Log.Failure($"The server failed to answer {request.Method} {request.Path}.", trouble));
            throw;
        }
    }

    /// <summary>
    /// Too large, too slow or malformed: the body is left unread, and the connection closes once this reply is out, so that a client
    /// still sending it is not left writing into a connection that nobody reads. <see cref="ConnectionGuard"/> reads away what it still
    /// sends meanwhile, or the close would reset the connection before the client read the reply.
    /// </summary>
    private static async Task Refuse(HttpContext exchange, int status, string reason)
    {
        var reply = Encoding.UTF8.GetBytes(reason + "\n");
        (exchange.Response.StatusCode, exchange.Response.ContentType, exchange.Response.ContentLength) = (status, "text/plain; charset=utf-8", reply.Length);
        exchange.Response.Headers.Connection = "close";
        try
        {
            await exchange.Response.Body.WriteAsync(reply);
            await exchange.Response.CompleteAsync();
        }
        catch (Exception trouble) when (IsHangUp(trouble))
        {
            exchange.Abort();
        }
    }

    private static async Task<byte[]> ReadBody(HttpRequest incoming, CancellationToken token)
    {
        if (incoming.ContentLength is > MaxRequestBody) throw new BadHttpRequestException("The body is too large.", StatusCodes.Status413PayloadTooLarge);
        if (incoming.ContentLength is { } length)
        {
            var whole = new byte[length];
            var read = await incoming.Body.ReadAtLeastAsync(whole, whole.Length, throwOnEndOfStream: false, token);
            return read == whole.Length ? whole : throw new BadHttpRequestException("The body is shorter than it said.");
        }

        // Of unknown length, it is read in pieces too small for the large-object heap, so that a body refused at the cap leaves
        // nothing behind that the next collection of the young objects would not take.
        List<byte[]> pieces = [];
        for (var total = 0; ;)
        {
            var piece = new byte[Piece];
            var read = await incoming.Body.ReadAtLeastAsync(piece, piece.Length, throwOnEndOfStream: false, token);
            pieces.Add(piece);
            total += read;
            if (read == piece.Length) continue;
            var body = new byte[total];
            foreach (var (i, part) in pieces.Index()) part.AsSpan(0, Math.Min(Piece, total - i * Piece)).CopyTo(body.AsSpan(i * Piece));
            return body;
        }
    }

    /// <summary>Runs in the world, so that a slow reply comes at the rate of the world's clock.</summary>
    private static async Task Write(BackendReply reply, HttpResponse response, bool withBody, CancellationToken token)
    {
        (response.StatusCode, response.ContentType, response.ContentLength) = (reply.Status, reply.ContentType, reply.Body.Length);
        if (!withBody) return;
        using var source = new ReplyStream(reply);
        var chunk = new byte[Math.Min(1 << 20, Math.Max(1, reply.Body.Length))];
        while (await source.Take(chunk, token) is > 0 and var count) await response.Body.WriteAsync(chunk.AsMemory(0, count), token);
    }
}
