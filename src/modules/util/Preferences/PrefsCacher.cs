/*
 * Puts one dictionary per value type, held by the current world, in front of Prefs. Getters go to
 * Prefs only on a miss and remember the answer; setters update both. A write made directly to
 * Prefs is not noticed for a key already cached until Clear.
 */
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>Reads each preference once. The first answer stands until <see cref="Clear"/>, even if it was only the caller's default.</summary>
public static class PrefsCacher
{
    private static Dictionary<string, int> CachedInts => World.Current.Get<Cache<int>>();
    private static Dictionary<string, float> CachedFloats => World.Current.Get<Cache<float>>();
    private static Dictionary<string, string> CachedStrings => World.Current.Get<Cache<string>>();

    public static int GetInt(string key, int defaultValue = 0) => Get(CachedInts, key, defaultValue, Prefs.GetInt);
    public static float GetFloat(string key, float defaultValue = 0) => Get(CachedFloats, key, defaultValue, Prefs.GetFloat);
    public static string GetString(string key, string defaultValue = "") => Get(CachedStrings, key, defaultValue, Prefs.GetString);

    /// <summary>
    /// The argument is evaluated first, so the dictionary holds the value before Prefs is called.
    /// </summary>
    public static void SetInt(string key, int value) => Prefs.SetInt(key, CachedInts[key] = value);
    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, CachedFloats[key] = value);
    public static void SetString(string key, string value) => Prefs.SetString(key, CachedStrings[key] = value);

    public static void Clear()
    {
        CachedInts.Clear();
        CachedFloats.Clear();
        CachedStrings.Clear();
    }

    /// <summary>
    /// If a missing key is first read with default 5, 5 is stored here, and a later read with
    /// default 9 still gives 5.
    /// </summary>
    private static T Get<T>(Dictionary<string, T> cache, string key, T defaultValue, Func<string, T, T> read) =>
        cache.TryGetValue(key, out var value) ? value : cache[key] = read(key, defaultValue);

    private sealed class Cache<T> : Dictionary<string, T>;
}
