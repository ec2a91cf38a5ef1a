namespace Tilweave.Runtime.Desktop;

/// <summary>Turns the real time between frames into whole ticks.</summary>
internal sealed class TickPacer
{
    private const int MostTicksPerFrame = 5;

    // A display at 60 Hz delivers frames a little early or late; running a tick on credit keeps it at one tick a frame.
    private const double Credit = World.TickSeconds / 8;

    private double owed = World.TickSeconds;

    public TimeSpan UntilNextTick => TimeSpan.FromSeconds(Math.Max(0, World.TickSeconds - Credit - owed));

    /// <summary>How many ticks to run now. Time beyond what can be caught up passes on the clock alone.</summary>
    public int TicksFor(TimeSpan elapsed, Clock clock)
    {
        owed += elapsed.TotalSeconds;
        var due = (int)((owed + Credit) / World.TickSeconds);
        owed -= due * World.TickSeconds;
        if (due > MostTicksPerFrame) clock.Skip(TimeSpan.FromSeconds((due - MostTicksPerFrame) * World.TickSeconds));
        return Math.Min(due, MostTicksPerFrame);
    }
}
