/*
 * Tests the web request helpers, the network checker and the HttpCall beneath a size cap, against
 * a simulated backend that answers /echo with "hello". Faults added to the backend make it silent,
 * slow, wrong or unreachable. The callback Keep stores the last result in outcome, which stays
 * null until a reply or an error arrives, and Await steps the world until a condition holds.
 * Connect has to run before the first request, since it adds the faults and may replace the
 * transport by a loopback connection.
 */
using System.Net;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>Where a test takes <c>overSocket</c>, it runs both in process and through a real loopback connection.</summary>
public sealed class WebRequestTests : IDisposable
{
    private const string Url = "https://api.quillfern.example/echo";

    private readonly TestPlatform world = new();
    private (WebRequestError Error, string? Body)? outcome;

    public WebRequestTests() => world.Backend.Map("/echo", _ => BackendReply.Text("hello"));

    private BackendRequest LastRequest => world.Backend.Requests[^1];

    public void Dispose() => world.Dispose();

    [Theory, InlineData(false), InlineData(true)]
    public void Silence_times_out_and_a_long_frame_does_not_count(bool overSocket)
    {
        Connect(overSocket, Fault.Silent());
        WebRequestHelper.Get(Url, 600, Keep);
        // The request has to be under way before the clock jumps, or the jump would prove nothing
        // about its time-out.
        Await(() => world.Backend.Requests.Count == 1);
        world.Clock.Skip(TimeSpan.FromHours(1));
        world.Run(500);
        Assert.Null(outcome);
        // 500 and 101 seconds make 601, just over the limit of 600, while the skipped hour adds
        // nothing because it fell within a single frame.
        world.Run(101);
        Assert.Equal((new WebRequestError(true, false, "timeout"), null), outcome);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_stop_ends_that_request_and_no_other(bool overSocket)
    {
        Connect(overSocket, Fault.Silent());
        // No request exists yet, so this must neither throw nor end one that is made later.
        WebRequestHelper.StopRequest(3);
        var id = WebRequestHelper.Get(Url, 600, Keep);
        var other = WebRequestHelper.Get(Url, 600);
        Await(() => world.Backend.Requests.Count == 2);

        WebRequestHelper.StopRequest(id);
        world.Tick();
        Assert.Equal(2, id);
        Assert.Equal((new WebRequestError(true, false, "canceled"), null), outcome);
        Assert.False(other.IsCompleted);

        WebRequestHelper.CancelAllRequest();
        // The task form throws on cancelling, where the callback form passes an error value.
        Assert.Equal("Canceled", Assert.Throws<WebException>(() => world.Finish(other)).Message);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void An_error_status_brings_its_body_and_a_dropped_connection_is_a_network_error(bool overSocket)
    {
        // The first fault is used up by one request, so the second request meets the dropped
        // connection.
        Connect(overSocket, Fault.Wrong("/echo", "try later", 503) with { Times = 1 }, Fault.Down());
        WebRequestHelper.Post(Url, "é", 600, Keep);
        Await(() => outcome is not null);
        Assert.Equal((new WebRequestError(false, true, "HTTP/1.1 503 Service Unavailable"), "try later"), outcome);
        Assert.Equal(("é", "text/plain"), (LastRequest.Text, LastRequest.Headers["Content-Type"]));

        outcome = null;
        WebRequestHelper.Get(Url, 600, Keep);
        Await(() => outcome is not null);
        // The wording of a connection failure differs between the two transports, so only its
        // presence is required.
        Assert.True(outcome!.Value.Error is { isNetworkError: true, isHttpError: false, text: not null });
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_steady_download_reports_progress_and_outlasts_its_time_out(bool overSocket)
    {
        // 50,000 bytes at 10,000 a second take five seconds, fifty times the limit of 0.1 used in
        // process. The limit therefore applies to silence and not to the whole transfer. Over a
        // socket, real delays could exceed so short a limit, hence 600.
        var (text, timeout) = (new string('x', 50_000), overSocket ? 600 : 0.1f);
        world.Backend.Map("/echo", _ => BackendReply.Text(text));
        Connect(overSocket, Fault.Slow("/echo", bytesPerSecond: 10_000));
        var progress = new List<float>();
        WebRequestHelper.Get(Url, timeout, Keep, progress.Add);
        Await(() => outcome is not null);

        Assert.Equal((default(WebRequestError), text), outcome);
        Assert.Contains(progress, share => share is > 0 and < 1);
        // Sorting must change nothing, which means that progress never goes back.
        Assert.Equal(progress.Order(), progress);
    }

    [Fact]
    public void In_process_a_reply_takes_exactly_its_delay()
    {
        world.Backend.Faults.Add(Fault.Slow("/echo", 2));
        for (var i = 0; i < 20; i++)
        {
            var start = GameTime.FrameCount;
            world.Finish(WebRequestHelper.Get(Url, 5));
            // Two seconds are 120 frames at 60 a second. Repeating this from different frame
            // counts shows that rounding of the clock neither adds nor drops a frame.
            Assert.Equal(120, GameTime.FrameCount - start);
        }
    }

    [Fact]
    public void Posts_send_exactly_the_given_headers_and_gzip_their_text()
    {
        world.Finish(WebRequestHelper.PostForGzip(Url, "a=ü", 5, new Dictionary<string, string> { ["Session"] = "k" }));
        // Single proves that passing headers also leaves out the default Content-Type.
        Assert.Equal(("a=ü", "Session"), (GZipCompressor.Decompress(LastRequest.Body), LastRequest.Headers.Keys.Single()));
        world.Finish(WebRequestHelper.PostForGzip(Url, "", 5));
        // An empty text is sent as zero bytes and not as an empty gzip stream, which would still
        // have a header.
        Assert.Equal((0, "text/plain"), (LastRequest.Body.Length, LastRequest.Headers["Content-Type"]));
        Assert.Equal("hello"u8.ToArray(), world.Finish(WebRequestHelper.Post(Url, new byte[1], 5)).resp);
        Assert.Equal("application/octet-stream", LastRequest.Headers["Content-Type"]);
    }

    [Fact]
    public void A_bad_address_or_an_offline_device_is_a_network_error()
    {
        // An address that cannot be parsed comes back as an error in the result, not as an
        // exception.
        Assert.True(world.Finish(WebRequestHelper.Get("no address", 5)).error.isNetworkError);
        Assert.Equal(20, world.Finish(WebRequestHelper.CheckPing("db.quillfern.example", 1)));
        world.Device.Network.IsOffline = true;
        Assert.True(world.Finish(WebRequestHelper.Get(Url, 5)).error.isNetworkError);
        Assert.Equal(-1, world.Finish(WebRequestHelper.CheckPing("db.quillfern.example", 1)));
        Assert.Empty(world.Backend.Requests);
    }

    [Fact]
    public void A_bundle_is_downloaded_once_for_each_hash()
    {
        var lengths = new List<int?>();
        // The second request for hash 1 is answered without the backend, so three callbacks with
        // five bytes each come from two requests.
        foreach (var hash in new UInt128[] { 1, 1, 2 })
        {
            WebRequestHelper.DownloadAssetBundle(Url, hash, 5, (_, bundle) => lengths.Add(bundle?.Data.Length));
            world.Tick(2);
        }
        Assert.Equal([5, 5, 5], lengths);
        Assert.Equal(2, world.Backend.Requests.Count);
    }

    [Fact]
    public void The_minimal_helper_spends_a_header_on_one_request_and_calls_back_only_on_a_response()
    {
        var bodies = new List<string>();
        world.Backend.Faults.AddRange([Fault.Down("/down"), Fault.Silent("/silent")]);
        Request.SetHeader("Token", "t");
        Request.POST(Url, new Dictionary<string, string> { ["a b"] = "c&d" }, bodies.Add);
        // Nothing is mapped to this path, yet the callback runs, since an error status is still a
        // response. The dropped connection below calls nothing.
        Request.GET($"{Url}/missing", bodies.Add);
        Request.GET("https://api.quillfern.example/down", bodies.Add);
        world.Run(1);
        Assert.Equal(["hello", "not found"], bodies);
        // The header went out with the POST alone; the two later requests lack it.
        Assert.Equal([true, false, false], world.Backend.Requests.Select(request => request.Headers.ContainsKey("Token")));
        Assert.Equal("a+b=c%26d", world.Backend.Requests[0].Text);

        Assert.Throws<HttpRequestException>(() => world.Finish(Request.PostAsync("https://api.quillfern.example/silent", "{}"), limit: 16));
        Assert.Equal("application/json", LastRequest.Headers["Content-Type"]);
    }

    [Fact]
    public void A_checker_reports_only_changes_and_nothing_once_removed()
    {
        var verdicts = new List<bool>();
        world.Backend.Faults.Add(Fault.Down() with { Times = 4 });
        // The address answers with an error status, which is enough to count as connected.
        var key = NetworkChecker.AddCheckerWithHttpHead($"{Url}/missing", 5, 1, 10, verdicts.Add);
        world.Run(30);
        Assert.Equal([true], verdicts);

        // Four lost tries in a row reported nothing above, whereas five bring a false and then a
        // true once the backend answers again.
        world.Backend.Faults.Add(Fault.Down() with { Times = 5 });
        world.Run(20);
        Assert.Equal([true, false, true], verdicts);

        world.Device.Network.IsOffline = true;
        // Losing the device's network is reported within one frame, without waiting for tries to
        // fail.
        world.Tick();
        Assert.Equal([true, false, true, false], verdicts);
        world.Device.Network.IsOffline = false;
        world.Tick();
        // The checker is removed before it can report the regained network, so the count stays at
        // four.
        NetworkChecker.RemoveChecker(key);
        world.Run(30);
        Assert.Equal(4, verdicts.Count);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_reply_over_the_cap_of_its_call_fails_and_is_not_read_beyond_it(bool claimed, bool toFile)
    {
        // 3 GB, made as it is read: a client that buffered it would hold it all.
        var reply = new EndlessStream(3L << 30);
        HttpTransport.Install(new Replying(() =>
        {
            var content = new StreamContent(reply);
            // With a declared length the call can refuse before reading; without one it has to
            // notice the excess while it reads.
            if (claimed) content.Headers.ContentLength = reply.Length;
            return content;
        }));
        using var data = new TempFolder();
        var file = data["download"];
        const long cap = 1 << 20;
        using var call = new HttpCall("GET", Url) { MaxBytes = cap, SaveTo = toFile ? file : null };
        call.Send();
        Await(() => call.IsDone);

        Assert.Equal(HttpOutcome.DataProcessingError, call.Outcome);
        Assert.Contains("larger", call.Error);
        // The cap is 1 MiB, and 64 KiB more are allowed for what one read may fetch beyond it.
        Assert.True(reply.Position <= cap + (64 << 10), $"{reply.Position} bytes were read");
        Assert.Empty(call.Data);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_reply_within_its_cap_can_go_straight_to_a_file()
    {
        using var data = new TempFolder();
        // "hello" is exactly five bytes long, so a reply that just reaches the cap is accepted.
        using var call = new HttpCall("GET", Url) { MaxBytes = 5, SaveTo = data["download"] };
        call.Send();
        Await(() => call.IsDone);
        Assert.Equal((HttpOutcome.Success, "hello"), (call.Outcome, File.ReadAllText(data["download"])));
    }

    private void Keep(WebRequestError error, string? body) => outcome = (error, body);

    private void Connect(bool overSocket, params Fault[] faults)
    {
        world.Backend.Faults.AddRange(faults);
        if (overSocket) HttpTransport.Install(new LoopbackHandler(world.Set(new BackendServer(world.Backend)).Port));
    }

    // Sockets take real time, which a world stepped at full speed would not leave them.
    private void Await(Func<bool> condition) => world.RunUntil(() =>
    {
        Thread.Sleep(2);
        return condition();
    }, limit: 90);

    /// <summary>
    /// Answers at once with status 200 and asks the delegate for new content on each request, so
    /// the backend is bypassed.
    /// </summary>
    private sealed class Replying(Func<HttpContent> content) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content() });
    }
}
