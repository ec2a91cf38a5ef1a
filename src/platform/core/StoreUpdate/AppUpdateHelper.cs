namespace Tilweave.PlatformLayer.Core;

/// <summary>Holds the store's in-app update service, and what it last said.</summary>
public static class AppUpdateHelper
{
    /// <summary>Only a success counts, so whoever finds this false tries again.</summary>
    public static bool IsInitialized => AppUpdateInfo is not null;

    public static bool IsSuccess => IsInitialized;
    public static IAppUpdateManager? AppUpdateManager => Current.manager;
    public static AppUpdateInfo? AppUpdateInfo => Current.info;

    private static State Current => World.Current.Get<State>();

    /// <summary>Never fails to its caller.</summary>
    public static async Task InitializeAsync(CancellationToken token)
    {
        Debugger.Verbose("AppUpdateHelper.InitializeAsync");
        try
        {
            // The device hands out its one update service; asking it anew is what making a new manager does on a phone.
            Current.manager = Application.Updates;
            var (info, errorCode) = await Current.manager.GetAppUpdateInfo(token);
            if (info is null)
            {
                ReportFailure(errorCode);
                return;
            }
            Current.info = info;
            Debugger.Verbose($"{nameof(AppUpdateHelper)} Result: {info}");
            Debugger.Verbose("AppUpdateHelper: Success");
        }
        catch (Exception error)
        {
            ReportFailure(error);
        }

        static void ReportFailure(object cause)
        {
            Debugger.Error("AppUpdateHelper.InitializeAsync Failed!");
            Debugger.Error($"{cause}");
        }
    }

    /// <summary>Only the failure of an immediate update reaches the caller.</summary>
    public static async Task StartUpdate(AppUpdateOptions options)
    {
        Debugger.Verbose("AppUpdateHelper.StartUpdate");
        try
        {
            if (AppUpdateManager is null || AppUpdateInfo is null) throw new InvalidOperationException("The store has not been asked yet.");
            await AppUpdateManager.StartUpdate(AppUpdateInfo, options);
        }
        catch (Exception error)
        {
            Debugger.Error($"StartUpdate throw Exception! Please check! {error.Message}");
            if (options.AppUpdateType == AppUpdateType.Immediate) throw;
        }
        Debugger.Verbose("AppUpdateHelper.StartUpdate Finished");
    }

    private sealed class State
    {
        public IAppUpdateManager? manager;
        public AppUpdateInfo? info;
    }
}
