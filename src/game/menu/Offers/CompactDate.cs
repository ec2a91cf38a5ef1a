using System.Globalization;

namespace Tilweave.Game.Menu;

/// <summary>The form in which offers store their end: "20240307180509".</summary>
internal static class CompactDate
{
    public static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
}
