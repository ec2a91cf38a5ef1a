using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Game.App;

/// <summary>Reads what the cloud database says about the files in cloud storage.</summary>
public static class DatabaseUtility
{
    public const string RootPath = "storage_metadata/";

    /// <summary>Null when nothing readable is stored there.</summary>
    /// <exception cref="CloudException">The read failed.</exception>
    public static async Task<T?> GetValueAsync<T>(string key, CancellationToken cancellationToken) where T : class
    {
        if (!FirebaseInitializer.FinishedCheckFirebase)
        {
            Log.Error("Firebase is not initialized");
            return null;
        }
        if (await World.Current.Require<ICloudDatabase>().GetRawJsonAsync(RootPath + key, cancellationToken) is { } json)
            return SerializeHelper.Deserialize<T>(json);
        // A warning rather than an error: until a first update is published this is the case at every start, and an error here
        // would count as a fault of the game.
        Log.Warning("snapshot.Exists == false");
        return null;
    }

    /// <summary>A database key cannot hold "/".</summary>
    public static (bool Changed, string Name) ChangeForbiddenChar(string bundleName) => (bundleName.Contains('/'), bundleName.Replace('/', '|'));
}
