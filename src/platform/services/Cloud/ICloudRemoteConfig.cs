namespace Tilweave.PlatformLayer.Services;

/// <summary>Settings that are changed in the cloud's console. Fetched values count once they are activated.</summary>
public interface ICloudRemoteConfig
{
    /// <exception cref="CloudException">Nothing was fetched.</exception>
    Task FetchAsync(CancellationToken token = default);

    void Activate();

    /// <summary>Empty for a key that has no value.</summary>
    string GetValue(string key);
}
