namespace Tilweave.Standins.Device;

/// <summary>A preferences file that nothing has written: every read gives its default.</summary>
internal sealed class NoPreferences : IAndroidPreferences
{
    public static readonly NoPreferences Instance = new();

    public int getInt(string key, int defValue) => defValue;

    public float getFloat(string key, float defValue) => defValue;

    public string getString(string key, string defValue) => defValue;
}
