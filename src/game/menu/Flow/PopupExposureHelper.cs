using System.Globalization;
using Tilweave.Game.Events;
using Tilweave.Game.Quests;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;
using static Tilweave.Game.Menu.ShowPopupHelper;

namespace Tilweave.Game.Menu;

/// <summary>
/// Whether a popup that opens by itself may open now. The tests of a rule stop at the first that fails, so that a gate is recorded only
/// when everything before it held. All read the game's clock.
/// </summary>
public static class PopupExposureHelper
{
    public const string HavingFunCountKey = "HAVINGFUN_SHOW_COUNT";

    private const int AwayDays = 4, StarterLevel = 13, HavingFunEvery = 20, HavingFunFrom = 30, HavingFunMost = 3;
    private const int StarRushBundleHours = 12, StarRushBundleTopRank = 10;

    private static PlayerDataManager Progress => PlayerDataManager.Instance;
    private static bool IsSeriesFinished => Prefs.GetInt(Day7RewardPopup.LastFlagKey) == 1;

    /// <summary>
    /// After more than four days away, once for each close time. Writes the save when it answers true: it marks that close time as
    /// greeted and starts the welcome bonus's half hour.
    /// </summary>
    public static bool CanShowWelComeBackPopup()
    {
        if (!DateTimeParser.TryParseToDateTime(WelcomebackPopup.CloseTimeString, out var closed)) return false;
        if ((CustomTime.Today - closed.Date).TotalDays <= AwayDays) return false;
        if (!Progress.IsCheckOnce(closed.Date.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture))) return false;
        Progress.SetWelcomeBonusMoveTime(CustomTime.Now);
        return true;
    }

    /// <summary>Whether a box of the seven is due. Once the seventh is claimed, it answers false and writes the day the series finished.</summary>
    public static bool CanShowReward7Popup()
    {
        if (IsSeriesFinished)
        {
            if (!Prefs.HasKey(Day7RewardPopup.FinishKey))
            {
                Prefs.SetString(Day7RewardPopup.FinishKey, DateTimeParser.ToInvariantString(CustomTime.Today));
                Prefs.Save();
            }
            return false;
        }
        return Events.Day7RewardPopup.IsClaimDue();
    }

    public static bool CanShowDailySpinPopup()
    {
        if (!IsSeriesFinished) return false;
        var due = DateTimeParser.TryParseToDateTime(Prefs.GetString(DailySpinPopup.SPIN_KEY), out var spin) ? spin
            : DateTimeParser.TryParseToDateTime(Prefs.GetString(Day7RewardPopup.DateKey), out var reward) ? reward : DateTime.MinValue;
        return due < CustomTime.Now;
    }

    public static bool CanShowBlackFridayBundlePopup() =>
        BlackFridayInfo.Instance.CanShowBlackFriday() && CanOpenPopupOnceDay(nameof(BlackFridayPopup), true);

    public static bool CanShowSeasonTutorialPopup()
    {
        var season = QuestBook.SeasonQuest;
        return season.IsUnLockQuest(null) && season.IsInPeriod() && CanShowOnlyOne("SeasonQuestPopup", true) && CanOpenPopupOnceDay("SeasonQuestPopup", true);
    }

    public static bool CanShowSeasonEndPopup()
    {
        var season = QuestBook.SeasonQuest;
        if (season.IsInPeriod() || !season.IsUnLockQuest(null) || !season.IsJoinResentSeasonQuest()) return false;
        ResetOnlyOneKey("SeasonQuestPopup");
        return season.IsEndSeasonQuest_Fail();
    }

    public static bool CanShowDailyTutorialPopup() =>
        QuestBook.DailyQuest.IsUnLockQuest(null) && CanShowOnlyOne(nameof(DailyQuestPopup), true) && CanOpenPopupOnceDay(nameof(DailyQuestPopup), true);

    public static bool CanShowDailyDayOncePopup()
    {
        var daily = QuestBook.DailyQuest;
        return daily.IsUnLockQuest(null) && !daily.IsAllClaimed() && CanOpenPopupOnceDay(nameof(DailyQuestPopup), true);
    }

    public static bool CanShowPiggyBankTutorial() =>
        Events.PiggyBankData.IsActivePiggyBank() && CanShowOnlyOne("PiggyBankPopup", true) && CanOpenPopupOnceDay("PiggyBankPopup", true);

    public static bool CanShowWeekendQuestAlertPopup()
    {
        var weekend = QuestBook.WeekendQuest;
        return weekend.IsInPeriod() && weekend.IsUnLockQuest(null) && !weekend.IsAllClaimed() && CanOpenPopupOnceDay("WeekendAlertPopup_INFO", true);
    }

    public static bool CanShowWeekendFailEndPopup()
    {
        var weekend = QuestBook.WeekendQuest;
        return weekend.IsUnLockQuest(null) && !weekend.IsInPeriod() && weekend.IsJoinResentWeekendQuest() && CanShowOnlyOne("WeekendFail", true)
            && weekend.IsWeekendQuest_Fail();
    }

    public static bool CanShowSeasonBundle()
    {
        var season = QuestBook.SeasonQuest;
        return season.IsUnLockQuest(null) && season.IsInPeriod() && !SeasonBundlePopup.IsPurchased()
            && CanOpenPopupOnceDay(nameof(SeasonBundlePopup), false);
    }

    public static bool CanShowWeekendBundlePopup() =>
        CustomTime.Today.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday && !WeekendBundlePopup.IsPurchased
        && CanOpenPopupOnceDay(nameof(WeekendBundlePopup), false);

    public static bool CanShowStarterBundlePopup()
    {
        var high = Progress.GetPlayerHighLevel();
        return high >= StarterLevel && !StarterPackPopup.IsPurchased && CanOpenPopupOnceSection("StarterBundleShowPopup", true);
    }

    /// <summary>The season bundle is offered while its season runs, until it is bought.</summary>
    public static bool CanShowSeasonQuestIcon()
    {
        var season = QuestBook.SeasonQuest;
        return Prefs.GetInt(SeasonBundlePopup.BuyKey) == 0 && season.IsInPeriod() && season.IsUnLockQuest(null);
    }

    /// <summary>After a won level above 30 whose number is a multiple of 20, three times at most.</summary>
    public static void CheckShowHavingFunPopup(int level)
    {
        if (PopupFlowHelper.IsSuspended) return;
        var count = Prefs.GetInt(HavingFunCountKey);
        Debugger.Verbose($"CheckCanShowHavingFunPopup {count} {level} {level % HavingFunEvery == 0}");
        if (count >= HavingFunMost || level <= HavingFunFrom || level % HavingFunEvery != 0) return;
        Prefs.SetInt(HavingFunCountKey, count + 1);
        Prefs.Store.Flush();
        Debugger.Verbose("ShowHavingFun");
        Modules.Ui.PopupManager.Show(nameof(HavingFunPopup), answer =>
        {
            if (answer is false) Modules.Ui.PopupManager.Show(nameof(GiveUsFeedbackPopup));
            else if (answer is true) Modules.Ui.PopupManager.Show(nameof(RatePopup), rated =>
            {
                if (rated is not true) return;
                Prefs.SetInt(HavingFunCountKey, HavingFunMost);
                Prefs.Store.Flush();
            });
        });
    }

    public static bool CanShowClearWeekendBundlePopup() =>
        CustomTime.Today.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday && !WeekendBundlePopup.IsPurchased;

    /// <summary>
    /// In the last twelve hours of a tournament, for a player of the top ten who has not bought it: at every close of the board. The show
    /// is recorded at most once an hour; that record does not hold the offer back.
    /// </summary>
    public static bool CanShowStarRushBundlePopup()
    {
        var rush = QuestBook.StarRushQuest;
        if (!NetworkHelper.IsNetworkOk || !rush.Initialized || rush.IsClaimAble() || !rush.IsJoinTable() || !rush.IsUnLockQuest(null)) return false;
        if (rush.IsClaimed() || Prefs.GetInt(StarRushBundlePopup.BuyKey) == 1) return false;
        if (Tournament.StarRushTimeTableHelper.GetRemainTimeForEndTime() > TimeSpan.FromHours(StarRushBundleHours)) return false;
        if (rush.GetMyRanking() is > StarRushBundleTopRank or < 0 || !NewMainPage.IsCurrent) return false;
        CanOpenPopupOverTime("StarRushBundlePopup", TimeSpan.FromHours(1), true);
        return true;
    }

    /// <summary>
    /// Whether the tournament's reward waits. With <paramref name="isWait"/> it first waits for the tournament's start-up, but never
    /// offline, where that start-up cannot end, and never beyond the tournament's own limit.
    /// </summary>
    public static async Task<bool> CanShowStarRushRewardPopup(bool isWait)
    {
        var rush = QuestBook.StarRushQuest;
        if (isWait && NetworkHelper.IsNetworkOk) await rush.WaitInitialized();
        return rush.Initialized && rush.IsClaimAble();
    }
}
