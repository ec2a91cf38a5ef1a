using System.Net;
using System.Net.Sockets;

namespace Tilweave.Standins.Backend;

/// <summary>Puts a backend on a port of 127.0.0.1. It answers only while its world ticks.</summary>
public sealed class BackendServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly BackendStandin backend;

    /// <param name="port">0 takes any free one.</param>
    /// <exception cref="HttpListenerException">The port is in use.</exception>
    public BackendServer(BackendStandin backend, int port = 0)
    {
        this.backend = backend;
        Port = port == 0 ? FreePort() : port;
        listener.Prefixes.Add(Address);
        listener.Start();
        Accept().Forget();
    }

    /// <summary>Raised for each request, with its status; with null when its connection was dropped.</summary>
    public event Action<BackendRequest, int?>? Answered;

    public int Port { get; }
    public string Address => $"http://127.0.0.1:{Port}/";

    public void Dispose()
    {
        stop.Cancel();
        listener.Abort();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static bool IsHangUp(Exception trouble) => trouble is HttpListenerException or IOException or ObjectDisposedException;

    private async Task Accept()
    {
        try
        {
            while (true) Serve(await listener.GetContextAsync()).Forget();
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
            // Closing the listener is the only way to end its wait.
        }
    }

    private async Task Serve(HttpListenerContext exchange)
    {
        var (incoming, response) = (exchange.Request, exchange.Response);
        try
        {
            using var body = new MemoryStream();
            await incoming.InputStream.CopyToAsync(body, stop.Token);
            var headers = incoming.Headers.AllKeys.ToDictionary(name => name!, name => incoming.Headers[name]!, StringComparer.OrdinalIgnoreCase);
            var request = new BackendRequest(incoming.HttpMethod, incoming.Url!, headers, body.ToArray());
            var reply = await backend.Answer(request, stop.Token);
            Answered?.Invoke(request, reply?.Status);
            if (reply is null) Drop(response);
            else await Write(reply, response, withBody: request.Method != "HEAD");
        }
        catch (Exception trouble) when (IsHangUp(trouble))
        {
            response.Abort();
        }
    }

    private static void Drop(HttpListenerResponse response)
    {
        // The listener sends its headers even when it aborts. Promising a body makes the client see a broken connection, not an empty success.
        response.ContentLength64 = 1;
        response.Abort();
    }

    private async Task Write(BackendReply reply, HttpListenerResponse response, bool withBody)
    {
        (response.StatusCode, response.ContentType, response.ContentLength64) = (reply.Status, reply.ContentType, reply.Body.Length);
        using var source = new ReplyStream(reply);
        var chunk = new byte[1 << 20];
        while (withBody && await source.Take(chunk, stop.Token) is > 0 and var count)
            await response.OutputStream.WriteAsync(chunk.AsMemory(0, count), stop.Token);
        response.Close();
    }
}
