using System.Globalization;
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
            // Kept before the request goes, so that a claim whose answer never came is still paid once.
            pending = new PendingClaim(table, GetMyRanking(), Uncertain: false);
            pending.Write();
        }
        claiming = true;
        (ErrorCode error, int index) answer;
        try
        {
            answer = await Manager.RequestGetReward(CurrentUserId);
        }
        finally
        {
            claiming = false;
        }
        var (error, index) = answer;
        if (error == ErrorCode.AlreadyReceiveReward && pending is { Uncertain: true })
        {
            // An earlier try of this device was taken by the service, and its answer was lost on the way.
            Log.Warning("The tournament's reward had been taken by a claim whose answer was lost; it is paid now.");
            Pay(pending.RewardIndex, param);
            return true;
        }
        if (error != ErrorCode.None)
        {
            Log.Warning($"The tournament's reward could not be claimed ({error}).");
            if (error != ErrorCode.NetworkError) PendingClaim.Clear();
            else if (pending is not null) (pending with { Uncertain = true }).Write();
            return false;
        }
        Pay(index, param);
        return true;
    }

    /// <summary>Grants the reward of that index, forgets the claim under way and starts the quest over, in one tick.</summary>
    private void Pay(int index, StarRushClaimParam? param)
    {
        PendingClaim.Clear();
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
        Reset();
    }

    /// <summary>
    /// After a fetch that the service answered: a claim that this device sent without hearing the answer is settled. The service keeps a
    /// finished table until its claim, so a table that is gone, or marked rewarded, was claimed, and is paid here once; a table still waiting
    /// for its claim was not, and the player claims it again.
    /// </summary>
    private void SettlePendingClaim()
    {
        // A claim under way settles itself when its answer comes.
        if (claiming || PendingClaim.Read() is not { } pending || State is null) return;
        if (Table is { } table && table.UId == pending.Table && table.MyData is { IsRewarded: false }) return;
        Log.Warning($"The tournament's reward of table {pending.Table} was taken without an answer; it is paid now.");
        Pay(pending.RewardIndex, null);
    }

    /// <summary>The claim that this device has sent and not yet seen answered: the table and the place that it was for.</summary>
    private sealed record PendingClaim(string Table, int Place, bool Uncertain)
    {
        private const string Key = "StarRush_PendingClaim";

        public int RewardIndex => Place - 1;

        public static PendingClaim? Read()
        {
            var parts = Prefs.GetString(Key).Split('|');
            return parts.Length == 3 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var place)
                ? new PendingClaim(parts[0], place, parts[2] == "1")
                : null;
        }

        public void Write()
        {
            Prefs.SetString(Key, $"{Table}|{Place.ToString(CultureInfo.InvariantCulture)}|{(Uncertain ? 1 : 0)}");
            Prefs.Save();
        }

        public static void Clear() => Prefs.DeleteKey(Key);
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
