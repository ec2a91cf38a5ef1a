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
        // Records of the cloud that could not be read are left out of its side, which is still offered, and named there.
        var missing = MirrowenHelper.SetAsideRecords;
        var serverGame = serverData.GetValueOrDefault(UserGameDataConverter.GameKey) as UserGameData
            ?? (missing.Contains(UserGameDataConverter.GameKey) ? new UserGameData { Key = UserGameDataConverter.GameKey, ConverterKey = UserGameDataConverter.GameKey, Index = -1 } : null);
        // A device without its own summary is answered as a cloud without one is, rather than failing on it.
        if (serverGame is null || !serverData.ContainsKey(UserGameDataConverter.WalletKey) && !missing.Contains(UserGameDataConverter.WalletKey) ||
            clientData.GetValueOrDefault(UserGameDataConverter.GameKey) is not UserGameData clientGame)
        {
            Debugger.Verbose("----------- DataConflictResolver :: result : Error");
            return ResolveDataConflictResult.Error;
        }
        clientGame.lastSyncTime = clientLastUpdatedAt;
        serverGame.lastSyncTime = serverLastUpdatedAt;
        var (clientTaken, serverTaken) = (AsTaken(clientGame, clientData), AsTaken(serverGame, serverData));
        // Compared as the records make them: a summary that lags the records beside it is no other progress.
        if (!clientTaken.IsSame(serverTaken) || missing.Count > 0) return await ShowSyncChoicePopup(clientTaken, serverTaken, missing);
        var theme = clientGame.maxLevel == 0 ? 0 : (clientGame.maxLevel - 1) / PlayerDataManager.ThemeCount;
        var packageKey = DataObjectBase.MakeKey(UserGameDataConverter.PackageKey, theme);
        // A cloud without the reached theme cannot be the same progress.
        if (clientData.GetValueOrDefault(packageKey)?.ToJsonStr() != serverData.GetValueOrDefault(packageKey)?.ToJsonStr())
            return await ShowSyncChoicePopup(clientTaken, serverTaken);
        if (clientData[UserGameDataConverter.WalletKey].ToJsonStr() != serverData.GetValueOrDefault(UserGameDataConverter.WalletKey)?.ToJsonStr())
            return await ShowSyncChoicePopup(clientTaken, serverTaken);
        return ResolveDataConflictResult.SelectClient;
    }

    /// <summary>
    /// A side's summary as the player would find it after taking that side. The cloud's summary goes up only with the daily spin and a
    /// full write, while every cleared level sends its theme's record and every grant the wallet, so it may be days behind the records
    /// beside it: the level, the cleared themes and the stars come from the themes' records and the coins from the wallet, and the
    /// summary's own figures only stand where a side has no such record.
    /// </summary>
    private static UserGameData AsTaken(UserGameData game, Dictionary<string, DataObjectBase> records)
    {
        var themes = UserPackageLevelDataConverter.ThemesOf(records.Values);
        return new UserGameData
        {
            Key = game.Key,
            ConverterKey = game.ConverterKey,
            Index = game.Index,
            themeClearCount = themes.Count == 0 ? game.themeClearCount : themes.Count(theme => theme.isClear),
            questClearCount = game.questClearCount,
            starCount = themes.Count == 0 ? game.starCount : themes.Sum(theme => theme.starCount),
            coinCount = records.GetValueOrDefault(UserGameDataConverter.WalletKey) is UserWalletData wallet
            ? UserWalletDataConverter.CoinsOf(wallet) ?? game.coinCount : game.coinCount,
            maxLevel = UserPackageLevelDataConverter.HighestClearedOf(records.Values) ?? game.maxLevel,
            lastSyncTime = game.lastSyncTime,
            isStarterPackBought = game.isStarterPackBought,
            firebaseUserId = game.firebaseUserId,
        };
    }

    /// <summary>Waits until no popup is opening or closing, since the framework drops a request made meanwhile, and asks again if it was.</summary>
    /// <param name="missing">The keys of the cloud's records that could not be read.</param>
    public static async Task<ResolveDataConflictResult> ShowSyncChoicePopup(UserGameData clientGameData, UserGameData serverGameData,
        IReadOnlyList<string>? missing = null)
    {
        while (true)
        {
            await Frame.Until(() => !PopupManager.IsChanging && !PageManager.IsChanging);
            var entered = SyncChoicePopup.Entered;
            var answer = await PopupManager.ShowAsync(nameof(SyncChoicePopup), new SyncChoicePopup.Param(clientGameData, serverGameData) { missing = missing ?? [] });
            if (answer is ResolveDataConflictResult chosen) return chosen;
            if (SyncChoicePopup.Entered != entered) return ResolveDataConflictResult.None;
        }
    }
}
