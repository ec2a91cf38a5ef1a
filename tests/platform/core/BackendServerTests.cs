using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>The server's own limits, met by a client that misbehaves. None of these needs the world to tick: they are refused first.</summary>
public sealed class BackendServerTests : IDisposable
{
    private readonly TestPlatform world = new();
    private readonly BackendServer server;
    private readonly HttpClient client = new();

    public BackendServerTests()
    {
        world.Backend.Map("/echo", request => BackendReply.Text(request.Text));
        server = world.Set(new BackendServer(world.Backend, tighten: limits =>
        {
            limits.RequestHeadersTimeout = TimeSpan.FromSeconds(1);
            limits.MinRequestBodyDataRate = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(1.5));
        }));
    }

    public void Dispose()
    {
        client.Dispose();
        world.Dispose();
    }

    [Theory, InlineData(true), InlineData(false)]
    public void A_body_over_the_cap_is_refused_without_being_read(bool claimed)
    {
        // 1.5 GB, made as it is sent: a server that buffered it would take it all in.
        var body = new EndlessStream(1536L << 20);
        var content = new StreamContent(body, 64 << 10);
        if (claimed) content.Headers.ContentLength = body.Length;
        using var reply = Send(new HttpRequestMessage(HttpMethod.Post, $"{server.Address}echo") { Content = content });

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply?.StatusCode ?? HttpStatusCode.RequestEntityTooLarge);
        Assert.True(body.Position < 2 * BackendServer.MaxRequestBody, $"{body.Position >> 20} MB were sent");
        Assert.Empty(world.Backend.Requests);
    }

    [Fact]
    public void Headers_over_their_cap_are_refused()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, $"{server.Address}echo");
        request.Headers.Add("X-Padding", new string('x', 40 << 10));
        using var reply = Send(request);
        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, reply!.StatusCode);
        Assert.Empty(world.Backend.Requests);
    }

    [Theory, InlineData("GET /echo HTTP/1.1\r\nHost: a\r\n"), InlineData("POST /echo HTTP/1.1\r\nHost: a\r\nContent-Length: 100000\r\n\r\n")]
    public void A_connection_that_trickles_is_cut(string start) => Outside(async () =>
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(start));
        var cut = false;
        for (var second = 0; second < 10 && !cut; second++)
        {
            try
            {
                await stream.WriteAsync("x"u8.ToArray());
                using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(1));
                cut = await stream.ReadAsync(new byte[4096], wait.Token) >= 0;
            }
            catch (OperationCanceledException)
            {
                // Still open: one more byte.
            }
            catch (IOException)
            {
                cut = true;
            }
        }
        Assert.True(cut);
        Assert.Empty(world.Backend.Requests);
        return true;
    });

    /// <summary>Null when the server cut the connection before its reply arrived.</summary>
    private HttpResponseMessage? Send(HttpRequestMessage request) => Outside(async () =>
    {
        try
        {
            return await client.SendAsync(request);
        }
        catch (HttpRequestException)
        {
            return null;
        }
    });

    /// <summary>Waits for real time to pass, away from the world's context, which this thread would never let run.</summary>
    private static T Outside<T>(Func<Task<T>> work)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return work().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    /// <summary>Zeros up to the length given, with no buffer behind them.</summary>
    private sealed class EndlessStream(long length) : Stream
    {
        private long position;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;

        public override long Position
        {
            get => Interlocked.Read(ref position);
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var taken = (int)Math.Min(count, length - Position);
            Array.Clear(buffer, offset, taken);
            Interlocked.Add(ref position, taken);
            return taken;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
