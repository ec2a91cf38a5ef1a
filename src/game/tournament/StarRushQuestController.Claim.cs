using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Game.Tournament;

public sealed partial class StarRushQuestController
{
    public const string ClaimLockMessage = "loading...";
    public const string WalletWhere = "event_StarRush";

    /// <summary>From the claim screen once the table has ended. Runs on without being awaited.</summary>
    public new void Claim(object? param) => ClaimAsync(param as StarRushClaimParam).Forget();

    /// <summary>
    /// Claims the reward of the final place: the service marks it, and this grants it in the same tick. True when the service took the
    /// claim, whether or not the place pays; a claim that failed grants nothing, leaves the quest as it was and may be tried again.
    /// </summary>
    public async Task<bool> ClaimAsync(StarRushClaimParam? param)
    {
        Modules.Ui.ScreenLock.Lock(false, ClaimLockMessage);
        try
        {
            return await ClaimLocked(param);
        }
        finally
        {
            Modules.Ui.ScreenLock.Unlock();
        }
    }

    private async Task<bool> ClaimLocked(StarRushClaimParam? param)
    {
        var (error, index) = await Manager.RequestGetReward(CurrentUserId);
        if (error != ErrorCode.None)
        {
            Log.Warning($"The tournament's reward could not be claimed ({error}).");
            return false;
        }
        var reward = Manager.GetRewardInfo(index);
        switch (reward?.type)
        {
            case RewardInfo.RewardType.Hammer:
                ItemWalletHelper.GainItem(BoosterType.HAMMER, reward.count);
                TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, WalletWhere, "hammer", reward.count);
                break;
            case RewardInfo.RewardType.Coin:
                ItemWalletHelper.GainCoin(reward.count);
                TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, WalletWhere, "coin", reward.count);
                break;
        }
        Guard.Run(param?.callback, reward);
        quest.Reset();
        return true;
    }

    /// <summary>One rename, offered once the player is in a table.</summary>
    public bool IsChangeNameAble() => IsJoinTable() && TeamDBController.Instance.MyData.NameChangeCount == 0;

    /// <summary>Renames the player, or makes their record with this name. True when it was stored.</summary>
    public async Task<bool> ChangeName(string name)
    {
        name = PlayerNameRules.Clean(name);
        var team = TeamDBController.Instance;
        var code = string.IsNullOrWhiteSpace(team.MyData.UId)
            ? (await team.CreateUser(CurrentUserId, name)).error
            : (await team.ChangeName(CurrentUserId, name)).error;
        if (code == DBErrorCode.None) changeCount++;
        if (code == DBErrorCode.TransactionFail) Log.Info("Network is unstable.\nPlease try after a while.");
        return code == DBErrorCode.None;
    }

    public async Task<int> GetChangeCount()
    {
        if (changeCount > 0) return changeCount;
        return (await GetMyData())?.change_count ?? 0;
    }

    /// <summary>A developers' tool: a generated player with <paramref name="starCount"/> stars in the player's test table.</summary>
    public async Task AddDummy(int starCount, Action? callback)
    {
        var team = TeamDBController.Instance;
        if (string.IsNullOrEmpty(team.RootRefPath))
        {
            EngineChecker.LogOnlyEditor(EngineChecker.LOG_TYPE.WARNING, "DO NOT ADD DUMMY\nIN PRODUCTION DB!!", "", onlyEditor: false);
            return;
        }
        if (!Online)
        {
            EngineChecker.LogOnlyEditor(EngineChecker.LOG_TYPE.WARNING, "network error", "", onlyEditor: false);
            return;
        }
        if (!Initialized) return;
        if (Table is not { } table)
        {
            EngineChecker.LogOnlyEditor(EngineChecker.LOG_TYPE.WARNING, "StarRushManager.Instance.CurrStarRush == null", "", onlyEditor: false);
            return;
        }
        if (table.Users.Count >= 50 || table.Tier is < 0 or > 3) return;
        int[] levels = [36, 145, 405, 905];
        var level = levels[table.Tier];
        var id = $"{Rng.Services.NextGuid()}_Dummy";
        await team.CreateDummyUser(id, DummyNameCreater.Instance.CreateDummyName());
        await CommonAPI.RequestClearStage(id, level, level, starCount);
        callback?.Invoke();
    }
}
