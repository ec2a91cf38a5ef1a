namespace Tilweave.PlatformLayer.Ads;

/// <summary>The device's own preferences for this app, into which the consent form writes.</summary>
public interface INativeDataStoreInterface
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
}

/// <summary>The device's preferences for this app: on Android its default shared preferences.</summary>
public static class NativeDataStore
{
    /// <remarks>
    /// Off Android the Android store has nothing to read; there the device's own store, where one is installed, is read instead, so
    /// that a consent given on another system counts as well.
    /// </remarks>
    private static INativeDataStoreInterface impl =>
        (ApplicationUtil.IsRuntimeAndroid ? null : World.Current.Find<INativeDataStoreInterface>()) ?? World.Current.Get<AndroidNativeDataStore>();

    public static int GetInt(string key, int defaultValue) => impl.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => impl.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) => impl.GetString(key, defaultValue);
}
