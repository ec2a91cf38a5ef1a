using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util.Utility;

/// <summary>A recorder over the preferences, with the same stored forms as <see cref="Recorder.PrefsRecorder"/>.</summary>
public sealed class PrefsRecorder : IRecorder
{
    public T Get<T>(string key, T defaultValue)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        if (NativePrefs.Read(key, defaultValue) is T native) return native;
        return ToJson(defaultValue) is null ? defaultValue : JsonConvert.DeserializeObject<T>(Prefs.GetString(key))!;
    }

    public bool Set<T>(string key, T value)
    {
        if (NativePrefs.TryWrite(key, value)) return true;
        if (ToJson(value) is not { } json)
        {
            Debugger.Assert(false, $"Type Invalid!! {typeof(T).Name}");
            return false;
        }
        Prefs.SetString(key, json);
        return true;
    }

    public bool HasKey(string key) => Prefs.HasKey(key);

    public bool DeleteKey(string key)
    {
        var existed = Prefs.HasKey(key);
        Prefs.DeleteKey(key);
        return existed;
    }

    private static string? ToJson<T>(T value)
    {
        try
        {
            return JsonConvert.SerializeObject(value);
        }
        // Only what the JSON writer itself refuses (a loop, an unreadable member) makes a type unwritable. Any other
        // error is a fault of the program, not of the value, and is let through rather than answered with false.
        catch (JsonException)
        {
            ColoredDebug.Log($"Json으로 Serialize할 수 없는 타입입니다. {typeof(T).Name}", DebugColor.Cyan);
            return null;
        }
    }
}
