using System.Globalization;
using Newtonsoft.Json;
using Tilweave.Game.Data;
using Tilweave.Game.Menu;
using Tilweave.Modules.Team;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>The converters' common ground: the level tree and the kinds' keys.</summary>
public abstract class GameConverter<T> : DataConverterBase where T : DataObjectBase
{
    public const string GameKey = "usergamedata", WalletKey = "userwalletdata", QuestKey = "userquestdata", PackageKey = "userpackageleveldata";

    /// <summary>The persistent player id of the team service, kept in the preferences.</summary>
    public const string PlayerIdKey = UserIdManager.PrefsKey;

    protected static Root Tree => DataContainer<Root>.Data;

    public override void ClearDataBeforeSaveToClient(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects)
    {
    }

    public override DataObjectBase LoadFromJsonStr(string jsonStr) => JsonConvert.DeserializeObject<T>(jsonStr) ?? throw new JsonException("The record is empty.");

    public override void SaveToClient(DataObjectBase data)
    {
        if (data is T record) Save(record);
    }

    protected abstract void Save(T record);
}

public sealed class UserGameDataConverter : GameConverter<UserGameData>
{
    public override string Key => GameKey;
    public override bool IsReadyToSync => DataContainer<Root>.GetPostfix() != "" && DataContainer<Root>.Data is not null;

    public override DataObjectBase LoadFromClient(int index) => new UserGameData
    {
        themeClearCount = Tree.themes.Count(theme => theme.Cleared),
        starCount = Tree.TotalStarCount,
        coinCount = Wallet.GetItemCount(ItemWalletHelper.Coin),
        maxLevel = PlayerDataManager.Instance.GetHighLevel(),
        firebaseUserId = UserIdManager.Instance.userId ?? Prefs.GetString(PlayerIdKey),
        payments = [.. Payments.Kept],
    };

    /// <summary>Its payments name what the wallet holds: the two go up together (the daily spin's upload takes the wallet with it).</summary>
    public override IReadOnlyList<string> Companions => [WalletKey];

    /// <summary>
    /// The restored player id becomes this process's at once: the next load takes the stored one as it comes. The tournament then forgets
    /// the old id's table and fetches the restored player's.
    /// </summary>
    protected override void Save(UserGameData record)
    {
        Prefs.SetString(PlayerIdKey, record.firebaseUserId);
        Prefs.Save();
        RestoreTournament(UserIdManager.Instance.LoadUserId()).Forget();
        NewMainPage.RefreshPage();
    }

    private static async Task RestoreTournament(Task idLoaded)
    {
        await idLoaded;
        // The id is the account's: this device holds it once its account's session says so.
        await UserIdManager.Instance.ClaimForAccount(VelloranHelper.SessionKey);
        // The player's name and its renames are the restored player's, not the record that this device made for its own id.
        if (UserIdManager.Instance.userId is { } restored) await TeamDBController.Instance.ReplaceMyUserRef(restored);
        var rush = Quests.QuestBook.StarRushQuest;
        await rush.ResetState();
        await rush.GetMyData();
    }
}

public sealed class UserWalletDataConverter : GameConverter<UserWalletData>
{
    public override string Key => WalletKey;
    public override bool IsReadyToSync => Wallet.HasCurrent;

    /// <summary>The payments of the copy being taken, read before its records are written; null outside a take.</summary>
    private IReadOnlyList<Payment>? takenPayments;

    /// <summary>The summary that names the wallet's payments goes up with it.</summary>
    public override IReadOnlyList<string> Companions => [GameKey];

    /// <summary>
    /// Where the other converters of the game leave this step empty, the wallet's reads the payments that the copy being taken holds,
    /// from its summary: the wallet's record is written before or after the summary, as the copy orders them.
    /// </summary>
    public override void ClearDataBeforeSaveToClient(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects) =>
        takenPayments = serverDataObjects.GetValueOrDefault(GameKey) is UserGameData game ? game.payments ?? [] : [];

    /// <summary>
    /// The device's records replace the cloud's copy: what the copy's payments brought that this wallet lacks is added to it, so that a
    /// payment that the other computer received is kept whichever copy the player keeps.
    /// </summary>
    public override void KeepOverServer(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects)
    {
        if (serverDataObjects.GetValueOrDefault(GameKey) is not UserGameData game || !Wallet.IsValid()) return;
        var kept = Payments.Kept;
        var missing = Payments.Missing(game.payments ?? [], kept);
        if (missing.Count == 0) return;
        Log.Info($"The cloud's copy was paid {string.Join(", ", missing.Select(payment => payment.id))}, which this device was not: they are kept with its progress.");
        Take(Payments.AddedTo(JsonConvert.DeserializeObject<List<object>>(Wallet.ToJson() ?? "[]") ?? [], missing), Payments.Union(kept, missing));
    }

    public override DataObjectBase LoadFromClient(int index) =>
        new UserWalletData { items = JsonConvert.DeserializeObject<List<object>>(Wallet.ToJson() ?? "[]") ?? [] };

    public override DataObjectBase LoadFromJsonStr(string jsonStr) =>
        new UserWalletData { items = JsonConvert.DeserializeObject<List<object>>(jsonStr) ?? throw new JsonException("The wallet is empty.") };

    /// <summary>The coins that taking <paramref name="record"/> leaves the wallet with; null when it lists no readable coin count.</summary>
    public static int? CoinsOf(UserWalletData record)
    {
        int? coins = null;
        foreach (var pair in record.items.Chunk(2))
        {
            if (pair is [string id, var number] && id == ItemWalletHelper.Coin
                && int.TryParse(Convert.ToString(number, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out var count) && count >= 0)
                coins = count;
        }
        return coins;
    }

    /// <summary>
    /// The copy's wallet, with what this device's payments brought that the copy's list lacks: a payment received and paid here whose
    /// upload never reached the cloud (the other computer held the account, or a stop cut it off) is kept whichever copy the player
    /// keeps. Those go up again at once, with the list that now names them.
    /// </summary>
    protected override void Save(UserWalletData record)
    {
        var (theirs, kept) = (takenPayments ?? [], Payments.Kept);
        takenPayments = null;
        var missing = Payments.Missing(kept, theirs);
        if (missing.Count > 0) Log.Info($"This device was paid {string.Join(", ", missing.Select(payment => payment.id))}, which the cloud's copy was not: they are added to it.");
        Take(missing.Count == 0 ? record.items : Payments.AddedTo(record.items, missing), Payments.Union(theirs, kept));
        if (missing.Count > 0) MirrowenHelper.UploadClientData(WalletKey);
    }

    /// <summary>The wallet and the payments that it holds, in one save.</summary>
    private static void Take(List<object> items, List<Payment> payments)
    {
        Wallet.LoadFromJson(JsonConvert.SerializeObject(items), ignoreChangedEvent: true);
        Payments.Write(payments);
        // The wallet's save writes the preferences to disk with it, so no flush of its own is needed first.
        Wallet.Save();
        NewMainPage.RefreshPage();
    }
}

public sealed class UserQuestDataConverter : GameConverter<UserQuestData>
{

    public override string Key => QuestKey;
    public override bool IsReadyToSync => true;

    public override DataObjectBase LoadFromClient(int index) => new UserQuestData
    {
        dailySpinStep = PlayerDataManager.Instance.GetDailyStep(),
        lastSpinTime = PlayerDataManager.Instance.GetDailyTime(),
        piggybankCoin = Events.PiggyBankData.GetCoin(),
        isStarterPackBought = Prefs.GetInt(StarterPackPopup.BuyKey),
    };

    protected override void Save(UserQuestData record)
    {
        PlayerDataManager.Instance.SetDailyStep(record.dailySpinStep, false);
        PlayerDataManager.Instance.SetDailyTime(record.lastSpinTime);
        Events.PiggyBankData.SetCoinByDataSync(record.piggybankCoin);
        if (record.piggybankCoin > 0) ShowPopupHelper.CanShowOnlyOne("PiggyBankPopup", setOpen: true);
        Prefs.SetInt(StarterPackPopup.BuyKey, record.isStarterPackBought);
        NewMainPage.RefreshPage();
    }
}

public sealed class UserPackageLevelDataConverter : GameConverter<UserPackageLevelData>
{
    public override string Key => PackageKey;
    public override bool IsReadyToSync => true;

    public override List<int> GetAllClientDataIndices() => [.. Enumerable.Range(0, Tree.themes.Length)];

    public override DataObjectBase LoadFromClient(int index)
    {
        var theme = Tree.themes[index];
        return new UserPackageLevelData
        {
            isClear = theme.Cleared,
            clearCount = theme.ClearedLevelCount,
            isOpened = theme.record.IsOpened,
            totalScore = theme.TotalScore,
            starCount = theme.StarCount,
            isGainedReward = theme.record.GainedReward,
            lastClearedLevel = PlayerDataManager.Instance.GetHighLevel(),
            stages = string.Concat(theme.levels.Select(level =>
                $"{(level.record.Cleared ? "True" : "False")},{level.record.Score.ToString(CultureInfo.InvariantCulture)},{level.record.Grade.ToString(CultureInfo.InvariantCulture)}.")),
        };
    }

    /// <summary>The records among <paramref name="records"/> that are themes of the level tree.</summary>
    public static List<UserPackageLevelData> ThemesOf(IEnumerable<DataObjectBase> records) =>
        [.. records.OfType<UserPackageLevelData>().Where(record => record.Index >= 0 && record.Index < Tree.themes.Length)];

    /// <summary>
    /// The highest level that the themes' records clear, numbered as taking them numbers it; null when none of them is a theme of the
    /// level tree.
    /// </summary>
    public static int? HighestClearedOf(IEnumerable<DataObjectBase> records)
    {
        int? highest = null;
        foreach (var record in records.OfType<UserPackageLevelData>())
        {
            if (record.Index < 0 || record.Index >= Tree.themes.Length) continue;
            highest ??= 0;
            var stages = record.stages.Split('.');
            for (var i = Math.Min(stages.Length, Tree.themes[record.Index].levels.Length) - 1; i >= 0; i--)
            {
                if (stages[i].Split(',') is not [var cleared, _, _] || !bool.TryParse(cleared, out var isCleared) || !isCleared) continue;
                highest = Math.Max(highest.Value, record.Index * PlayerDataManager.ThemeCount + i + 1);
                break;
            }
        }
        return highest;
    }

    /// <summary>A shorter list of stages leaves the theme's later levels as they are.</summary>
    /// <remarks>
    /// A record of a theme that this build lacks is left alone, an entry that is not three fields leaves its level as it is, and a
    /// number that does not read counts as 0: a damaged copy restores what it can instead of stopping the whole sync.
    /// </remarks>
    protected override void Save(UserPackageLevelData record)
    {
        if (record.Index < 0 || record.Index >= Tree.themes.Length) return;
        var theme = Tree.themes[record.Index];
        theme.record.IsOpened = record.isOpened;
        theme.record.GainedReward = record.isGainedReward;
        var stages = record.stages.Split('.');
        for (var i = 0; i < theme.levels.Length && i < stages.Length; i++)
        {
            if (stages[i].Split(',') is not [var cleared, var score, var grade]) continue;
            var level = theme.levels[i];
            level.record.Cleared = bool.TryParse(cleared, out var isCleared) && isCleared;
            level.record.Score = int.TryParse(score, CultureInfo.InvariantCulture, out var s) ? s : 0;
            level.record.Grade = int.TryParse(grade, CultureInfo.InvariantCulture, out var g) ? g : 0;
            level.SaveContext();
        }
        theme.SaveContext();
        PlayerDataManager.Instance.SetPlayerHighLevelForce(record.lastClearedLevel);
        NewMainPage.RefreshPage();
    }
}
