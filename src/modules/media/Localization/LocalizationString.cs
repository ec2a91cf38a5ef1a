using Newtonsoft.Json;
using Tilweave.Modules.Util;

namespace Tilweave.Modules.Media;

/// <summary>One row of a table: a key and its text in each column.</summary>
public sealed record LocalizationStringInfo(string key, List<string> values);

public readonly record struct LocalizationStringKey(SystemLanguage language, string key)
{
    public override string ToString() => $"[{language}, {key}]";
}

/// <summary>Texts by language and key, from tables whose row "Language" names the columns.</summary>
public sealed class LocalizationString
{
    private const string HeaderKey = "Language";

    private readonly Dictionary<LocalizationStringKey, string> strings = [];

    public void LoadStringInfosFromJson(string jsonText) =>
        LoadStringInfos(JsonConvert.DeserializeObject<List<LocalizationStringInfo>>(jsonText) ?? []);

    /// <summary>Adds to what is loaded. Of two texts for one language and key, the first stays.</summary>
    public void LoadStringInfos(IEnumerable<LocalizationStringInfo> rows)
    {
        List<SystemLanguage> columns = [];
        foreach (var (key, values) in rows)
        {
            if (key == HeaderKey)
            {
                columns.AddRange(values.Select(ColumnLanguage));
                continue;
            }
            if (values.Count > columns.Count) Log.Failure($"The text \"{key}\" has more values than its table has languages.");
            foreach (var (language, text) in columns.Zip(values))
            {
                var pair = new LocalizationStringKey(language, key);
                try
                {
                    strings.Add(pair, text);
                }
                catch (ArgumentException trouble)
                {
                    Debugger.Error($"exception: stringKey: '{pair}', {trouble.Message}, ");
                }
            }
        }
    }

    /// <summary>A language's exact name, or its number; anything else, even a name with spaces or two names, is no language.</summary>
    private static SystemLanguage ColumnLanguage(string? name)
    {
        if (name is null) return SystemLanguage.Unknown;
        if (Enum.GetNames<SystemLanguage>().Contains(name, StringComparer.Ordinal)) return Enum.Parse<SystemLanguage>(name);
        return int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined((SystemLanguage)number) ? (SystemLanguage)number : SystemLanguage.Unknown;
    }

    public void ClearStringInfos() => strings.Clear();

    /// <param name="message">The key itself when the language has no such text.</param>
    public bool TryGetString(SystemLanguage language, string key, out string message)
    {
        var found = strings.TryGetValue(new LocalizationStringKey(language, key), out var text);
        message = text ?? key;
        return found;
    }

    /// <summary>In the language, else in English, else the key itself.</summary>
    public string GetString(SystemLanguage language, string key)
    {
        if (!TryGetString(language, key, out var text) && !TryGetString(SystemLanguage.English, key, out text))
            Debugger.Error($"LocalizationString Not Found: {key}");
        return text;
    }
}
