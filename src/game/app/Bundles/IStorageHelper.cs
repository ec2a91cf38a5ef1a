namespace Tilweave.Game.App;

/// <summary>Moves files to and from the place where bundles are published.</summary>
public interface IStorageHelper
{
    bool Initialized { get; }

    /// <summary>Whether the storage can be used.</summary>
    Task<bool> InitializeAsync(CancellationToken cancellationToken);

    /// <summary>Replaces the file at <paramref name="savePath"/>; false when the object did not arrive.</summary>
    /// <param name="timeout">For how many seconds it may bring no new bytes.</param>
    Task<bool> DownloadFileAsync(string path, string savePath, float timeout, Action<DownloadInfo>? progressHandler = null);

    Task UploadFile(string remoteFilePath, string localFilePath, string? contentType = null);
    string GetStorageBucketName();
}
