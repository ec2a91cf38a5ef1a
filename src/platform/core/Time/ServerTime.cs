namespace Tilweave.PlatformLayer.Core;

public enum ServerTimeState
{
    Invalid,
    Valid,
    Receiving,
    Updating,
}

public delegate void ServerTimeChanged(ServerTimeState state);

/// <summary>
/// The clock that the player cannot set: the time last fetched, plus the real time since. It always answers, in UTC; while it is not
/// valid it goes by the device. It fetches whenever its source becomes reachable.
/// </summary>
public sealed class ServerTime : Singleton<ServerTime>
{
    private const byte MaxTryCount = 5;
    private const float TryInterval = 1, ReachableInterval = 300;
    private static readonly RetryPolicy Retry = new(TimeSpan.FromSeconds(1), MaxRetries: 3, Scaled: true);

    private DateTime serverDate;
    // Where a stopwatch would run from the base, the world's real clock is read at the base: it is monotonic, and a test steps it.
    private double realSecondsAtServerDate;
    private int prevCheckerKey = -1;
    private BaseTimeGetter? timeGetter;

    public ServerTime()
    {
        SetBase(GameTime.UtcNow);
        SwitchToQuillfern();
    }

    /// <summary>Raised by every assignment of <see cref="State"/>, also of the same value.</summary>
    /// <remarks>The handlers belong to the current world, whose one thread alone adds and removes them, so no swap loop is needed.</remarks>
    public static event ServerTimeChanged? onServerTimeStateChangedHandler
    {
        add => World.Current.Get<Listeners>().changed += value;
        remove => World.Current.Get<Listeners>().changed -= value;
    }

    public ServerTimeState State
    {
        get;
        set
        {
            field = value;
            foreach (var handler in Delegate.EnumerateInvocationList(World.Current.Get<Listeners>().changed)) Guard.Run(handler.Invoke, value);
        }
    }

    /// <summary>A developer's offset in seconds. It counts only for a cheater, and only while the time is valid.</summary>
    public double JumpSec { get; set; }

    public bool IsCheater { get; set; } = Profile.IsEnableCheat;
    public bool IsValidServerTime => State is ServerTimeState.Valid or ServerTimeState.Updating;

    public static string GetBundleId() => Application.ShortIdentifier;

    public DateTime GetServerTime(bool withoutJump = false)
    {
        var jump = IsCheater && IsValidServerTime && !withoutJump ? JumpSec : 0;
        return serverDate.AddSeconds(GameTime.RealSeconds - realSecondsAtServerDate + jump);
    }

    public bool TryGetServerTime(out DateTime time)
    {
        time = GetServerTime(false);
        return IsValidServerTime;
    }

    public DateTime GetClientTime() => ClientTime.GetClientTime(false);

    public void SwitchToQuillfern() => SwitchTo(new QuillfernTimeGetter(), QuillfernTimeGetter.Url);

    [Obsolete("Many networks block NTP. Use SwitchToQuillfern.")]
    public void SwitchToGoogle() => SwitchTo(new GoogleNTPTimeGetter());

    public void SwitchToCustomAPI(string url) => SwitchTo(new CustomTimeGetter(url));

    public void SwitchToFirebaseAPI(string databaseUrl, string? testDBName = null)
    {
        Debugger.Assert(!string.IsNullOrWhiteSpace(databaseUrl), "ServerTime:: use firebaseAPI must need database url!!");
        var testDatabase = testDBName is null ? "" : $"&dbName={testDBName}";
        SwitchToCustomAPI($"{Endpoints.FunctionGateway}/getTime?dbUrl={databaseUrl}&bundleId={GetBundleId()}{testDatabase}");
    }

    public void NetworkStateChanged(bool reachable)
    {
        if (reachable) RunGetServerTime(0).Forget();
        else FallBackToDevice();
    }

    /// <summary>One attempt. A failed one starts the next a second later, up to four in all.</summary>
    public async Task RunGetServerTime(int retryCount)
    {
        State = IsValidServerTime ? ServerTimeState.Updating : ServerTimeState.Receiving;
        Debugger.Verbose("Get ServerTime!");
        var (success, date, jumpSec) = await timeGetter!.GetTime();
        Debugger.Verbose($"Received ServerTime >> {date}");
        if (success)
        {
            Debugger.Verbose($"Success! >> {retryCount}");
            SetBase(date);
            State = ServerTimeState.Valid;
            JumpSec = jumpSec;
            return;
        }
        Debugger.Verbose($"Fail! >> {retryCount}");
        if (!Retry.Allows(retryCount))
        {
            FallBackToDevice();
            return;
        }
        await Retry.Pause();
        RunGetServerTime(retryCount + 1).Forget();
    }

    private void SwitchTo(BaseTimeGetter source, string? headUrl = null)
    {
        NetworkChecker.RemoveChecker(prevCheckerKey);
        timeGetter?.Dispose();
        timeGetter = source;
        prevCheckerKey = headUrl is null
            ? NetworkChecker.AddCheckerWithEngineDefault(MaxTryCount, TryInterval, ReachableInterval, NetworkStateChanged)
            : NetworkChecker.AddCheckerWithHttpHead(headUrl, MaxTryCount, TryInterval, ReachableInterval, NetworkStateChanged);
    }

    private void FallBackToDevice()
    {
        State = ServerTimeState.Invalid;
        SetBase(GameTime.UtcNow);
    }

    private void SetBase(DateTime date) => (serverDate, realSecondsAtServerDate) = (date, GameTime.RealSeconds);

    private sealed class Listeners
    {
        public ServerTimeChanged? changed;
    }
}
