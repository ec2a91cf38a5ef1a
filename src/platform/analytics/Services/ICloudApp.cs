namespace Tilweave.PlatformLayer.Analytics;

/// <summary>What all of the cloud's services rest on.</summary>
public interface ICloudApp
{
    /// <summary>Whether the device has, or could be given, all that the services need.</summary>
    Task<bool> CheckAndFixDependenciesAsync();

    void Create();
    void Release();
}
