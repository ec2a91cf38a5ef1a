using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>How recorders store the five types that need no JSON: booleans as 1 and 0, dates in the exact form, the rest as they are.</summary>
internal static class NativePrefs
{
    /// <summary>Reads the key as the type of the default; null when that is not a native one.</summary>
    public static object? Read(string key, object? defaultValue) => defaultValue switch
    {
        int number => Prefs.GetInt(key, number),
        bool flag => Prefs.GetInt(key, flag ? 1 : 0) == 1,
        float number => Prefs.GetFloat(key, number),
        string text => Prefs.GetString(key, text),
        DateTime date => Prefs.GetString(key, date.ToExactString()).ToExactDateTime(),
        _ => null,
    };

    public static bool TryWrite(string key, object? value)
    {
        switch (value)
        {
            case int number: Prefs.SetInt(key, number); break;
            case bool flag: Prefs.SetInt(key, flag ? 1 : 0); break;
            case float number: Prefs.SetFloat(key, number); break;
            case string text: Prefs.SetString(key, text); break;
            case DateTime date: Prefs.SetString(key, date.ToExactString()); break;
            default: return false;
        }
        return true;
    }
}
