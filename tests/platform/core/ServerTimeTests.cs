/*
 * Tests the server clock, the NTP getter, the timers that end by server time and the wording of
 * remaining time, on a simulated platform. xUnit builds a new instance for each test, and the
 * started world exists before the constructor body subscribes, so the list of changes holds what
 * the test itself causes. Simulated time moves when a test runs or ticks the world. The NTP test
 * also talks to a real UDP socket and therefore has to wait in real time too.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Tilweave.Tests.PlatformLayer;

using static ServerTimeState;

public sealed class ServerTimeTests : IDisposable
{
    private const string TimeApi = "/api/time.php";

    private readonly TestPlatform world = TestPlatform.Started();
    private readonly List<(ServerTimeState State, double At)> changes = [];

    public ServerTimeTests() => ServerTime.onServerTimeStateChangedHandler += state => changes.Add((state, GameTime.RealSeconds));

    private static ServerTime Server => ServerTime.Instance;

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fetched_time_runs_on_whatever_the_device_says_until_the_network_is_lost()
    {
        world.Backend.Faults.Add(Fault.Wrong(TimeApi, "20240131235959"));
        Assert.False(Server.TryGetServerTime(out _));
        world.RunUntil(() => Server.IsValidServerTime);
        // RunUntil stops at the frame in which the time becomes valid, so the fetched value can be
        // compared exactly.
        Assert.Equal(new DateTime(2024, 1, 31, 23, 59, 59), Server.GetServerTime());

        // The device date jumps three days, yet two seconds after 23:59:59 the server time reads
        // 00:00:01 of the next day: it advances by elapsed time and not by the device date.
        world.Clock.UtcNow += TimeSpan.FromDays(3);
        world.Run(2);
        AssertNear(new DateTime(2024, 2, 1, 0, 0, 1), Server.GetServerTime());

        world.Device.Network.IsOffline = true;
        world.Run(1);
        Assert.Equal(Invalid, Server.State);
        AssertNear(GameTime.UtcNow, Server.GetServerTime());
    }

    /// <summary>
    /// The dates fail by a trailing newline, by having 13 digits instead of 14, and by lying at the
    /// very end of year 9999 although well formed. The JSON replies fail by being no JSON, by a
    /// "now" that is text or beyond any date, and by lacking "now".
    /// </summary>
    [Theory]
    [InlineData(TimeApi, "20240131235959\n")]
    [InlineData(TimeApi, "2024013123595")]
    [InlineData(TimeApi, "99991231235959")]
    [InlineData("/getTime", "<html>")]
    [InlineData("/getTime", """{"now":"soon"}""")]
    [InlineData("/getTime", """{"now":9000000000000000000}""")]
    [InlineData("/getTime", """{"diff":5}""")]
    public void A_malformed_reply_gives_four_attempts_a_second_apart_and_then_device_time(string path, string body)
    {
        world.Backend.Faults.Add(Fault.Wrong(path, body));
        if (path == TimeApi) Server.SwitchToQuillfern();
        else Server.SwitchToFirebaseAPI("db");
        world.Run(10);

        Assert.Equal([Receiving, Receiving, Receiving, Receiving, Invalid], changes.Select(change => change.State));
        // Only the gaps between the four attempts are measured. The upper bound leaves three
        // frames of a sixtieth of a second for the retry to be noticed.
        for (var i = 1; i < 4; i++) Assert.InRange(changes[i].At - changes[i - 1].At, 1, 1.05);
        AssertNear(GameTime.UtcNow, Server.GetServerTime());
    }

    [Fact]
    public void Offsets_count_only_for_a_cheater()
    {
        (world.Backend.Time.Offset, world.Backend.Time.Diff) = (TimeSpan.FromDays(-1), TimeSpan.FromHours(1));
        ClientTime.JumpSec = 60;
        Server.SwitchToFirebaseAPI("db", "");
        world.Run(1);
        Assert.Equal("?dbUrl=db&bundleId=gumbreltilweave&dbName=", world.Backend.Requests.Single().Url.Query);
        var now = world.Backend.Time.Now;
        AssertNear(now, Server.GetClientTime());

        Server.IsCheater = true;
        AssertNear(now, Server.GetServerTime(true));
        // 3660 is the Diff of one hour, 3600 seconds, plus the 60 of JumpSec. Before IsCheater was
        // set, the same settings left the client time at the plain server time.
        AssertNear(now.AddSeconds(3660), Server.GetClientTime());
    }

    [Theory, Obsolete("As the source is.")]
    [InlineData(48, true)]
    [InlineData(40, false)]
    [InlineData(0, false)]
    public void NTP_reads_the_transmit_timestamp_of_a_loopback_responder(int replyBytes, bool succeeds)
    {
        // Port 0 lets the system pick a free port, which the getter then learns through the
        // configuration.
        using var responder = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        responder.Client.ReceiveTimeout = 10_000;
        Configuration.Set("NtpPort", ((IPEndPoint)responder.Client.LocalEndPoint!).Port);
        // An answer that comes is waited for as long as a busy machine may take to give it; one that does not, the usual time.
        if (replyBytes > 0) Configuration.Set("NtpTimeoutMilliseconds", 10_000);
        var fetch = new GoogleNTPTimeGetter().GetTime();
        world.Tick();

        IPEndPoint? client = null;
        var packet = responder.Receive(ref client);
        Assert.Equal([0x1B, .. new byte[47]], packet);
        // The transmit timestamp fills bytes 40 to 47, with seconds since 1900 in the upper half
        // and a binary fraction in the lower. 2208988800 seconds lead to 1970 and 1 << 31 is half
        // a second, hence the expected 500 ms after the Unix epoch.
        BinaryPrimitives.WriteUInt64BigEndian(packet.AsSpan(40), 2208988800UL << 32 | 1UL << 31);
        // A reply of 40 bytes stops just before the timestamp, and with 0 nothing is sent, so the
        // getter has to give up by itself.
        if (replyBytes > 0) responder.Send(packet, replyBytes, client);
        SpinWait.SpinUntil(() => world.TryRunUntil(() => fetch.IsCompleted, 1), 30_000);

        var (success, date, _) = world.Finish(fetch);
        Assert.Equal(succeeds, success);
        if (succeeds) Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(500), date);
    }

    [Fact]
    public void A_timer_is_extended_while_it_runs_and_ends_once_for_each_start()
    {
        var (timers, heart, ends) = (TimerManager.Instance, new TimerType(1, "heart"), 0);
        Assert.False(timers.IsRunning(heart));
        timers.AddListener(heart, TimerEventType.TimerEnd, (_, _) => ends++);
        // AddListener returns the handle that RemoveListener takes, so this listener is gone
        // before a timer runs.
        timers.RemoveListener(heart, timers.AddListener(heart, TimerEventType.TimerRunning, (_, _) => Assert.Fail("It never joined.")));
        timers.Initialize(new MemoryTimers());

        timers.AddTimerSecond(heart, 5);
        // The second call adds to the running timer: 5 + 5 ends at 10 seconds, so it still runs
        // after 9 and has ended once by 14.
        timers.AddTimerSecond(heart, 5);
        world.Run(9);
        Assert.Equal((true, 0), (timers.IsRunning(heart), ends));
        world.Run(5);
        Assert.Equal(1, ends);

        timers.AddTimer(heart, 1);
        AssertNear(Server.GetServerTime().AddMinutes(1), timers.GetEndTime(heart));
        world.Run(62);
        Assert.Equal((2, false, default(DateTime)), (ends, timers.IsRunning(heart), timers.GetEndTime(heart)));
    }

    /// <summary>
    /// Days round up, so one second over a day is already 2d. 11045 seconds are 3 hours, 4 minutes
    /// and 5 seconds. The end text replaces the clock at zero, and without one a negative rest
    /// shows its sign in the seconds.
    /// </summary>
    [Theory]
    [InlineData(86401, "over", "2d")]
    [InlineData(11045, "over", "03:04:05")]
    [InlineData(0, "over", "over")]
    [InlineData(-5, null, "00:00:-05")]
    public void Remaining_time_reads_as_days_or_a_clock(int seconds, string? endText, string expected) =>
        Assert.Equal(expected, TimeSpan.FromSeconds(seconds).ToRemainTimeText("{0}d", endText));

    private static void AssertNear(DateTime expected, DateTime actual) => Assert.Equal(expected, actual, TimeSpan.FromMilliseconds(50));

    private sealed class MemoryTimers : Dictionary<int, (DateTime Start, DateTime End)>, ITimerDataSource
    {
        /// <summary>
        /// A missing key yields two default dates along with false.
        /// </summary>
        public bool GetTimer(int key, out DateTime start, out DateTime end)
        {
            (start, end) = this.GetValueOrDefault(key);
            return ContainsKey(key);
        }

        public void SaveTimer(int key, DateTime start, DateTime end) => this[key] = (start, end);
        public void ClearTimer(int key) => Remove(key);
    }
}
