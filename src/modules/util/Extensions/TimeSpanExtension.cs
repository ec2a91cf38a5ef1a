namespace Tilweave.Modules.Util;

/// <summary>What a countdown does with the whole days of the time that is left.</summary>
public enum CountdownDays
{
    /// <summary>Only the hours of the last day: 2 days and 5 hours read "05:11:26".</summary>
    Dropped,

    /// <summary>Counted as hours: "53:11:26".</summary>
    InHours,

    /// <summary>Before the clock of the last day: "2D 05:11:26".</summary>
    Shown,
}

/// <summary>The game's one way to write a time that is left.</summary>
public static class TimeSpanExtension
{
    /// <summary>Hours, minutes and seconds of two digits each, the days as <paramref name="days"/> says. A negative part keeps its sign.</summary>
    public static string ToCountdownText(this TimeSpan left, CountdownDays days = CountdownDays.InHours) => days switch
    {
        CountdownDays.Dropped => Clock(left.Hours, left),
        CountdownDays.InHours => Clock(left.Days * 24 + left.Hours, left),
        _ => $"{left.Days}D {Clock(left.Hours, left)}",
    };

    public static string ToPrettyString(this TimeSpan span) => span.TotalDays > 1 ? $"{span.Days} days" : span.ToCountdownText();

    /// <summary>From a whole day on, the days begun, put into <paramref name="localizedDayFormat"/>; below that, a clock.</summary>
    public static string ToRemainTimeText(this TimeSpan remainTime, string localizedDayFormat, string? localizedEndTimeText = null)
    {
        if (remainTime.Days > 0) return string.Format(localizedDayFormat, remainTime.Days + 1);
        if (!string.IsNullOrWhiteSpace(localizedEndTimeText) && remainTime <= TimeSpan.Zero) return localizedEndTimeText;
        return remainTime.ToCountdownText(CountdownDays.Dropped);
    }

    private static string Clock(int hours, TimeSpan left) => $"{hours:00}:{left.Minutes:00}:{left.Seconds:00}";
}
