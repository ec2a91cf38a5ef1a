using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util.Recorder;

/// <summary>A recorder over the preferences. What is not an integer, a boolean, a float, a text or a date is stored as JSON.</summary>
public class PrefsRecorder : IRecorder
{
    /// <summary>The default's value decides how the key is read, so a plain text needs a default that is not null.</summary>
    public virtual T Get<T>(string key, T defaultValue)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        try
        {
            if (NativePrefs.Read(key, defaultValue) is T native) return native;
            if (typeof(T) == typeof(object)) return (T)ReadUntyped(key)!;
            return SimpleJsonConverter.Deserialize<T>(Prefs.GetString(key))!;
        }
        catch (Exception error) when (IsBadData(error))
        {
            Debugger.Verbose($"PrefsRecorder.Get: Invalid Type. {typeof(T).Name}");
            return defaultValue;
        }
    }

    public virtual bool Set<T>(string key, T value)
    {
        try
        {
            if (!NativePrefs.TryWrite(key, value)) Prefs.SetString(key, SimpleJsonConverter.Serialize(value));
            return true;
        }
        catch (Exception error) when (IsBadData(error))
        {
            Debugger.Verbose($"PrefsRecorder.Set: Invalid Type. {typeof(T).Name}");
            return false;
        }
    }

    public virtual bool HasKey(string key) => Prefs.HasKey(key);
    public virtual void DeleteKey(string key) => Prefs.DeleteKey(key);
    public virtual void SaveAll() => Prefs.Save();

    /// <summary>Removes every preference of the game, not only this recorder's.</summary>
    public virtual void DeleteAll() => Prefs.DeleteAll();

    /// <summary>What a stored text of another shape, or a value that has no stored form, throws. Anything else is a bug, and goes on.</summary>
    private static bool IsBadData(Exception error) => error is JsonException or FormatException or InvalidCastException or OverflowException;

    /// <summary>
    /// An untyped read, as a document's serialisation makes, answers what is stored rather than taking every text for JSON: that would
    /// lose each integer, float and plain text of a preferences document. A text is taken for JSON only if it is an object, an array or
    /// null: "007" and "true" may well be plain texts.
    /// </summary>
    private static object? ReadUntyped(string key)
    {
        var stored = Prefs.Store[key];
        if (stored is not string text || text is not ("null" or ['{' or '[', ..])) return stored;
        try
        {
            return SimpleJsonConverter.Deserialize<object>(text);
        }
        catch (JsonException)
        {
            return text;
        }
    }
}
