namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Frames and real time since its creation.</summary>
internal sealed class FrameRateMeter
{
    private readonly ChanceClock clock = new();
    private readonly int startFrameCount = GameTime.FrameCount;

    public FrameRateMeter() => clock.WorkOn();

    public string Seconds => clock.CalcTime();
    // A visit or window that took no time at all reports 0 frames a second rather than an infinite rate.
    public string Rate => $"{(clock.GetSeconds() is > 0 and var seconds ? (GameTime.FrameCount - startFrameCount) / seconds : 0):0.00}";
}
