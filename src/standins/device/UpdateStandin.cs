/*
 * Plays both steps of an in-app update: a request for information, which yields a version or an
 * error, and the start of an update, which only shows a sheet. Requests and started updates are
 * recorded for inspection.
 */
namespace Tilweave.Standins.Device;

/// <summary>The store's update service. It offers the installed version unless told otherwise, and installs nothing.</summary>
public sealed class UpdateStandin : IAppUpdateManager
{
    public int? AvailableVersionCode { get; set; }

    /// <summary>What every request for information fails with.</summary>
    public AppUpdateErrorCode Error { get; set; }

    public int InfoRequests { get; private set; }
    public List<AppUpdateType> StartedUpdates { get; } = [];

    public async Task<AppUpdateResult> GetAppUpdateInfo(CancellationToken token = default)
    {
        // Counted before the wait, so a cancelled request counts too.
        InfoRequests++;
        await Frame.Next(token);
        // A missing network takes precedence over the error that was set.
        var error = Application.HasNetwork ? Error : AppUpdateErrorCode.ErrorApiNotAvailable;
        return error == AppUpdateErrorCode.NoError
            ? new AppUpdateResult(new AppUpdateInfo(AvailableVersionCode ?? DeviceStandin.Instance.VersionCode))
            : new AppUpdateResult(null, error);
    }

    public Task StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        StartedUpdates.Add(options.AppUpdateType);
        var title = options.AppUpdateType == AppUpdateType.Immediate ? "Update required" : "Update available";
        var message = $"On a phone, the store would now install build {info.AvailableVersionCode}.";
        // The task ends when the sheet closes, whichever way that happens.
        return SystemSheet.Show(new SheetContent("Store", title, message)).Answer;
    }
}
