namespace Tilweave.Modules.Util;

/// <summary>One integer preference, read through <see cref="PrefsCacher"/>.</summary>
public sealed class CachedIntPrefs(string key)
{
    public int Get(int defaultValue = 0) => PrefsCacher.GetInt(key, defaultValue);
    public void Set(int value) => PrefsCacher.SetInt(key, value);
}

/// <summary>One float preference, read through <see cref="PrefsCacher"/>.</summary>
public sealed class CachedFloatPrefs(string key)
{
    public float Get(float defaultValue = 0) => PrefsCacher.GetFloat(key, defaultValue);
    public void Set(float value) => PrefsCacher.SetFloat(key, value);
}

/// <summary>One text preference, read through <see cref="PrefsCacher"/>.</summary>
public sealed class CachedStringPrefs(string key)
{
    public string Get(string defaultValue = "") => PrefsCacher.GetString(key, defaultValue);
    public void Set(string value) => PrefsCacher.SetString(key, value);
}

/// <summary>One date preference, stored as "MM/dd/yyyy HH:mm:ss" and read through <see cref="PrefsCacher"/>.</summary>
public sealed class CachedDateTimePrefs(string key, DateTime defaultValue = default)
{
    public DateTime Get() => DateTimeExtension.ParseInvariant(PrefsCacher.GetString(key)) ?? defaultValue;
    public void Set(DateTime date) => PrefsCacher.SetString(key, date.ToGeneralString());
    public void SetNow() => Set(GameTime.LocalNow);
}
