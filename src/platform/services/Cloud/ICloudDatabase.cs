namespace Tilweave.PlatformLayer.Services;

/// <summary>The cloud's database: one tree of JSON.</summary>
public interface ICloudDatabase
{
    /// <summary>The value at a path such as "a/b"; null when there is none.</summary>
    /// <exception cref="CloudException">The read failed.</exception>
    Task<string?> GetRawJsonAsync(string path, CancellationToken token = default);
}
