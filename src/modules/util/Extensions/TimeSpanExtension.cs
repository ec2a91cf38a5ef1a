namespace Tilweave.Modules.Util;

public static class TimeSpanExtension
{
    public static string ToPrettyString(this TimeSpan span) =>
        span.TotalDays > 1 ? $"{span.Days} days" : $"{(int)span.TotalHours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";

    /// <summary>From a whole day on, the days begun, put into <paramref name="localizedDayFormat"/>; below that, a clock.</summary>
    public static string ToRemainTimeText(this TimeSpan remainTime, string localizedDayFormat, string? localizedEndTimeText = null)
    {
        if (remainTime.Days > 0) return string.Format(localizedDayFormat, remainTime.Days + 1);
        if (!string.IsNullOrWhiteSpace(localizedEndTimeText) && remainTime <= TimeSpan.Zero) return localizedEndTimeText;
        return $"{remainTime.Hours:00}:{remainTime.Minutes:00}:{remainTime.Seconds:00}";
    }
}
