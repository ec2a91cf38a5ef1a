using Tilweave.Modules.Util;

namespace Tilweave.Game.Widgets;

/// <summary>The form in which events and offers store their dates: "03/07/2024 18:05:09".</summary>
public static class DateTimeParser
{
    /// <summary>Stands for "never".</summary>
    public static string MinValueString => ToInvariantString(DateTime.MinValue);

    public static string ToInvariantString(DateTime date) => date.ToGeneralString();

    public static bool TryParseToDateTime(string? str, out DateTime date)
    {
        var parsed = DateTimeExtension.ParseInvariant(str);
        date = parsed ?? DateTime.MinValue;
        return parsed is not null;
    }
}
