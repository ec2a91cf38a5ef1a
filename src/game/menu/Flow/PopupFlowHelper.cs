using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>
/// What greets the player on each entry of the main page, one popup at a time: rewards and notices on the first entry of a session or a
/// day, at most one offer on later ones, and what the level just won earned. It only queues; the popup manager opens each in turn.
/// </summary>
public static class PopupFlowHelper
{
    /// <summary>The parameter of a popup that the flow opened, and that of one opened as its own lesson.</summary>
    public const string EventExposure = "event_exposure", Tutorial = "Tutorial";

    private const int LaterEntryMilliseconds = 500, StarterLevel = 13, PiggyBankLevel = 16, DailyLevel = 25, SeasonLessonLevel = 9, WeekendLevel = 65;

    private static Events.WeekendPopupParams WeekendInvitation => new(Events.WEEKENDPOPUP_TYPE.INFO, Events.WEEKENDPOPUP_ENTER.POPUP);

    public static int EnterCount { get => Current.enterCount; set => Current.enterCount = value; }
    public static bool IsInit => Current.isInit;
    public static bool IsPlayingForced => Current.isPlayingForced;

    /// <summary>What the last level earned, still to be shown.</summary>
    public static IReadOnlyCollection<(string name, object? param)> ForcedPopups => Current.forcedPopups;

    /// <summary>
    /// For scripted play: nothing opens unasked. The main page greets with nothing, won levels bring no popups, and levels offer no bundles.
    /// </summary>
    public static bool IsSuspended { get => Current.isSuspended; set => Current.isSuspended = value; }

    private static State Current => World.Current.Get<State>();

    public static void RunPopupFlow(bool isForced, bool _isFirst)
    {
        if (IsSuspended) return;
        if (!isForced) EnterCount++;
        if (isForced) OpenForcedPopup();
        else if (EnterCount == 1)
        {
            OpenFirstEnterPopup(_isFirst).Forget();
            Current.isInit = true;
        }
        else OpenEnterPopup().Forget();
    }

    /// <summary>
    /// Builds the seven-day box that the session's first greeting will most likely open, and has workers draw it, for a main page that
    /// builds ahead of its first entry: built in the greeting's own tick, it would lengthen the tick that already lays out the page.
    /// </summary>
    public static Task DrawFirstAhead() =>
        IsSuspended || EnterCount > 0 || !IsInGame(nameof(Events.Day7RewardPopup)) || !Events.Day7RewardPopup.IsClaimDue() ? Task.CompletedTask
            : PopupManager.DrawAhead(nameof(Events.Day7RewardPopup), popup => (popup as Events.Day7RewardPopup)?.Dress(null));

    public static void OpenForcedPopup()
    {
        if (Current.forcedPopups.Count == 0) return;
        Current.isPlayingForced = true;
        QueueNextForced();
    }

    public static void PushFrontForcedQueue(string popupName, object? param) => Current.forcedPopups.AddFirst((popupName, param));

    /// <summary>Appends what the won level earned. True when it appended any.</summary>
    public static bool ClearPopupFlowChangeScene(bool isFirstStarRushTable, int level)
    {
        if (IsSuspended) return false;
        var before = Current.forcedPopups.Count;
        var season = QuestBook.SeasonQuest;
        if (season.IsCollectAble() && season.IsClaimAbleStepReward()) Append("SeasonQuestPopup", EventExposure);
        if (Events.PiggyBankData.IsFull() && Events.PiggyBankData.IsOpenPopup(true)) Append(nameof(Events.PiggyBankPopup), EventExposure);
        var daily = QuestBook.DailyQuest;
        if (daily.IsCollectAble() && daily.IsCompleted() && !daily.IsAllClaimed()) Append(nameof(DailyQuestPopup), EventExposure);
        var rush = QuestBook.StarRushQuest;
        if (isFirstStarRushTable || (rush.Initialized && rush.IsChangeNameAble())) Append("StarRushAlertPopup", Tournament.STARRUSHPOPUP_TYPE.ENTER);
        else if (rush.Initialized && rush.IsClaimAble()) Append("StarRushPopup", Tournament.STARRUSHPOPUP_TYPE.ENTER);
        if (level == WeekendLevel && PopupExposureHelper.CanShowWeekendQuestAlertPopup())
        {
            QuestBook.WeekendQuest.Initialize();
            Append(nameof(Events.WeekendAlertPopup), WeekendInvitation);
        }
        return Current.forcedPopups.Count > before;
    }

    /// <summary>The lessons that the won level brings. True when one opened; the clear popup asks for a rating only otherwise.</summary>
    public static bool ClearPopupFlow(int level)
    {
        if (IsSuspended) return false;
        if (level > SeasonLessonLevel && PopupExposureHelper.CanShowSeasonTutorialPopup())
        {
            PopupManager.Show("SeasonQuestPopup", Tutorial, _ => AfterSeasonLesson(level));
            return true;
        }
        return AfterSeasonLesson(level);
    }

    /// <summary>When home becomes the current inner page.</summary>
    public static void OnChangePage(INNER_PAGE_NAME beforePage, INNER_PAGE_NAME currPage, BaseInnerPage? page)
    {
        if (IsSuspended || currPage != INNER_PAGE_NAME.HOME) return;
        var rush = QuestBook.StarRushQuest;
        if (beforePage != INNER_PAGE_NAME.HOME && rush.Initialized && rush.IsUnLockQuest(null) && rush.IsClaimAble())
        {
            Queue("StarRushPopup");
            return;
        }
        // Free coins for a player who leaves the shop without buying, at most every quarter of an hour, before the first video of the day.
        if (Events.FreeCoinData.GetFreeCoinCount() != 0) return;
        if (!Events.FreeCoinData.IsEnoughPassedTime() || beforePage != INNER_PAGE_NAME.SHOP || page is not ShopInnerPage { IsBuy: false }) return;
        if (!NetworkHelper.IsNetworkOk) return;
        Queue(nameof(Events.FreeCoinPopup), EventExposure);
        Events.FreeCoinData.SetPopupTime();
    }

    public static void CheckUpdate()
    {
        if (StoreUpdateChecker.IsNeedUpdate()) Queue(nameof(UpdatePopup));
    }

    /// <summary>Popups of features that this build leaves out are not offered.</summary>
    internal static bool IsInGame(string popupName) => ScreenTemplates.Contains(popupName);

    private static void Append(string name, object? param)
    {
        if (IsInGame(name)) Current.forcedPopups.AddLast((name, param));
    }

    private static void Queue(string name, object? param = null, Action<object?>? callback = null)
    {
        if (IsInGame(name)) PopupManager.Queue(name, param, callback);
    }

    private static void QueueNextForced() => QueueNextForcedAsync().Forget();

    /// <summary>
    /// The popup manager drops a request that comes while a popup is still coming or going, without its callback: the next pair waits for
    /// that to end, so that it is neither lost nor leaves the flow playing for good.
    /// </summary>
    private static async Task QueueNextForcedAsync()
    {
        await Frame.Until(() => !PopupManager.IsChanging);
        if (Current.forcedPopups.First is null)
        {
            Current.isPlayingForced = false;
            return;
        }
        var (name, param) = Current.forcedPopups.First.Value;
        Current.forcedPopups.RemoveFirst();
        PopupManager.Queue(name, param, _ =>
        {
            if (Current.forcedPopups.Count > 0)
            {
                QueueNextForced();
                return;
            }
            NewMainPage.RefreshPage();
            Current.isPlayingForced = false;
        });
    }

    private static bool AfterSeasonLesson(int level)
    {
        if (level == StarterLevel && IsInGame(nameof(StarterPackPopup)) && PopupExposureHelper.CanShowStarterBundlePopup())
            PopupManager.Show(nameof(StarterPackPopup), EventExposure);
        else if (level == PiggyBankLevel && IsInGame("PiggyBankPopup") && PopupExposureHelper.CanShowPiggyBankTutorial())
            PopupManager.Show("PiggyBankPopup", Tutorial);
        else if (level == DailyLevel && PopupExposureHelper.CanShowDailyTutorialPopup())
        {
            QuestBook.DailyQuest.Initialize();
            PopupManager.Show(nameof(DailyQuestPopup), Tutorial);
        }
        else return false;
        return true;
    }

    private static async Task OpenFirstEnterPopup(bool isFirst)
    {
        if (Prefs.HasKey(PreferenceStore.ProgressWentBackKey)) Queue(nameof(NotificationPopup), NOTI_TYPE.PROGRESS_RESTORED);
        // A computer that lost its account plays on a new one: the player is told at once, not only in the save data popup.
        if (ProtectedStore.WasLost) Queue(nameof(NotificationPopup), NOTI_TYPE.SIGNED_OUT_LOST);
        if (PlatformContext.Instance?.isFirstRun != true) CheckUpdate();
        if (isFirst && IsInGame(WelcomebackPopup.Name) && PopupExposureHelper.CanShowWelComeBackPopup()) Queue(WelcomebackPopup.Name);
        if (IsInGame("Day7RewardPopup") && PopupExposureHelper.CanShowReward7Popup()) Queue("Day7RewardPopup");
        else if (IsInGame("DailySpinPopup") && PopupExposureHelper.CanShowDailySpinPopup()) Queue("DailySpinPopup");
        if (IsInGame(nameof(BlackFridayPopup)) && PopupExposureHelper.CanShowBlackFridayBundlePopup()) Queue(nameof(BlackFridayPopup));
        if (IsInGame("SeasonQuestPopup") && PopupExposureHelper.CanShowSeasonTutorialPopup()) Queue("SeasonQuestPopup", Tutorial);
        else if (PopupExposureHelper.CanShowSeasonEndPopup()) Queue(nameof(NotificationPopup), NOTI_TYPE.SEASON_END);
        if (PopupExposureHelper.CanShowDailyTutorialPopup()) Queue(nameof(DailyQuestPopup), Tutorial);
        else if (PopupExposureHelper.CanShowDailyDayOncePopup()) Queue(nameof(DailyQuestPopup));
        if (IsInGame("PiggyBankPopup") && PopupExposureHelper.CanShowPiggyBankTutorial()) Queue("PiggyBankPopup", Tutorial);
        if (await PopupExposureHelper.CanShowStarRushRewardPopup(true) && NewMainPage.IsCurrent) Queue("StarRushPopup");
        if (PopupExposureHelper.CanShowWeekendQuestAlertPopup()) Queue(nameof(Events.WeekendAlertPopup), WeekendInvitation);
        else if (PopupExposureHelper.CanShowWeekendFailEndPopup())
            Queue(nameof(Events.WeekendAlertPopup), new Events.WeekendPopupParams(Events.WEEKENDPOPUP_TYPE.SEEAGAIN, Events.WEEKENDPOPUP_ENTER.NONE));
    }

    private static async Task OpenEnterPopup()
    {
        if (EnterCount < 2) return;
        await Frame.Delay(LaterEntryMilliseconds);
        if (await PopupExposureHelper.CanShowStarRushRewardPopup(false)) Queue("StarRushPopup");
        else if (IsInGame(nameof(SeasonBundlePopup)) && PopupExposureHelper.CanShowSeasonBundle()) Queue(nameof(SeasonBundlePopup), EventExposure);
        else if (IsInGame(nameof(WeekendBundlePopup)) && PopupExposureHelper.CanShowWeekendBundlePopup())
            Queue(nameof(WeekendBundlePopup), EventExposure);
        else if (IsInGame(nameof(StarterPackPopup)) && PopupExposureHelper.CanShowStarterBundlePopup()) Queue(nameof(StarterPackPopup), EventExposure);
    }

    private sealed class State
    {
        public readonly LinkedList<(string name, object? param)> forcedPopups = [];
        public int enterCount;
        public bool isInit, isPlayingForced, isSuspended;
    }
}
