/*
 * Writes one value and flushes at once, in that order, so each call costs a save; batch several
 * writes through Prefs instead.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Stores a preference and saves.</summary>
public static class SavedPrefs
{
    public static void Set(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public static void Set(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }

    public static void Set(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }
}
