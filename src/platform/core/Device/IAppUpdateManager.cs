namespace Tilweave.PlatformLayer.Core;

public enum AppUpdateType
{
    Flexible,
    Immediate,
}

public enum AppUpdateErrorCode
{
    NoError,
    ErrorUnknown,
    ErrorApiNotAvailable,
}

public sealed record AppUpdateInfo(int AvailableVersionCode);

/// <param name="AllowAssetPackDeletion">Whether the store may delete downloaded asset packs to find room for the update.</param>
public sealed record AppUpdateOptions(AppUpdateType AppUpdateType, bool AllowAssetPackDeletion = false);

/// <summary>The information, or else the reason why there is none.</summary>
public sealed record AppUpdateResult(AppUpdateInfo? Info, AppUpdateErrorCode Error = AppUpdateErrorCode.NoError);

/// <summary>The store's in-app update service.</summary>
public interface IAppUpdateManager
{
    Task<AppUpdateResult> GetAppUpdateInfo(CancellationToken token = default);

    /// <summary>Ends when the player has left the store's own update screen.</summary>
    Task StartUpdate(AppUpdateInfo info, AppUpdateOptions options);
}
