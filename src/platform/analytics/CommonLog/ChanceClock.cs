namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>A stopwatch that starts stopped, and adds up its runs.</summary>
public sealed class ChanceClock
{
    // On the game's real-time clock rather than the machine's, so that the times it reports agree with the rest of the game's.
    private readonly GameStopwatch chanceWatch = new(running: false);

    public bool IsTicking => chanceWatch.IsRunning;

    public void ResetAll() => chanceWatch.Reset();
    public void WorkOn() => chanceWatch.Start();
    public void Stop() => chanceWatch.Stop();
    public double GetSeconds() => chanceWatch.ElapsedSeconds;
    public string CalcTime() => $"{GetSeconds():0.00}";
}
