namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>A stopwatch on real time that starts stopped, and adds up its runs.</summary>
public sealed class ChanceClock
{
    // It runs on the game's real-time clock rather than a stopwatch of its own, so that the times it reports agree with the rest of the game's.
    private double earlierRuns;
    private double? runningSince;

    public bool IsTicking => runningSince is not null;

    public void ResetAll() => (earlierRuns, runningSince) = (0, null);
    public void WorkOn() => runningSince ??= GameTime.RealSeconds;
    public void Stop() => (earlierRuns, runningSince) = (GetSeconds(), null);
    public double GetSeconds() => earlierRuns + (GameTime.RealSeconds - runningSince ?? 0);
    public string CalcTime() => $"{GetSeconds():0.00}";
}
