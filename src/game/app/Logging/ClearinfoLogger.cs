using Tilweave.Game.Data;
using Tilweave.Game.Play;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.App;

/// <summary>Reports how a level ended, and tallies the items used until then. A status is 1 for a win, 0 for a loss and -1 for a quit.</summary>
public static class ClearinfoLogger
{
    private const int Won = 1, Lost = 0, Quit = -1;

    /// <summary>Weekend stages are numbered by their week, counted from 1; the tutorial's is 0.</summary>
    private const int TutorialWeek = 0;

    /// <summary>The week number that the weekend's logs carry: 0 in the tutorial week, else today's week of the year plus 1.</summary>
    public static int WeekOfStage => Quests.QuestBook.WeekendQuest.IsTutorialWeek() ? TutorialWeek : Events.WeekendLevelTable.GetWeekendIndex(CustomTime.Today) + 1;

    public static DateTime startTime { get => Current.startTime; set => Current.startTime = value; }

    /// <summary>How often each item was used in the current level, in the order of first use.</summary>
    public static OrderedDictionary<string, int> UseItem => Current.UseItem;

    /// <summary>The items used in the current level, in order of use, joined by "/".</summary>
    public static string useItemOrder { get => Current.useItemOrder; set => Current.useItemOrder = value; }

    private static State Current => World.Current.Get<State>();

    /// <param name="itemName">A booster kind's name, after "AD_" if a video paid for it.</param>
    public static void SetUseItem(string itemName)
    {
        useItemOrder = useItemOrder == "" ? itemName : $"{useItemOrder}/{itemName}";
        UseItem[itemName] = UseItem.GetValueOrDefault(itemName) + 1;
    }

    public static void SendLog(int gameStatus, GameEndResult result, CustomPlayGameController controller)
    {
        if (result.isCheat) return;
        var bundle = LevelDownloadHelper.GetDatasetBundleName(DataContainer<Root>.GetPostfix());
        AnalyticsHelper.LogEvent(
            "Clearinfo", $"{gameStatus}", GetPlayTime(), GetStageName(result, controller), GetStarInfo(gameStatus, result),
            GetNarrownessToString(gameStatus, result, controller), GetMoveInfo(result, controller), GetMissionInfo(result, controller),
            $"{result.continueCount}", GetFailReason(gameStatus, result), GetScoreInfo(gameStatus, result),
            $"{AssetBundleHelper.GetAssetBundleVersion(bundle)}", "", useItemOrder.ToLowerInvariant(), GetWalletItem());
        SendLevelQualityLog(gameStatus == Won, result, controller);
    }

    /// <summary>The quality is the percentage of moves to spare in a win, or, negative, of the goals that a loss left.</summary>
    public static void SendLevelQualityLog(bool isWin, GameEndResult result, CustomPlayGameController controller)
    {
        var total = isWin ? controller.InitialAllowedMove : controller.GetTotalInitialMissionCount();
        var done = isWin ? UsedMoves(result, controller) : total - controller.GetTotalRemainMissionCount();
        // A loss with no goals at all counts its total as 1, so it reads as nothing achieved.
        var quality = isWin ? 100 - Math.Min(100 * Share(done, total + result.extraMove), 100) : 100 * Share(done, total) - 100;
        var useItems = GetUseItemValue();
        Debugger.Log($"levelqulity : {useItems}");
        AnalyticsHelper.LogEvent(
            "LevelQuality", GetStageName(result, controller), isWin ? "1" : "0", $"{quality:F2}", $"{total}|{done}|{result.extraMove}",
            $"{result.level}", useItems);
        UseItem.Clear();
        useItemOrder = "";
    }

    public static string GetStageName(GameEndResult result, CustomPlayGameController? controller) => GetStageNameByInedx(result.level, controller);

    // Without a controller the defaults of a fresh one are used, a normal game with no author, without building one.
    public static string GetStageNameByInedx(int levelIdx, CustomPlayGameController? controller) => controller?.gameType == GameType.WEEKEND
        ? $"001_WEEKEND/{WeekOfStage:D3}_WEEKEND/{levelIdx}@{controller.Author}"
        : $"000_NORMAL/000_NORMAL/{levelIdx}@{controller?.Author}";

    public static string GetMissionString(Entity me, int level) => MissionSummary.GetMissionString(me, level);
    public static int TotalMissionCount(CustomPlayGameController controller, bool isInit) => MissionSummary.TotalMissionCount(controller, isInit);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The grade follows from the score alone.")]
    public static int GetStarGrade(int gameStatus, GameEndResult result) => WinRecord.GradeOf(result.score, result.scoreGlobalSetting);

    /// <summary>Near 1 for a close result: the share of the moves that a win used, or else of the goals that were reached.</summary>
    public static float GetNarrowness(int gameStatus, GameEndResult result, CustomPlayGameController controller) => gameStatus == Won
        ? 1 - Share(result.remainMove, controller.InitialAllowedMove + controller.ExtraMove)
        : GetProgress(controller);

    public static float GetFailNarrowness(CustomPlayGameController controller) =>
        controller.missionInitTotalCountOnBoard == 0 ? 0.5f : GetProgress(controller);

    /// <summary>The share of the work in the goals that is done.</summary>
    public static float GetProgress(CustomPlayGameController controller) =>
        1 - Share(TotalMissionCount(controller, isInit: false), controller.missionInitTotalCountOnBoard);

    // A whole of 0 counts as 1, as a loss's goals do, also for a win's moves and quality: a number is always sent, never infinity.
    private static float Share(int part, int whole) => (float)part / (whole == 0 ? 1 : whole);

    private static int UsedMoves(GameEndResult result, CustomPlayGameController controller) =>
        controller.InitialAllowedMove + result.extraMove - result.remainMove;

    private static string GetPlayTime() => $"{(CustomTime.Now - startTime).TotalSeconds:F2}";

    // A win is saved before it is reported, so the grade that the record held before this win is the one sent.
    private static string GetStarInfo(int gameStatus, GameEndResult result) =>
        $"{result.win?.OldGrade ?? PlayerDataManager.Instance.GetGrade(result.level)}_{GetStarGrade(gameStatus, result)}";

    private static string GetNarrownessToString(int gameStatus, GameEndResult result, CustomPlayGameController controller) =>
        $"{GetNarrowness(gameStatus, result, controller):F2}";

    private static string GetScoreInfo(int gameStatus, GameEndResult result) => gameStatus == Quit ? "" : $"{result.score}";

    private static string GetMoveInfo(GameEndResult result, CustomPlayGameController controller) =>
        $"{controller.InitialAllowedMove}_{result.extraMove}_{UsedMoves(result, controller)}_{result.remainMove}";

    // A goal without a target entity has no name to give, and is listed by its counts alone.
    private static string GetMissionInfo(GameEndResult result, CustomPlayGameController controller) => string.Join('/',
        from mission in result.missions.OfType<Mission>()
        let name = mission.MissionEntity is { } target ? GetMissionString(target, result.level) : ""
        select $"{name}_{mission.GetInitialGoalCount()}_{mission.GetRemainCount(controller)}");

    private static string GetFailReason(int gameStatus, GameEndResult result) =>
        gameStatus != Lost ? "" : result.endReason == GameEndReason.MOVE ? "use_all_moves" : $"{result.endReason}";

    private static string GetWalletItem() => string.Join('/',
        $"line_{ItemWalletHelper.GetItemCount(READYBOOSTER_TYPE.LINE)}", $"bomb_{ItemWalletHelper.GetItemCount(READYBOOSTER_TYPE.BOMB)}",
        $"move_{ItemWalletHelper.GetItemCount(READYBOOSTER_TYPE.MOVE)}", $"hammer_{ItemWalletHelper.GetItemCount(BoosterType.HAMMER)}",
        $"wand_{ItemWalletHelper.GetItemCount(BoosterType.WAND)}", $"brush_{ItemWalletHelper.GetItemCount(BoosterType.HONEY)}",
        $"coin_{ItemWalletHelper.GetCoinCount()}");

    private static string GetUseItemValue() => string.Join('|', UseItem.Select(use => $"{use.Key}|{use.Value}"));

    private sealed class State
    {
        public readonly OrderedDictionary<string, int> UseItem = [];
        public string useItemOrder = "";
        public DateTime startTime;
    }
}
