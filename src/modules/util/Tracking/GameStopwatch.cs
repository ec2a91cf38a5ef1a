namespace Tilweave.Modules.Util;

/// <summary>A stopwatch on the world's real time. Its runs add up until it is reset.</summary>
/// <param name="running">Whether it runs from its creation; otherwise it waits at zero for <see cref="Start"/>.</param>
public sealed class GameStopwatch(bool running = true)
{
    private readonly Clock clock = World.Current.Clock;
    private double earlierRuns;
    private double? runningSince = running ? World.Current.Clock.RealSeconds : null;

    public bool IsRunning => runningSince is not null;
    public double ElapsedSeconds => earlierRuns + (clock.RealSeconds - runningSince ?? 0);
    public long ElapsedMilliseconds => (long)Math.Round(ElapsedSeconds * 1000);

    /// <summary>Starts it, or goes on from where it was stopped.</summary>
    public void Start() => runningSince ??= clock.RealSeconds;

    public void Stop() => (earlierRuns, runningSince) = (ElapsedSeconds, null);

    /// <summary>Stops it at zero.</summary>
    public void Reset() => (earlierRuns, runningSince) = (0, null);

    /// <summary>Runs it again from zero.</summary>
    public void Restart() => (earlierRuns, runningSince) = (0, clock.RealSeconds);
}
