namespace Tilweave.PlatformLayer.Ads;

/// <summary>Reads the app's default preferences on Android, where the consent form keeps the player's choices.</summary>
public sealed class AndroidNativeDataStore : INativeDataStoreInterface
{
    private const int PrivateMode = 0;

    public int GetInt(string key, int defaultValue) => GetValue(key, defaultValue, "getInt");

    public float GetFloat(string key, float defaultValue) => GetValue(key, defaultValue, "getFloat");

    public string GetString(string key, string defaultValue) => GetValue(key, defaultValue, "getString");

    /// <summary>Off Android, the default. A value kept under the key with another type fails as the system fails.</summary>
    private static T GetValue<T>(string key, T defaultValue, string methodName)
    {
        if (!ApplicationUtil.IsRuntimeAndroid) return defaultValue;
        var android = World.Current.Require<IAndroidSystem>();
        var preferences = android.GetSharedPreferences(android.PackageName + "_preferences", PrivateMode);
        object value = methodName switch
        {
            "getInt" => preferences.getInt(key, (int)(object)defaultValue!),
            "getFloat" => preferences.getFloat(key, (float)(object)defaultValue!),
            "getString" => preferences.getString(key, (string)(object)defaultValue!),
            _ => throw new ArgumentException($"No preference getter {methodName}", nameof(methodName)),
        };
        // The system's objects stay behind the Android layer, which holds no handle here for this read to release.
        return (T)value;
    }
}
