namespace Tilweave.Game.App;

/// <summary>What every storage shares: the check that it has been started before it is used.</summary>
public abstract class StorageHelperBase : IStorageHelper
{
    public abstract bool Initialized { get; }

    public abstract Task<bool> InitializeAsync(CancellationToken cancellationToken);
    public abstract Task<bool> DownloadFileAsync(string path, string savePath, float timeout, Action<DownloadInfo>? progressHandler = null);
    public abstract Task UploadFile(string remoteFilePath, string localFilePath, string? contentType = null);
    public abstract string GetStorageBucketName();

    /// <exception cref="NullReferenceException">The storage has not been started.</exception>
    public virtual void ThrowExceptionIfNotInitialized()
    {
        if (!Initialized) throw new NullReferenceException($"{GetType().Name} is not initialized!!");
    }
}
