/*
 * Looks up the current world's clock anew on every access and keeps no state, so the same call can
 * answer differently under another world.
 */
namespace Tilweave.Runtime.Loop;

/// <summary>The current world's <see cref="Clock"/>.</summary>
public static class GameTime
{
    /// <summary>
    /// Constant because Scale stretches only DeltaTime.
    /// </summary>
    public const float RealDeltaTime = (float)World.TickSeconds;

    public static int FrameCount => World.Current.Clock.FrameCount;
    public static float DeltaTime => World.Current.Clock.DeltaTime;
    public static double Seconds => World.Current.Clock.Seconds;
    public static double RealSeconds => World.Current.Clock.RealSeconds;
    public static DateTime LocalNow => World.Current.Clock.LocalNow;
    public static DateTime UtcNow => World.Current.Clock.UtcNow;
    public static TimeSpan UtcOffset => World.Current.Clock.UtcOffset;

    public static float Scale
    {
        get => World.Current.Clock.Scale;
        // The clock clamps this: 30 reads back as 20, while DeltaTime changes only with the next
        // tick.
        set => World.Current.Clock.Scale = value;
    }
}
