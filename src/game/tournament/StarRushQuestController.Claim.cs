using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Tournament;

public sealed partial class StarRushQuestController
{
    public const string ClaimLockMessage = "loading...";
    public const string WalletWhere = "event_StarRush";

    private bool claiming;

    /// <summary>From the claim screen once the table has ended. Runs on without being awaited.</summary>
    public override void Claim(object? param) => ClaimAsync(param as StarRushClaimParam).Forget();

    /// <summary>
    /// Claims the reward of the final place: the service marks it, and this grants it in the same tick. True when the service took the
    /// claim, whether or not the place pays; a claim that failed grants nothing, leaves the quest as it was and may be tried again.
    /// </summary>
    public async Task<bool> ClaimAsync(StarRushClaimParam? param)
    {
        using (Modules.Ui.ScreenLock.Locked(false, ClaimLockMessage)) return await ClaimLocked(param);
    }

    private async Task<bool> ClaimLocked(StarRushClaimParam? param)
    {
        var pending = PendingClaim.Read();
        if (Table is { UId: { } table } && pending?.Table != table)
        {
            // Kept before the request goes, so that a claim whose answer never came is sent again under the same name.
            pending = new PendingClaim(table, Rng.Ids.NextGuid().ToString("N"));
            pending.Write();
        }
        return await SendClaim(pending, param);
    }

    /// <summary>
    /// Sends the claim, or sends again the one whose answer never came, and pays only what the service says that this claim took, at the
    /// service's place. A refusal means that another claim took the reward, or that there is none: nothing is paid, the claim is
    /// forgotten, and the table is fetched afresh. A claim whose answer is lost again is kept for the next try.
    /// </summary>
    private async Task<bool> SendClaim(PendingClaim? pending, StarRushClaimParam? param)
    {
        claiming = true;
        (ErrorCode error, int index) answer;
        try
        {
            answer = await Manager.RequestGetReward(CurrentUserId, pending?.Table, pending?.ClaimId);
        }
        finally
        {
            claiming = false;
        }
        var (error, index) = answer;
        if (error == ErrorCode.None)
        {
            Pay(index, param, pending?.Table ?? Table?.UId);
            return true;
        }
        Log.Warning($"The tournament's reward could not be claimed ({error}).");
        if (error == ErrorCode.NetworkError) return false;
        PendingClaim.Clear();
        // The service has refused it: the reward was taken, by another device of the player, or there is none to take. The table is
        // fetched again, so that the device stops offering a claim that the service will only refuse, and the next rush opens to the player.
        if (await Manager.RequestGetCurrentStarRush(CurrentUserId, withUsers: false, clearRushTable: true) == ErrorCode.None) SetTime();
        return false;
    }

    /// <summary>Grants the reward of that index, forgets the claim under way and starts the quest over, in one tick.</summary>
    private void Pay(int index, StarRushClaimParam? param, string? table)
    {
        PendingClaim.Clear();
        // A table pays its player once: it names the prize wherever the account's copy goes.
        Payments.Begin($"prize:{table ?? CurrentUserId}");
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
        Payments.Close();
        Guard.Run(param?.callback, reward);
        Reset();
    }

    /// <summary>
    /// After a fetch that the service answered: a claim that this device sent without hearing the answer is settled. A table still waiting
    /// for its claim was not claimed, and the player claims it again under the same name. A table that is gone, or marked rewarded, was
    /// claimed, by this claim or by another device's: the claim is sent again, and only the service's answer to it pays.
    /// </summary>
    private async Task SettlePendingClaim()
    {
        // A claim under way settles itself when its answer comes.
        if (claiming || PendingClaim.Read() is not { } pending || State is null) return;
        if (Table is { } table && table.UId == pending.Table && table.MyData is { IsRewarded: false }) return;
        if (await SendClaim(pending, null)) Log.Warning($"The tournament's reward of table {pending.Table} was taken without an answer; it is paid now.");
    }

    /// <summary>The claim that this device has sent and not yet seen answered: the table that it was for, and its name.</summary>
    private sealed record PendingClaim(string Table, string? ClaimId)
    {
        private const string Key = "StarRush_PendingClaim";

        /// <summary>A claim kept before claims had names ("TABLE|PLACE|0") is sent again without one: the service then pays nothing.</summary>
        public static PendingClaim? Read()
        {
            var parts = Prefs.GetString(Key).Split('|');
            return parts switch
            {
                [var table, var claim] when table.Length > 0 && claim.Length > 0 => new PendingClaim(table, claim),
                [var table, _, _] when table.Length > 0 => new PendingClaim(table, null),
                _ => null,
            };
        }

        public void Write()
        {
            Prefs.SetString(Key, $"{Table}|{ClaimId}");
            Prefs.Save();
        }

        public static void Clear() => Prefs.DeleteKey(Key);
    }

    /// <summary>One rename, offered once the player is in a table.</summary>
    public bool IsChangeNameAble() => IsJoinTable() && TeamDBController.Instance.MyData.NameChangeCount == 0;

    /// <summary>
    /// Renames the player, or makes their record with this name. True when it was stored: the name popup stays open on a failure
    /// instead of closing as if the name had been taken.
    /// </summary>
    public async Task<bool> ChangeName(string name)
    {
        // The same cleaning as the name rules, so that the name stored is the name that passed them.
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
        // Its refusals are written in every build: the cheat pad that calls it runs on developers' devices, not in the editor only.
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
