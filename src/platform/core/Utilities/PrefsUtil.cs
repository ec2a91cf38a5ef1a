/*
 * Checks the key, converts the value to a type that Prefs can hold and converts it back on
 * reading. The setters do not call Prefs.Save, so flushing is left to the caller.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Booleans, dates and objects in the preferences, as 1 or 0, as text and as JSON.</summary>
public static class PrefsUtil
{
    public static void SetBool(string key, bool value)
    {
        Expect.Text(key, "PrefsUtil.SetBool key");
        Prefs.SetInt(key, value ? 1 : 0);
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        Expect.Text(key, "PrefsUtil.GetBool key");
        return Prefs.HasKey(key) ? Prefs.GetInt(key) != 0 : defaultValue;
    }

    public static void SetDateTime(string key, DateTime dateTime)
    {
        Expect.Text(key, "PrefsUtil.SetDateTime key");
        // The default format keeps whole seconds and no time zone: 12:00:00.9 comes back as
        // 12:00:00 with an unspecified kind.
        Prefs.SetString(key, SafeConvertUtil.DateTimeToString(dateTime));
    }

    /// <exception cref="FormatException">The key is missing, or holds no date.</exception>
    public static DateTime GetDateTime(string key)
    {
        Expect.Text(key, "PrefsUtil.GedDateTime key");
        return SafeConvertUtil.StringToDateTime(Prefs.GetString(key));
    }

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        Expect.Text(key, "PrefsUtil.GedDateTime key");
        // Text that does not parse also gives the default, after TryStringToDateTime has logged an
        // error.
        return Prefs.HasKey(key) && SafeConvertUtil.TryStringToDateTime(Prefs.GetString(key), out var date) ? date : defaultValue;
    }

    public static void SetObject(string key, object? obj)
    {
        Expect.Text(key, "PrefsUtil.SetObject key");
        Debugger.Assert(obj is not null, "PrefsUtil.SetObject obj instance is null");
        Prefs.SetString(key, SimpleJsonConverter.Serialize(obj));
    }

    public static T? GetObject<T>(string key) => Prefs.GetString(key) is { Length: > 0 } json ? SimpleJsonConverter.Deserialize<T>(json) : default;

    /// <summary>
    /// The given default stands in only for a missing key; a key that holds empty text yields
    /// default(T) from the other overload.
    /// </summary>
    public static T? GetObject<T>(string key, T? defaultValue) => Prefs.HasKey(key) ? GetObject<T>(key) : defaultValue;
}
