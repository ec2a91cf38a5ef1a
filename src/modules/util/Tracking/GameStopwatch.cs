namespace Tilweave.Modules.Util;

/// <summary>A stopwatch on the world's real time. It runs from its creation.</summary>
public sealed class GameStopwatch
{
    private readonly Clock clock = World.Current.Clock;
    private double startedAt = GameTime.RealSeconds;
    private double? stoppedAt;

    public bool IsRunning => stoppedAt is null;
    public long ElapsedMilliseconds => (long)Math.Round(((stoppedAt ?? clock.RealSeconds) - startedAt) * 1000);

    public void Stop() => stoppedAt ??= clock.RealSeconds;
    public void Restart() => (startedAt, stoppedAt) = (clock.RealSeconds, null);
}
