namespace Tilweave.PlatformLayer.Core;

/// <summary>Short English texts for distances in time.</summary>
public static class DateTimeHelper
{
    public const int SECOND = 1, MINUTE = 60 * SECOND, HOUR = 60 * MINUTE, DAY = 24 * HOUR, MONTH = 30 * DAY;

    /// <param name="dateTime">In UTC.</param>
    public static string GetFriendlyRelativeTime(this DateTime dateTime)
    {
        var now = GameTime.UtcNow;
        if (now.Ticks == dateTime.Ticks) return "Right Now!";
        var isPast = now > dateTime;
        var span = (now - dateTime).Duration();
        return span.TotalSeconds switch
        {
            < MINUTE when span.Seconds == 1 => isPast ? "One Second Ago" : "in one second",
            < MINUTE => isPast ? $"{span.Seconds} Seconds Ago" : $"in {span.Seconds} seconds",
            < 2 * MINUTE => Directed("A Minute"),
            < 45 * MINUTE => Directed($"{span.Minutes} Minutes"),
            < 90 * MINUTE => Directed("An Hour"),
            < DAY => Directed($"{span.Hours} Hours"),
            < 2 * DAY => isPast ? "Yesterday" : "Tomorrow",
            < MONTH => Directed($"{span.Days} Days"),
            < 12 * MONTH => Counted(span.Days / 30, "Month"),
            _ => Counted(span.Days / 365, "Year"),
        };

        string Directed(string distance) => isPast ? $"{distance} Ago" : $"In {distance}";
        string Counted(int count, string unit) => Directed(count < 2 ? $"One {unit}" : $"{count} {unit}s");
    }

    /// <param name="input">In local time.</param>
    public static string ToRelativeDate(this DateTime input) => ToRelativeDate(GameTime.LocalNow - input);

    /// <summary>A negative span lies in the future.</summary>
    public static string ToRelativeDate(this TimeSpan oSpan)
    {
        // The distance is read in double precision for past and future alike: single precision for a future date would only move
        // a threshold by a rounding error, and the texts would differ by direction alone.
        var span = oSpan.Duration();
        var text = span.TotalMinutes switch
        {
            < 0.75 => "Seconds",
            < 1.5 => "1 Min",
            < 45 => $"{Math.Round(span.TotalMinutes)} Min",
            < 90 => "1 Hr",
            < 1440 => $"{Math.Round(span.TotalHours)} Hrs",
            < 2880 => "1 Day",
            < 43200 => $"{span.Days} Days",
            < 86400 => "a Month",
            < 525600 => $"{span.Days / 30} Months",
            < 1051200 => "a Year",
            _ => $"{span.Days / 365} Years",
        };
        return oSpan < TimeSpan.Zero ? $"{text} from Now" : text;
    }

    public static DateTime StartOfWeek(this DateTime dt, DayOfWeek startOfWeek) => dt.Date.AddDays(-((dt.DayOfWeek - startOfWeek + 7) % 7));
}
