using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Game.App;

/// <summary>Bundles in the cloud's file storage.</summary>
/// <remarks>
/// The cloud's app, sign-in and storage root are the cloud layer's (<see cref="ICloudStorage"/>, started by
/// <see cref="FirebaseInitializer"/>), so this holds no references of its own to them.
/// </remarks>
public sealed class FirebaseStorageHelper : StorageHelperBase
{
    /// <summary>
    /// A download that does not even report its lack of progress is given up after this long (or the stall time-out, if longer):
    /// a stall counted only from reports would wait for ever on a connection that has gone quiet.
    /// </summary>
    private const float SilenceSeconds = 5;

    public override bool Initialized => FirebaseInitializer.FinishedCheckFirebase;

    private static ICloudStorage Storage => World.Current.Require<ICloudStorage>();

    /// <remarks>The cloud layer's start-up runs the dependency check and makes the default instances; this waits for it and reads its verdict.</remarks>
    public override async Task<bool> InitializeAsync(CancellationToken cancellationToken)
    {
        await Frame.Until(() => Initialized, cancellationToken);
        // The check only answers whether the services are available, so that is the one status that a failure can name.
        if (!FirebaseInitializer.CheckAndFixedFirebase) Log.Error("Could not resolve all Firebase dependencies: Unavailable");
        return FirebaseInitializer.CheckAndFixedFirebase;
    }

    public override async Task<bool> DownloadFileAsync(string path, string savePath, float timeout, Action<DownloadInfo>? progressHandler = null)
    {
        ThrowExceptionIfNotInitialized();
        Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
        Debugger.Log($"Try download from: {path}");
        File.Delete(savePath);
        // The storage writes to a plain path on every desktop, so no "file://" prefix is needed for any of them.

        using var abort = new CancellationTokenSource();
        var info = new DownloadInfo();
        var (stalled, lastReport) = (0f, GameTime.FrameCount);
        try
        {
            var download = Storage.GetFileAsync(path, savePath, Report, abort.Token);
            await Frame.Until(() => download.IsCompleted || stalled > timeout || IsSilent());
            if (!download.IsCompleted) abort.Cancel();
            await download;
            // A download given up counts as failed even when the storage finished it regardless.
            return !abort.IsCancellationRequested;
        }
        catch (CloudException trouble)
        {
            if (Explain(trouble.Code) is { } explanation) Log.Error(explanation);
        }
        catch (OperationCanceledException)
        {
            Log.Error("GetFileAsync() Operation Canceled!!");
        }
        return false;

        // In frames, so that time spent minimised does not count.
        bool IsSilent() => (GameTime.FrameCount - lastReport) * GameTime.RealDeltaTime > Math.Max(timeout, SilenceSeconds);

        void Report(long transferred, long total)
        {
            stalled = transferred > info.BytesTransferred ? 0 : stalled + GameTime.RealDeltaTime;
            (info.BytesTransferred, info.TotalByteCount, lastReport) = (transferred, total, GameTime.FrameCount);
            progressHandler?.Invoke(info);
        }
    }

    public override async Task UploadFile(string remoteFilePath, string localFilePath, string? contentType = null)
    {
        ThrowExceptionIfNotInitialized();
        Debugger.Log($"Upload file: {localFilePath} -> {GetStorageBucketName()}/{remoteFilePath}");
        try
        {
            await Storage.PutFileAsync(remoteFilePath, localFilePath);
            if (!string.IsNullOrEmpty(contentType)) await Storage.UpdateContentTypeAsync(remoteFilePath, contentType);
        }
        catch (OperationCanceledException cancelled)
        {
            Log.Error($"업로드 실패!!!: local file path: {localFilePath}, storage path: {remoteFilePath}, {cancelled}");
        }
    }

    public override string GetStorageBucketName() => Storage.Bucket;

    public override void ThrowExceptionIfNotInitialized()
    {
        if (!Initialized) throw new NullReferenceException("FirebaseStorageHelper is not initialized!!");
    }

    private static string? Explain(CloudError code) => code switch
    {
        CloudError.Canceled => "사용자가 작업을 취소했습니다.",
        CloudError.NonMatchingChecksum => "클라이언트의 파일과 서버에서 수신한 파일의 체크섬이 일치하지 않습니다. 다시 업로드해 보세요.",
        CloudError.RetryLimitExceeded => "작업(업로드, 다운로드, 삭제 등)의 최대 제한 시간이 초과되었습니다. 다시 업로드해 보세요.",
        CloudError.NotAuthorized => "사용자에게 작업을 할 권한이 없습니다. 규칙이 올바른지 확인해 보세요.",
        CloudError.NotAuthenticated => "사용자가 인증되지 않았습니다. 인증한 후 다시 시도해 보세요.",
        CloudError.QuotaExceeded => "Cloud Storage 버킷의 할당량이 초과되었습니다.",
        CloudError.ProjectNotFound => "Cloud Storage에 구성된 프로젝트가 없습니다.",
        CloudError.BucketNotFound => "Cloud Storage에 구성된 버킷이 없습니다.",
        CloudError.ObjectNotFound => "해당 참조에 객체가 없습니다.",
        CloudError.Unknown => "알 수 없는 오류가 발생했습니다.",
        _ => null,
    };
}
