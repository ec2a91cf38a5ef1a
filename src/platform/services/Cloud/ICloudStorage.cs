namespace Tilweave.PlatformLayer.Services;

/// <summary>The cloud's file storage. Its failures are <see cref="CloudException"/>s, and it reports on the world's thread.</summary>
public interface ICloudStorage
{
    string Bucket { get; }

    /// <param name="progress">Hears the bytes received, and the size of the object.</param>
    Task GetFileAsync(string path, string localPath, Action<long, long> progress, CancellationToken token = default);

    Task PutFileAsync(string path, string localPath);
    Task UpdateContentTypeAsync(string path, string contentType);
}
