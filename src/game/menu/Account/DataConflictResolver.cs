using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Game.Menu;

/// <summary>
/// The game's rule for a device and a cloud that differ: the summary, then the reached theme, then the wallet. Where they differ the player
/// chooses; where they agree the device's records stand.
/// </summary>
public sealed class DataConflictResolver : IDataConflictResolver
{
    public bool IsReadyToResolve => PageManager.CurrentPage?.GetName() is nameof(NewMainPage) or "PlayPage" && !PageManager.IsChanging;

    public async Task<ResolveDataConflictResult> Execute(string clientLastUpdatedAt, Dictionary<string, DataObjectBase> clientData,
        string serverLastUpdatedAt, Dictionary<string, DataObjectBase> serverData)
    {
        Debugger.Verbose("-------- DataConflictResolver :: Execute !!");
        if (ScreenLock.IsLock) ScreenLock.Unlock();
        if (serverData.GetValueOrDefault(UserGameDataConverter.GameKey) is not UserGameData serverGame ||
            !serverData.ContainsKey(UserGameDataConverter.WalletKey) ||
            clientData.GetValueOrDefault(UserGameDataConverter.GameKey) is not UserGameData clientGame)
        {
            Debugger.Verbose("----------- DataConflictResolver :: result : Error");
            return ResolveDataConflictResult.Error;
        }
        clientGame.lastSyncTime = clientLastUpdatedAt;
        serverGame.lastSyncTime = serverLastUpdatedAt;
        if (!clientGame.IsSame(serverGame)) return await ShowSyncChoicePopup(clientGame, serverGame);
        var theme = clientGame.maxLevel == 0 ? 0 : (clientGame.maxLevel - 1) / PlayerDataManager.ThemeCount;
        var packageKey = DataObjectBase.MakeKey(UserGameDataConverter.PackageKey, theme);
        // A cloud without the reached theme cannot be the same progress.
        if (clientData.GetValueOrDefault(packageKey)?.ToJsonStr() != serverData.GetValueOrDefault(packageKey)?.ToJsonStr())
            return await ShowSyncChoicePopup(clientGame, serverGame);
        if (clientData[UserGameDataConverter.WalletKey].ToJsonStr() != serverData[UserGameDataConverter.WalletKey].ToJsonStr())
            return await ShowSyncChoicePopup(clientGame, serverGame);
        return ResolveDataConflictResult.SelectClient;
    }

    /// <summary>Waits until no popup is opening or closing, since the framework drops a request made meanwhile, and asks again if it was.</summary>
    public static async Task<ResolveDataConflictResult> ShowSyncChoicePopup(UserGameData clientGameData, UserGameData serverGameData)
    {
        while (true)
        {
            await Frame.Until(() => !PopupManager.IsChanging && !PageManager.IsChanging);
            var entered = SyncChoicePopup.Entered;
            var answer = await PopupManager.ShowAsync(nameof(SyncChoicePopup), new SyncChoicePopup.Param(clientGameData, serverGameData));
            if (answer is ResolveDataConflictResult chosen) return chosen;
            if (SyncChoicePopup.Entered != entered) return ResolveDataConflictResult.None;
        }
    }
}
