/*
 * Drives a BackendServer over real loopback connections with bodies and headers that are too
 * large, too slow or malformed. HttpClient serves where its own behaviour is good enough; raw
 * TcpClient connections serve where the test must choose each byte and its moment. Outside runs
 * the client's asynchronous work and hands back its result. Besides the status or the cut, the
 * tests check that Backend.Requests stays empty, which shows that the refusal came before the
 * backend.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using static Tilweave.Tests.PlatformLayer.OutsideTheWorld;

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
        // Short limits let the trickling test end within its ten rounds: one second for the
        // headers, and for a body 1024 bytes a second after 1.5 seconds of grace.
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

    /// <summary>
    /// With a claimed length the server can refuse on the header alone; the other row does not set
    /// one.
    /// </summary>
    [Theory, InlineData(true), InlineData(false)]
    public void A_body_over_the_cap_is_refused_without_being_read(bool claimed)
    {
        // 1.5 GB, made as it is sent: a server that buffered it would take it all in.
        var body = new EndlessStream(1536L << 20);
        var content = new StreamContent(body, 64 << 10);
        if (claimed) content.Headers.ContentLength = body.Length;
        using var reply = Send(new HttpRequestMessage(HttpMethod.Post, $"{server.Address}echo") { Content = content });

        // This client reads no reply before it has sent its body, and the server closes before that.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply?.StatusCode ?? HttpStatusCode.RequestEntityTooLarge);
        // Position tells how much the client has taken from the stream. Twice the cap leaves room
        // for bytes that were already in buffers when the server refused.
        Assert.True(body.Position < 2 * BackendServer.MaxRequestBody, $"{body.Position >> 20} MB were sent");
        Assert.Empty(world.Backend.Requests);
    }

    [Fact]
    public void A_client_that_waits_to_be_asked_for_a_body_over_the_cap_is_told_why()
    {
        var body = new EndlessStream(1536L << 20);
        var content = new StreamContent(body, 64 << 10);
        content.Headers.ContentLength = body.Length;
        var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Address}echo") { Content = content };
        // The client now holds its body back until the server agrees. The refusal comes instead,
        // so a missing reply is not accepted here and not one byte may have been taken from the
        // stream.
        request.Headers.ExpectContinue = true;
        using var reply = Send(request);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply?.StatusCode);
        Assert.Contains("too large", Outside(() => reply!.Content.ReadAsStringAsync()));
        Assert.Equal(0, body.Position);
    }

    [Fact]
    public void Headers_over_their_cap_are_refused()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, $"{server.Address}echo");
        // This one header has 40,960 characters.
        request.Headers.Add("X-Padding", new string('x', 40 << 10));
        using var reply = Send(request);
        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, reply!.StatusCode);
        Assert.Empty(world.Backend.Requests);
    }

    /// <summary>
    /// The first row lacks the blank line that ends the headers, so it runs into the headers' time
    /// limit. The second has complete headers and promises 100,000 bytes, so about one byte a
    /// second falls below the body's minimum rate.
    /// </summary>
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
                // Any finished read counts as cut, whether it brings a refusal or the 0 of a
                // closed connection. A read that is still waiting after a second is cancelled,
                // which also sets the pace of the loop.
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

    /// <summary>
    /// The first row claims more than the cap. In the second, zz is no hexadecimal chunk size. In
    /// the third, 10 is hexadecimal for 16, so the chunk ends after f and XY stands where a line
    /// break must be.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 200000000\r\n\r\n", "413")]
    [InlineData("Transfer-Encoding: chunked\r\n\r\nzz\r\n", "400")]
    [InlineData("Transfer-Encoding: chunked\r\n\r\n10\r\n0123456789abcdefXY", "400")]
    public void A_refused_body_gets_its_status_while_the_client_still_sends(string start, string status) => Outside(async () =>
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"POST /echo HTTP/1.1\r\nHost: a\r\n{start}"));
        // The client goes on sending, at a steady pace, and looks for an answer only after a while, as a busy one would.
        using var sending = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        // Unread bytes at a close can make TCP reset the connection and lose the reply, so the
        // sender must still be busy when the server refuses. It stops at 64 MB, at the five-second
        // limit, or when a write fails.
        var more = Task.Run(async () =>
        {
            var junk = new byte[16 << 10];
            try
            {
                for (var sent = 0; sent < 64 << 20; sent += junk.Length)
                {
                    await stream.WriteAsync(junk, sending.Token);
                    await Task.Delay(1, sending.Token);
                }
            }
            catch (Exception trouble) when (trouble is IOException or OperationCanceledException)
            {
            }
        });
        await Task.Delay(300);
        // Gathers what arrives until the connection ends; after a reset, the part read before it
        // is still checked.
        var reply = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            while (await stream.ReadAsync(buffer, sending.Token) is > 0 and var read) reply.Write(buffer, 0, read);
        }
        catch (Exception trouble) when (trouble is IOException or OperationCanceledException)
        {
        }
        // The sender is stopped and awaited before the socket and the token source are disposed,
        // since it uses both.
        await sending.CancelAsync();
        await more;
        Assert.StartsWith($"HTTP/1.1 {status} ", Encoding.ASCII.GetString(reply.ToArray()));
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
}
