/*
 * Runs a real BackendServer on the loopback address and sends it broken, oversized or idle
 * traffic, expecting a clear refusal and continued service. The server answers from a world that
 * has to tick, so exchanges needing an answer go through Ticking, which runs them on another
 * thread while the world advances. SignIn fetches a session, and Send passes it on and returns
 * status and text. The tests of idle connections use raw sockets, because they must leave requests
 * unfinished.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Newtonsoft.Json.Linq;
using static Tilweave.Tests.PlatformLayer.OutsideTheWorld;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>Requests that a hostile or broken client sends to the served backend, answered while its world ticks.</summary>
public sealed class ServedRequestTests : IDisposable
{
    private readonly TestPlatform world = new();
    private readonly BackendServer server;
    private readonly HttpClient client = new();

    /// <summary>
    /// Field initialisers run before this, so the world and its backend exist by now. The server is
    /// registered with the world and works on that backend.
    /// </summary>
    public ServedRequestTests() => server = world.Set(new BackendServer(world.Backend));

    public void Dispose()
    {
        client.Dispose();
        world.Dispose();
    }

    [Theory]
    [InlineData("POST", "/velloran/login/Login", """{"userId": {"a": 1}, "password": "p"}""")]
    [InlineData("POST", "/velloran/login/Login", """{"userId": "u", "password": [1, 2]}""")]
    [InlineData("POST", "/mirrowen/LoadDataIfNotEqual", """{"deviceId": "d", "keyCounts": "many", "lastUpdatedAt": "NONE"}""")]
    [InlineData("POST", "/mirrowen/LoadDataIfNotEqual", """{"deviceId": {"x": []}, "keyCounts": 1}""")]
    [InlineData("POST", "/mirrowen/UpdateDeviceId", """{"deviceId": [true]}""")]
    [InlineData("POST", "/yarrowmere/ReceiveItems", """{"itemId": {"id": 1}}""")]
    [InlineData("POST", "/yarrowmere/ReceiveMultipleItems", """{"itemIds": [{}, []], "claimId": "c"}""")]
    [InlineData("POST", "/yarrowmere/ReceiveMultipleItems", """{"itemIds": ["a"], "claimId": {}}""")]
    [InlineData("POST", "/velloran/social/LinkSocialId", """{"socialType": ["g"], "socialId": "1", "socialToken": "t"}""")]
    [InlineData("POST", "/mirrowen/UpdateData", "\u001f\u008bnot gzip at all")]
    [InlineData("POST", "/exec", "order=getRange&sheetId=b&sheetName=s&row=1&col=1&width=-5&height=2")]
    [InlineData("POST", "/exec", "order=getCol&sheetId=b&sheetName=s&row=2147483647&col=1&height=5")]
    [InlineData("POST", "/exec", "order=getRange&sheetId=b&sheetName=s&row=1&col=1&width=2000&height=2000")]
    public void A_malformed_request_is_refused_with_a_reason(string method, string path, string body)
    {
        var session = SignIn();
        // Creates the sheet that the /exec rows name, so they fail on their ranges and not on a
        // missing sheet: a negative width, a row whose end passes the int range, and 2000 x 2000 =
        // 4,000,000 cells.
        Send("POST", "/exec", "order=createSheet&sheetId=b&sheetName=s");
        var (status, text) = Send(method, path, body, session);
        Assert.InRange(status, 400, 499);
        Assert.NotEmpty(text.Trim());
        // A refusal has to be a planned answer. An exception caught and logged as an error would
        // also give a status, but fails here.
        Assert.DoesNotContain(world.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_connect_request_is_refused()
    {
        var (status, text) = world.Ticking(async () =>
        {
            using var socket = new System.Net.Sockets.TcpClient();
            await socket.ConnectAsync(IPAddress.Loopback, server.Port);
            var stream = socket.GetStream();
            // Written to a raw socket so that the request line goes out exactly as it stands here.
            await stream.WriteAsync("CONNECT example.com:443 HTTP/1.1\r\nHost: example.com:443\r\n\r\n"u8.ToArray());
            var reply = await ReadAll(stream);
            // The status is the second word of the reply: "HTTP/1.1 400 ..." gives 400.
            return (int.Parse(reply.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), reply);
        });
        Assert.InRange(status, 400, 499);
        Assert.DoesNotContain(world.Entries, entry => entry.Level >= LogLevel.Error);
        Assert.Contains("\r\n\r\n", text);
    }

    [Fact]
    public void A_gzip_body_that_inflates_past_the_cap_is_refused()
    {
        var session = SignIn();
        using var packed = new MemoryStream();
        // The inner using closes the zip before the bytes are taken, since gzip writes its end
        // only then. leaveOpen keeps the memory stream usable.
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zip.Write("deviceId=d&maps[a]="u8);
            var zeros = new byte[1 << 20];
            // Writes blocks of 1 MiB until the zeros alone exceed the cap.
            for (var written = 0L; written <= BackendServer.MaxRequestBody; written += zeros.Length) zip.Write(zeros);
        }
        // Under 1 MiB when packed, so the excess lies in what the body inflates to.
        Assert.True(packed.Length < 1 << 20);
        var (status, _) = Send("POST", "/mirrowen/UpdateData", packed.ToArray(), session);
        Assert.Equal(413, status);
    }

    /// <summary>A real save is 13 records, the longest under a kilobyte: a small gzip may still hold millions of fields or one huge record.</summary>
    [Theory]
    [InlineData(300_000, 1)]
    [InlineData(1, 70_000)]
    [InlineData(20, 60_000)]
    public void A_form_far_past_any_real_save_is_refused_and_the_account_s_copy_stays_as_it_was(int fields, int length)
    {
        var session = SignIn();
        // Stores one known record first, so that the last check can tell whether the refused form
        // touched the account's copy.
        Assert.Equal(200, Send("POST", "/mirrowen/ReplaceDataIfNotEqual", "deviceId=d&clientData[coins]=%7B%7D", session).Status);
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zip.Write("deviceId=d"u8);
            var value = new string('x', length);
            // The rows give 300,000 tiny fields, one value of 70,000 characters, and 20 values of
            // 60,000 that add up to 1,200,000.
            for (var field = 0; field < fields; field++) zip.Write(Encoding.ASCII.GetBytes($"&maps[r{field}]={value}"));
        }
        var (status, text) = Send("POST", "/mirrowen/UpdateData", packed.ToArray(), session);
        Assert.Equal((413, "failure"), (status, (string?)JObject.Parse(text)["result"]));
        // The client claims to hold no records, so the server sends back its own copy, which must
        // still be "coins" alone.
        var (_, copy) = Send("POST", "/mirrowen/LoadDataIfNotEqual", """{"deviceId": "d", "keyCounts": 0, "lastUpdatedAt": "NONE"}""", session);
        Assert.Equal(["coins"], ((JObject)JObject.Parse(copy)["serverData"]!).Properties().Select(record => record.Name));
    }

    [Fact]
    public void A_gzip_body_within_the_cap_is_read_as_a_plain_one()
    {
        var session = SignIn();
        using var packed = new MemoryStream();
        // The zip is closed at the end of this statement, so the body is complete before ToArray
        // reads it.
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) zip.Write("deviceId=d&clientData[coins]=%7B%7D"u8);
        var (status, text) = Send("POST", "/mirrowen/ReplaceDataIfNotEqual", packed.ToArray(), session);
        Assert.Equal((200, "success"), (status, (string?)JObject.Parse(text)["result"]));
    }

    [Fact]
    public void Idle_connections_from_one_address_leave_the_others_answered_and_are_soon_cut()
    {
        // One address opens many connections and sends a byte of its headers now and then; every other keeps being answered.
        var idle = new List<System.Net.Sockets.TcpClient>();
        try
        {
            var opened = Outside(async () =>
            {
                for (var i = 0; i < 300; i++)
                {
                    var socket = new System.Net.Sockets.TcpClient(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
                    // Listed before it connects, so a refused socket is disposed as well. The 300
                    // checked below is the number of attempts, not of accepted connections.
                    idle.Add(socket);
                    try
                    {
                        await socket.ConnectAsync(IPAddress.Loopback, server.Port);
                        // Stops within the second header line, so the server is left waiting for
                        // the rest.
                        await socket.GetStream().WriteAsync("GET /api/time.php HTTP/1.1\r\nHo"u8.ToArray());
                    }
                    catch (Exception trouble) when (trouble is IOException or System.Net.Sockets.SocketException)
                    {
                        // Refused, as it should be past the address's share.
                    }
                }
                return idle.Count;
            });
            Assert.Equal(300, opened);
            // HttpClient allows no change of Timeout after its first request, so this has to come
            // before Send.
            client.Timeout = TimeSpan.FromSeconds(5);
            var started = DateTime.UtcNow;
            Assert.Equal(200, Send("GET", "/api/time.php", "").Status);
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2));

            var open = Outside(async () =>
            {
                // Real time, since the server's patience with these sockets is not the world's
                // clock.
                await Task.Delay(TimeSpan.FromSeconds(7));
                var still = 0;
                foreach (var socket in idle)
                {
                    try
                    {
                        // Connected only tells how the last operation went, so a non-blocking read
                        // follows as the real probe. Zero bytes means that the server closed the
                        // connection, WouldBlock that it is still open with nothing to read, and
                        // other socket errors that it is broken.
                        if (!socket.Connected) continue;
                        socket.Client.Blocking = false;
                        var read = socket.Client.Receive(new byte[1024]);
                        if (read == 0) continue;
                    }
                    catch (System.Net.Sockets.SocketException trouble) when (trouble.SocketErrorCode == System.Net.Sockets.SocketError.WouldBlock)
                    {
                        still++;
                        continue;
                    }
                    catch (System.Net.Sockets.SocketException)
                    {
                        continue;
                    }
                }
                return still;
            });
            Assert.Equal(0, open);
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    [Fact]
    public void Idle_connections_of_the_devices_own_address_give_way_to_a_new_one()
    {
        // Every process on this computer has the devices' address. One of them holds that address's whole share, half of it idle after
        // an answer, as a kept-alive connection waits, and half trickling its headers; a device still gets in.
        var idle = new List<System.Net.Sockets.TcpClient>();
        try
        {
            // Half of these requests are complete and need the world to tick before they are
            // answered, unlike the unfinished ones in the test above.
            var answered = world.Ticking(async () =>
            {
                var count = 0;
                for (var i = 0; i < BackendServer.MaxConnectionsPerAddress; i++)
                {
                    var socket = new System.Net.Sockets.TcpClient();
                    idle.Add(socket);
                    await socket.ConnectAsync(IPAddress.Loopback, server.Port);
                    var stream = socket.GetStream();
                    if (i % 2 == 1) await stream.WriteAsync("GET /api/time.php HTTP/1.1\r\nHo"u8.ToArray());
                    else
                    {
                        await stream.WriteAsync("GET /api/time.php HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
                        if (await stream.ReadAsync(new byte[4096]) > 0) count++;
                    }
                }
                return count;
            });
            // Even indexes send the complete request: with a share of 8, indexes 0, 2, 4 and 6
            // would give 4 answers.
            Assert.Equal(BackendServer.MaxConnectionsPerAddress / 2, answered);
            client.Timeout = TimeSpan.FromSeconds(5);
            // Comes from the same address with its share already full, so it is answered only if
            // an idle connection is given up for it.
            Assert.Equal(200, Send("GET", "/api/time.php", "").Status);
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    [Fact]
    public void A_stored_file_keeps_only_a_content_type_that_can_be_sent_back()
    {
        // Only the operator stores objects; a signed-in player reads them.
        var token = $"Bearer {world.Backend.OperatorKey}";
        var player = "Anonymous " + (string)JObject.Parse(Send("POST", "/v1/accounts:signUp", "{}").Text)["localId"]!;
        var file = $"/v0/b/{Modules.Util.Configuration.Get("CloudBucket", "")}/o/a.bin";
        Assert.Equal(200, Send("POST", file, "content", cloud: token).Status);
        // %C3%A9 is a letter outside ASCII, which a header value cannot carry as it is.
        Assert.Equal(400, Send("PATCH", file + "?contentType=%C3%A9", "", cloud: token).Status);
        // %0D%0A is a line break, which would start a second header when the type is sent back.
        Assert.Equal(400, Send("PATCH", file + "?contentType=text%2Fplain%0D%0AX-Evil%3A%201", "", cloud: token).Status);
        Assert.Equal(200, Send("PATCH", file + "?contentType=text%2Fplain", "", cloud: token).Status);
        // The content must have survived the refused changes, and a player who is not the operator
        // may read it.
        Assert.Equal((200, "content"), Send("GET", file + "?alt=media", "", cloud: player));
    }

    /// <summary>
    /// Opens a new account. Send puts the session returned here into the apiKey header.
    /// </summary>
    private string SignIn()
    {
        var (status, text) = Send("POST", "/velloran/login/CreateId", "{}");
        Assert.Equal(200, status);
        return (string)JObject.Parse(text)["session"]!;
    }

    // A text that starts as gzip does is sent byte for byte.
    private (int Status, string Text) Send(string method, string path, string body, string? session = null, string? cloud = null) =>
        Send(method, path, (body.StartsWith('\u001f') ? Encoding.Latin1 : Encoding.UTF8).GetBytes(body), session, cloud);

    private (int Status, string Text) Send(string method, string path, byte[] body, string? session = null, string? cloud = null)
    {
        // The trailing slash is cut because the paths begin with one.
        var request = new HttpRequestMessage(new HttpMethod(method), server.Address.TrimEnd('/') + path) { Content = new ByteArrayContent(body) };
        if (session is not null) request.Headers.Add("apiKey", session);
        // Sent as written; Add would parse the value and could reject it.
        if (cloud is not null) request.Headers.TryAddWithoutValidation("Authorization", cloud);
        return world.Ticking(async () =>
        {
            using var reply = await client.SendAsync(request);
            // The text is read here, while the reply is not yet disposed.
            return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
        });
    }

    /// <summary>
    /// Reads until the server closes the connection or five seconds pass. In both cases, and when
    /// the connection breaks, it returns what has arrived so far, so a connection kept open does
    /// not fail the test by itself.
    /// </summary>
    private static async Task<string> ReadAll(Stream stream)
    {
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var reply = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            while (await stream.ReadAsync(buffer, wait.Token) is > 0 and var read) reply.Write(buffer, 0, read);
        }
        catch (Exception trouble) when (trouble is OperationCanceledException or IOException)
        {
        }
        return Encoding.ASCII.GetString(reply.ToArray());
    }
}
