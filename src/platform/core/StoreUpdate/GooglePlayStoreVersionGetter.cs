/*
 * Asks the store for its available version code and remembers the first answer. Get makes sure
 * that AppUpdateHelper has been initialized, then queries through AskStore, and returns the
 * installed version when either step fails.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>The build number that the store offers. Where the store does not say, the installed version stands in.</summary>
public sealed class GooglePlayStoreVersionGetter : IStoreVersionGetter
{
    /// <summary>
    /// Filled only by a successful answer, so a failure is tried again at the next Get. Once
    /// filled, it is kept as long as this getter, and the store is not asked again.
    /// </summary>
    private ZorvexVersion? cache;

    private static ZorvexVersion DefaultVersion => new(Application.Version);

    public async Task<ZorvexVersion> Get(CancellationToken token)
    {
        if (cache is { } cached)
        {
            Debugger.Verbose($"GooglePlayStoreVersionGetter: has Cached: {cached}");
            return cached;
        }
        if (!AppUpdateHelper.IsInitialized)
        {
            Debugger.Verbose("GooglePlayStoreVersionGetter: Initialize AppUpdateHelper");
            await AppUpdateHelper.InitializeAsync(token);
        }
        // A successful helper does not guarantee a value here: AskStore can still return null, and
        // then the last line returns the installed version without caching it.
        if (AppUpdateHelper.IsSuccess) cache = await AskStore(token);
        else Debugger.Verbose($"GooglePlayStoreVersionGetter: Initialize AppUpdateHelper Failed! Return {DefaultVersion}");
        return cache ?? DefaultVersion;
    }

    private static async Task<ZorvexVersion?> AskStore(CancellationToken token)
    {
        Debugger.Verbose("GooglePlayStoreVersionGetter: Start AppUpdateManager");
        try
        {
            // A second question to the store, apart from the helper's: the first successful read asks twice.
            var (info, errorCode) = await Application.Updates.GetAppUpdateInfo(token);
            if (info is not null)
            {
                var version = new ZorvexVersion(info.AvailableVersionCode);
                Debugger.Verbose($"{nameof(GooglePlayStoreVersionGetter)} Result: {info}");
                Debugger.Verbose($"GooglePlayStoreVersionGetter: Success: {version}");
                return version;
            }
            Debugger.Verbose("GooglePlayStoreVersionGetter: appUpdateInfoOperation Failed. Load Default Version");
            Debugger.Verbose($"{errorCode}");
        }
        catch (Exception error)
        {
            // Cancellation is caught here too, so a timeout makes Get return the installed version
            // instead of throwing.
            Debugger.Error($"{error}");
        }
        return null;
    }
}
