using System.Globalization;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Questbook;

/// <summary>Date-times as stored text: the round-trip format, in the invariant culture.</summary>
public static class DateTimeParseHelper
{
    public static string DateTimeToString(DateTime dateTime) => dateTime.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>An empty text, or one that cannot be read, is the minimum date-time.</summary>
    public static DateTime StringToDateTime(string? text)
    {
        if (string.IsNullOrEmpty(text)) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, out var general)) return general;
        Log.Warning($"DateTimeParseHelper - StringToDateTime ParseFailed: {text}");
        return DateTime.MinValue;
    }

    public static void SaveDateTime(string prefName, DateTime dateTime)
    {
        Prefs.SetString(prefName, DateTimeToString(dateTime));
        Prefs.Save();
    }

    public static DateTime LoadDateTime(string prefName) => StringToDateTime(Prefs.GetString(prefName));
}
