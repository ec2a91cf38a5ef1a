namespace Tilweave.PlatformLayer.Core;

/// <summary>Tests a target from the next frame on until it is stopped, and calls back whenever its verdict changes.</summary>
public abstract class CheckRoutine
{
    protected const float TestTimeoutSeconds = 15;

    private readonly byte maxTryCount;
    private readonly float tryInterval, reachableInterval;
    private readonly Action<bool> callback;
    private readonly CancellationTokenSource cancelTokenSrc = new();
    private byte currTryCount;
    private double intervalAcc, lastLook;

    /// <param name="maxTryCount">Failed tests in a row after which the target counts as not reachable.</param>
    /// <param name="tryInterval">Seconds after a failed test.</param>
    /// <param name="reachableInterval">Seconds after a successful test.</param>
    protected CheckRoutine(int key, byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (this.key, this.maxTryCount, this.callback) = (key, maxTryCount, callback);
        (this.tryInterval, this.reachableInterval) = (tryInterval, reachableInterval);
        UpdateLoop(cancelTokenSrc.Token).Forget();
    }

    public enum Status
    {
        None,
        Reachable,
        NotReachable,
    }

    public int key { get; }
    public Status status { get; private set; }
    public bool isStopped => cancelTokenSrc.IsCancellationRequested;

    // The cancelled source is kept rather than released, as isStopped reads it; it holds nothing once cancelled.
    public void StopUpdateLoop() => cancelTokenSrc.Cancel();

    protected abstract Task<bool> Check(CancellationToken token);

    private async Task UpdateLoop(CancellationToken token)
    {
        var isDue = IsDue;
        while (true)
        {
            lastLook = GameTime.RealSeconds;
            await Frame.Next(token);
            // One wait for all the ticks until the next test, not one a tick: a routine runs as long as the game.
            await Frame.Until(isDue, token);
            if (!Application.HasNetwork)
            {
                if (status != Status.NotReachable) intervalAcc = 0;
                Report(Status.NotReachable);
                continue;
            }

            var answered = await Check(token);
            if (isStopped) return;
            currTryCount = answered ? (byte)0 : (byte)(currTryCount + 1);
            intervalAcc = answered ? reachableInterval : tryInterval;
            if (answered) Report(Status.Reachable);
            else if (currTryCount >= maxTryCount) Report(Status.NotReachable);
        }
    }

    /// <summary>Asked once a tick: counts the real time since the last tick against the interval.</summary>
    private bool IsDue()
    {
        var now = GameTime.RealSeconds;
        var elapsed = now - lastLook;
        lastLook = now;
        if (!Application.HasNetwork) return true;
        intervalAcc -= elapsed;
        return intervalAcc <= 0;
    }

    private void Report(Status verdict)
    {
        if (status == verdict) return;
        status = verdict;
        Guard.Run(callback, verdict == Status.Reachable);
    }
}

/// <summary>Sends an echo to a host.</summary>
public sealed class PingCheckRoutine(int key, string hostName, byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback)
    : CheckRoutine(key, maxTryCount, tryInterval, reachableInterval, callback)
{
    // An echo cannot be called back: a stopped routine lets it end, within its time-out, and then ends without a verdict.
    protected override async Task<bool> Check(CancellationToken token) => await WebRequestHelper.CheckPing(hostName, TestTimeoutSeconds) != -1;
}

/// <summary>Sends a HEAD request. An error status is an answer too.</summary>
public sealed class HeadCheckRoutine(int key, string url, byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback)
    : CheckRoutine(key, maxTryCount, tryInterval, reachableInterval, callback)
{
    protected override async Task<bool> Check(CancellationToken token) =>
        !(await WebRequestHelper.Head(url, TestTimeoutSeconds, token)).error.isNetworkError;
}

/// <summary>Takes the device's word.</summary>
public sealed class EngineDefaultCheckRoutine(int key, byte maxTryCount, float tryInterval, float reachableInterval, Action<bool> callback)
    : CheckRoutine(key, maxTryCount, tryInterval, reachableInterval, callback)
{
    protected override Task<bool> Check(CancellationToken token) => Task.FromResult(Application.HasNetwork);
}
