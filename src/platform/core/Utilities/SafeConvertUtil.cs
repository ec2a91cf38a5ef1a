using System.Globalization;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Dates to and from text, the same in every culture.</summary>
public static class SafeConvertUtil
{
    public const string DATETIME_FORMAT = "yyyy-MM-dd HH:mm:ss";

    public static string DateTimeToString(DateTime dateTime, string format = DATETIME_FORMAT) =>
        dateTime.ToString(format, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is not in exactly that form.</exception>
    public static DateTime StringToDateTime(string text, string format = DATETIME_FORMAT) =>
        DateTime.ParseExact(text, format, CultureInfo.InvariantCulture);

    public static bool TryStringToDateTime(string? text, out DateTime result, string format = DATETIME_FORMAT)
    {
        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out result)) return true;
        Debugger.Error($"SafeConvertUtil.TryStringToDateTime parse Error : {text}");
        return false;
    }
}
