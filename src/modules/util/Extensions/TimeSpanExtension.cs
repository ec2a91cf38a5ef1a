namespace Tilweave.Modules.Util;

public static class TimeSpanExtension
{
    public static string ToPrettyString(this TimeSpan span) =>
        span.TotalDays > 1 ? $"{span.Days} days" : $"{(int)span.TotalHours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";
}
