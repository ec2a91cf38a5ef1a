/*
 * Binds a key to typed reads and writes that go straight to Prefs, with nothing remembered between
 * calls. A value changed elsewhere under the same key is therefore seen by the next Get, unlike
 * with the readers built on PrefsCacher.
 */
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>One integer preference.</summary>
public sealed class IntPrefs(string key)
{
    public int Get(int defaultValue = 0) => Prefs.GetInt(key, defaultValue);
    public void Set(int value) => Prefs.SetInt(key, value);
}

/// <summary>One float preference.</summary>
public sealed class FloatPrefs(string key)
{
    public float Get(float defaultValue = 0) => Prefs.GetFloat(key, defaultValue);
    public void Set(float value) => Prefs.SetFloat(key, value);
}

/// <summary>One text preference.</summary>
public sealed class StringPrefs(string key)
{
    public string Get(string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public void Set(string value) => Prefs.SetString(key, value);
}

/// <summary>One date preference, stored as "MM/dd/yyyy HH:mm:ss".</summary>
public sealed class DateTimePrefs(string key, DateTime defaultValue = default)
{
    /// <summary>
    /// Text that parses to null gives the default from the constructor.
    /// </summary>
    public DateTime Get() => DateTimeExtension.ParseInvariant(Prefs.GetString(key)) ?? defaultValue;
    /// <summary>
    /// The stored form ends at whole seconds, so 10:20:30.9 reads back as 10:20:30.
    /// </summary>
    public void Set(DateTime value) => Prefs.SetString(key, value.ToGeneralString());
    public void SetNow() => Set(GameTime.LocalNow);
}
