namespace Tilweave.PlatformLayer.Core;

/// <summary>One file of an app's shared preferences on Android, read by the getters of the system's own names.</summary>
public interface IAndroidPreferences
{
    /// <summary>The value under the key, or <paramref name="defValue"/> when there is none.</summary>
    int getInt(string key, int defValue);

    float getFloat(string key, float defValue);

    string getString(string key, string defValue);
}
