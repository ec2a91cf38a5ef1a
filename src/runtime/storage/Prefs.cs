/*
 * Forwards typed reads and writes to the store of whichever world is current at the call, and
 * holds no state itself.
 */
namespace Tilweave.Runtime.Storage;

/// <summary>The current world's <see cref="PreferenceStore"/>. A key that is missing, or holds another type, reads as the default.</summary>
public static class Prefs
{
    public static PreferenceStore Store => World.Current.Get<PreferenceStore>();

    /// <summary>
    /// Types are matched without conversion: after SetFloat("a", 2), GetInt("a", 5) gives 5.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store[key] is int value ? value : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0) => Store[key] is float value ? value : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Store[key] as string ?? defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, value);
    public static void SetFloat(string key, float value) => Store.Set(key, value);
    /// <summary>
    /// A null is stored as an empty text, so the key then exists and GetString no longer gives its
    /// default.
    /// </summary>
    public static void SetString(string key, string? value) => Store.Set(key, value ?? "");

    /// <summary>
    /// True for a value of any type, even one that the getter used would answer with its default.
    /// </summary>
    public static bool HasKey(string key) => Store[key] is not null;
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static void Save() => Store.Save();

    /// <inheritdoc cref="PreferenceStore.SaveDurably"/>
    public static void SaveDurably() => Store.SaveDurably();
}
