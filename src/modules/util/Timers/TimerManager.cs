/*
 * Keeps countdown timers in a per-world dictionary and writes their end times to the preferences
 * as text, from which a lookup that misses the dictionary rebuilds them.
 */
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util.Timers;

/// <summary>Timers that are kept in the preferences, each under a key of its owner's choice.</summary>
public static class TimerManager
{
    private static Dictionary<string, Timer> CachedTimers => World.Current.Get<Cache>();

    public static void SetTimer(string key, DateTime destTime)
    {
        // Moves a cached timer in place, so whoever already holds it sees the new time.
        if (CachedTimers.TryGetValue(key, out var timer)) timer.Init(destTime);
        else CachedTimers[key] = timer = new Timer(destTime);
        SaveTimer(key, timer);
    }

    public static void SaveTimer(string key, Timer timer)
    {
        Prefs.SetString(key, timer.DestTimeString);
        Prefs.Save();
    }

    /// <summary>
    /// A timer that comes from the preferences is not put in the cache, so repeated calls give
    /// separate instances.
    /// </summary>
    public static Timer? GetTimer(string key) => CachedTimers.GetValueOrDefault(key) ?? LoadTimer(key);

    public static Timer? LoadTimer(string key) => DateTimeExtension.ParseInvariant(Prefs.GetString(key)) is { } time ? new Timer(time) : null;

    private sealed class Cache : Dictionary<string, Timer>;
}
