using System.Globalization;

namespace Tilweave.Modules.Util.Timers;

/// <summary>A countdown to a local date and time.</summary>
public sealed class Timer(DateTime destTime)
{
    public DateTime DestTime { get; private set; } = destTime;
    /// <summary>In the invariant culture, which is the game's throughout, not the device's: it then reads back on any machine.</summary>
    public string DestTimeString => DestTime.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
    public bool IsDone => DestTime <= GameTime.LocalNow;

    /// <summary>Negative once the time has passed.</summary>
    public TimeSpan Span => DestTime - GameTime.LocalNow;

    /// <summary>Whole days are not shown.</summary>
    public string Display => Span.ToCountdownText(CountdownDays.Dropped);

    public void Init(DateTime destTime) => DestTime = destTime;

    public string DisplayByFormat(string formatString) => string.Format(formatString, Span.Hours, Span.Minutes, Span.Seconds);
}
