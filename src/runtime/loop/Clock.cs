namespace Tilweave.Runtime.Loop;

/// <summary>A world's frame count, its scaled and real time, and its calendar.</summary>
public sealed class Clock
{
    public const float MaxScale = 20;

    private DateTime utcAtStart = new(2025, 6, 11, 12, 0, 0, DateTimeKind.Utc);

    // Times are counted in ticks, so that 60 s is 3600 ticks exactly: a sum of 1/60 s would pass a check at a round time a tick early or late.
    private long realTicks;
    private double scaledTicks, skippedSeconds;

    /// <summary>Starts at 1, so that 0 can stand for "never".</summary>
    public int FrameCount { get; private set; } = 1;

    /// <summary>Scaled seconds per real second, from 0 to <see cref="MaxScale"/>. It applies from the next tick.</summary>
    public float Scale { get; set => field = Math.Clamp(value, 0, MaxScale); } = 1;

    /// <summary>Scaled seconds that this tick covers.</summary>
    public float DeltaTime { get; private set; } = (float)World.TickSeconds;

    public double Seconds => scaledTicks / World.TicksPerSecond;

    public double RealSeconds => (double)realTicks / World.TicksPerSecond + skippedSeconds;

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime UtcNow
    {
        get => utcAtStart + TimeSpan.FromSeconds(RealSeconds);
        set => utcAtStart = DateTime.SpecifyKind(value, DateTimeKind.Utc) - TimeSpan.FromSeconds(RealSeconds);
    }

    /// <summary>Of unspecified kind, so that nothing converts it with the machine's time zone.</summary>
    public DateTime LocalNow
    {
        get => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Unspecified);
        set => UtcNow = value - UtcOffset;
    }

    /// <summary>Lets real time pass without ticks, as it does while the game is paused or the machine falls behind.</summary>
    public void Skip(TimeSpan span) => skippedSeconds += span.TotalSeconds;

    internal void Advance()
    {
        FrameCount++;
        DeltaTime = (float)(World.TickSeconds * Scale);
        scaledTicks += Scale;
        realTicks++;
    }
}
