namespace Tilweave.PlatformLayer.Ads;

/// <summary>A store that holds nothing: every read says so in the log and gives its default.</summary>
public sealed class DummyNativeDataStore : INativeDataStoreInterface
{
    public int GetInt(string key, int defaultValue)
    {
        Log.Info("this is DummyNativeDataStore :: GetInt");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        Log.Info("this is DummyNativeDataStore :: GetFloat");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        Log.Info("this is DummyNativeDataStore :: GetString");
        return defaultValue;
    }
}
