namespace Tilweave.PlatformLayer.Ads;

/// <summary>The device's own preferences for this app, into which the consent form writes.</summary>
public interface INativeDataStoreInterface
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
}

/// <summary>Reads the world's <see cref="INativeDataStoreInterface"/>, whatever system the device runs; without one, the defaults.</summary>
public static class NativeDataStore
{
    private static INativeDataStoreInterface? impl => World.Current.Find<INativeDataStoreInterface>();

    public static int GetInt(string key, int defaultValue) => impl?.GetInt(key, defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue) => impl?.GetFloat(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue) => impl?.GetString(key, defaultValue) ?? defaultValue;
}
