using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Media;

/// <summary>
/// Texts in five European locales, from CSV tables in which each locale is one row under a header of keys. The locale follows the
/// device's language once, at first use.
/// </summary>
public static class Locale
{
    public const string Folder = "Locale";

    public static LocaleType current
    {
        get
        {
            if (State._current == LocaleType.MAX_LOCALE) State._current = FromLanguage(World.Current.Find<IMediaDevice>()?.Language);
            return State._current;
        }
    }

    public static string name => current.ToString();

    private static Tables State
    {
        get
        {
            if (World.Current.Find<Tables>() is { } tables) return tables;
            tables = World.Current.Set(new Tables());
            LoadStringTable("platformCommonText");
            LoadStringTable("StringTable");
            return tables;
        }
    }

    /// <summary>Adds the current locale's row of a table; false when there is no such table.</summary>
    public static bool LoadStringTable(string resName)
    {
        if (AppResources.ReadBytes($"{Folder}/{resName}.csv") is not { } bytes)
        {
            Log.Warning("stringTable [" + resName + "] not found");
            return false;
        }
        using var reader = new CsvFileReader(new MemoryStream(bytes));
        var header = new CsvRow();
        reader.ReadRow(header);
        var row = new CsvRow();
        // Without a row of its own, the locale takes the last row that was read.
        while (reader.ReadRow(row) && row[0] != name)
        {
        }
        var table = State.stringTable;
        for (var column = 1; column < header.Count; column++)
        {
            if (column >= row.Count)
            {
                Log.Error("Miss match Locale String Table : " + header[column]);
                break;
            }
            table[header[column]] = row[column];
        }
        return true;
    }

    /// <summary>A key without a text is its own text.</summary>
    /// <remarks>
    /// The table is made, empty, before anything is read into it, so there is never a lookup without one: "StringTable is null" and its
    /// answer "&lt;StringTable not found&gt;" cannot arise.
    /// </remarks>
    public static string GetString(string key)
    {
        return State.stringTable.GetValueOrDefault(key, key);
    }

    /// <summary>The locale is chosen once; changing it needs a restart.</summary>
    public static void ReloadLocale()
    {
    }

    private static LocaleType FromLanguage(SystemLanguage? language) => language switch
    {
        SystemLanguage.Danish => LocaleType.DA,
        SystemLanguage.German => LocaleType.DE,
        SystemLanguage.Norwegian => LocaleType.NO,
        SystemLanguage.Swedish => LocaleType.SE,
        _ => LocaleType.EN,
    };

    private sealed class Tables
    {
        public LocaleType _current = LocaleType.MAX_LOCALE;
        public readonly Dictionary<string, string> stringTable = [];
    }
}
