/*
 * Decides whether the device can show the store's own update dialog, and opens it through
 * AppUpdateHelper. Show takes the priority from the suggestion that StoreUpdateChecker chose,
 * while ShowManually lets the caller name it.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Starts the store's update flow: immediate for a forced update, and otherwise flexible.</summary>
public sealed class GoogleSystemUpdatePopupHandler : ISystemUpdatePopupHandler
{
    private const int MinimumApiLevel = 21;

    /// <summary>For a tester, a suggestion whose message is "AndroidAPILevel:21" stands in for the device's level.</summary>
    public bool IsAvailable()
    {
        // Without cheats the device's own level decides. With them, "AndroidAPILevel:19" gives
        // false, and so does a missing suggestion, another message or a part after the colon that
        // is not a number.
        if (!Profile.IsEnableCheat) return NativeInterface.GetAndroidAPILevel() >= MinimumApiLevel;
        return StoreUpdateChecker.VersionSuggestion?.message is { } message && message.StartsWith("AndroidAPILevel", StringComparison.Ordinal)
            && int.TryParse(message.Split(':')[^1], out var level) && level >= MinimumApiLevel;
    }

    public Task Show() => StoreUpdateChecker.VersionSuggestion is { } chosen ? ShowManually(chosen.UpdatePriority) : Task.CompletedTask;

    public async Task ShowManually(UpdatePriority priority)
    {
        // Also false once DisableStoreUpdate has run, which IsNeedUpdateOnce does itself; no
        // dialog opens then.
        if (!StoreUpdateChecker.IsNeedUpdate()) return;
        Debugger.Verbose($"{nameof(GoogleSystemUpdatePopupHandler)}.{nameof(ShowManually)} : {priority}");
        try
        {
            var type = priority == UpdatePriority.MustImmediately ? AppUpdateType.Immediate : AppUpdateType.Flexible;
            await AppUpdateHelper.StartUpdate(new AppUpdateOptions(type, AllowAssetPackDeletion: false));
        }
        catch (Exception error)
        {
            // StartUpdate rethrows only for an immediate update. That failure ends here in the
            // log, so the caller cannot tell it from success.
            Debugger.Error("AppUpdateHelper.ShowManually Failed!");
            Debugger.Error($"{error}");
        }
    }
}
