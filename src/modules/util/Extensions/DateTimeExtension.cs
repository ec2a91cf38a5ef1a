using System.Globalization;

namespace Tilweave.Modules.Util;

/// <summary>The forms in which dates are stored. No text form has a fraction of a second or a time zone.</summary>
public static class DateTimeExtension
{
    private const string ExactForm = "yyyy-MM-dd HH:mm:ss";

    public static string ToExactString(this DateTime date) => date.ToString(ExactForm, CultureInfo.InvariantCulture);

    public static DateTime ToExactDateTime(this string text) => DateTime.ParseExact(text, ExactForm, CultureInfo.InvariantCulture);

    public static DateTime ToExactDateTimeOrDefault(this string? text) =>
        DateTime.TryParseExact(text, ExactForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : default;

    /// <summary>The UTC time that many milliseconds after the start of 1970.</summary>
    public static DateTime ToDateTime(this long timestamp) => DateTime.UnixEpoch + TimeSpan.FromMilliseconds(timestamp);

    /// <summary>Whole milliseconds since the start of 1970, with no conversion between time zones.</summary>
    public static long ToTimestamp(this DateTime date) => (date - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>As "MM/dd/yyyy HH:mm:ss".</summary>
    public static string ToGeneralString(this DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads any form that the invariant culture knows; null for a text that is no date.</summary>
    public static DateTime? ParseInvariant(string? text) => DateTime.TryParse(text, CultureInfo.InvariantCulture, out var date) ? date : null;
}
