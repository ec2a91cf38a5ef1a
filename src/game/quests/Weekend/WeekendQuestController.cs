using Tilweave.Game.Menu;
using Tilweave.Modules.Questbook;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Quests;

/// <summary>
/// The weekend trip's line. Besides the quest's own progress it keeps, for this weekend, the progress to restart from when a loss is
/// protected, the highest progress reached, the losses of each stage and whether the protecting video was watched; and, for good, the date
/// of the player's first weekend.
/// </summary>
public sealed class WeekendQuestController : QuestController
{
    public readonly string WEEKEND_AD_SHOWED_KEY = "WEEKEND_AD_SHOWED_KEY_";
    public readonly string WEEKEND_HIGH_LEVEL = "WEEKEND_HIGH_LEVEL";
    public readonly string WEEKEND_SAVE_RESET_LEVEL = "WEEKEND_SAVE_RESET_LEVEL";
    public readonly string WEEKEND_TUTORIAL_DATETIME = "WEEKEND_TUTORIAL_DATETIME";
    public readonly string WEEKEND_FAIL_COUNT_STAGE1 = "WEEKEND_FAIL_COUNT_STAGE1";
    public readonly string WEEKEND_FAIL_COUNT_STAGE2 = "WEEKEND_FAIL_COUNT_STAGE2";

    /// <summary>Within this many days of the first weekend, the tutorial's table is played.</summary>
    private const int TutorialDays = 4;

    public WeekendQuestController(WeekendQuestInitializer initializer) : base(initializer) => Weekends = initializer;

    public WeekendQuestInitializer Weekends { get; }

    /// <summary>A new weekend starts everything of the last one over.</summary>
    public override void OnFirstInitialize()
    {
        SetWAdShowed(0, false);
        SetHighLevel(0, isForce: true);
        SetSaveResetLevel(0);
        SetSaveFailCount(0, 0);
        ShowPopupHelper.ResetOnlyOneKey("WeekendFail");
    }

    /// <summary>No period test here: a stage begun on Sunday night may be won after midnight.</summary>
    public override void PrepareGameSetting(object? param)
    {
        RefreshCurrentQuest();
        isCollectAble = currentQuest is { } quest && activeChecker.IsCollectAble(param) && activeChecker.IsUnLockQuest(param) && !quest.IsCompleted
            && !quest.IsAllClaimed;
        StartCollecting(param);
    }

    /// <summary>Whether or not the level added anything, the progress becomes the restart level and may raise the high level.</summary>
    public override void Achieve(object? param)
    {
        base.Achieve(param);
        if (currentQuest is not { } quest) return;
        SetSaveResetLevel(quest.Data.CollectCount);
        SetHighLevel(quest.Data.CollectCount, isForce: false);
    }

    /// <summary>
    /// Puts a win on record that the quest missed (a stage won after a pause, for one). What the level itself added is already in the
    /// progress, so the quest may achieve once more for the difference. The kept count becomes that difference rather than growing by it: a
    /// level whose own count is kept but not yet achieved would otherwise be counted twice, and the trip would run past the stage won.
    /// </summary>
    public void ForceAchieve(int forceAchieveCount, int keepCount)
    {
        currentQuest?.ResetKeepCount();
        currentQuest?.KeepCollect(keepCount);
        base.Achieve(null);
        SetSaveResetLevel(forceAchieveCount);
        SetHighLevel(forceAchieveCount, isForce: false);
    }

    /// <summary>After a protected loss: the progress goes back up to where it stood before the loss.</summary>
    public void OnProtected()
    {
        if (currentQuest is not { } quest) return;
        var lost = GetSaveLevel() - quest.Data.CollectCount;
        if (lost > 0) quest.ImmediateAchieve(lost);
    }

    public void SetHighLevel(int level, bool isForce)
    {
        if (!isForce && level <= GetHighLevel()) return;
        Prefs.SetInt(WEEKEND_HIGH_LEVEL, level);
        Prefs.Save();
    }

    public int GetHighLevel() => Prefs.GetInt(WEEKEND_HIGH_LEVEL);

    public void SetSaveResetLevel(int level)
    {
        Prefs.SetInt(WEEKEND_SAVE_RESET_LEVEL, level);
        Prefs.Save();
    }

    public void ResetSave(int i) => SetSaveResetLevel(i);

    /// <summary>The current progress becomes the restart level.</summary>
    public void ResetSave() => SetSaveResetLevel(currentQuest?.Data.CollectCount ?? 0);

    public int GetSaveLevel() => Prefs.GetInt(WEEKEND_SAVE_RESET_LEVEL);

    public void SetSaveFailCount(int failCount1, int failCount2)
    {
        Prefs.SetInt(WEEKEND_FAIL_COUNT_STAGE1, failCount1);
        Prefs.SetInt(WEEKEND_FAIL_COUNT_STAGE2, failCount2);
        Prefs.Save();
    }

    /// <summary>Levels 1 to 3 are the first stage; the rest the second.</summary>
    public void FailCountSave(int level)
    {
        var key = level < WeekendQuest.FirstStageEnd + 1 ? WEEKEND_FAIL_COUNT_STAGE1 : WEEKEND_FAIL_COUNT_STAGE2;
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
        Prefs.Save();
    }

    public int GetFailCount(int stage) => Prefs.GetInt(stage == 1 ? WEEKEND_FAIL_COUNT_STAGE1 : WEEKEND_FAIL_COUNT_STAGE2);

    /// <summary>One flag for the whole weekend, whatever the level.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "One mark serves every level of the weekend.")]
    public void SetWAdShowed(int level, bool isShowed)
    {
        Prefs.SetInt(WEEKEND_AD_SHOWED_KEY, isShowed ? 1 : 0);
        Prefs.Save();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "One mark serves every level of the weekend.")]
    public bool IsShowedAd(int level) => Prefs.GetInt(WEEKEND_AD_SHOWED_KEY) == 1;

    public void ResetAdShowed()
    {
        if (currentQuest is not null) SetWAdShowed(0, false);
    }

    /// <summary>The player's first weekend, and the four days from it. The first weekend question ever stores today.</summary>
    public bool IsTutorialWeek()
    {
        if (!Prefs.HasKey(WEEKEND_TUTORIAL_DATETIME) && CustomTime.IsWeekend)
        {
            Prefs.SetString(WEEKEND_TUTORIAL_DATETIME, CustomTime.Today.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Prefs.Save();
            return true;
        }
        if (!DateTime.TryParse(Prefs.GetString(WEEKEND_TUTORIAL_DATETIME, ""), System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None, out var first)) return false;
        return Math.Abs((CustomTime.Today - first.Date).TotalDays) < TutorialDays;
    }

    public string GetTutorialDatetime() => Prefs.HasKey(WEEKEND_TUTORIAL_DATETIME)
        ? Prefs.GetString(WEEKEND_TUTORIAL_DATETIME, "")
        : CustomTime.Now.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the weekend of the last visit ended with a reward unclaimed. Never while this process has met a weekend.</summary>
    public bool IsWeekendQuest_Fail()
    {
        if (currentQuest is not null || selector.GetQuestForTime(GetLastActiveDateTime()) is not { } last) return false;
        last.SetKeys(controllerName);
        last.LoadClaimedByKey();
        return !last.Data.rewardPackages.TrueForAll(package => package.isClaimed);
    }

    /// <summary>Whether the player took part in the weekend just past.</summary>
    public bool IsJoinResentWeekendQuest()
    {
        if (IsInPeriod()) return false;
        var lastActive = GetLastActiveDateTime();
        if (!WeekendQuestInitializer.IsWeekendDay(lastActive)) return false;
        var today = CustomTime.Today;
        var sunday = today.AddDays(-(int)today.DayOfWeek);
        return sunday - lastActive <= TimeSpan.FromHours(24) && Prefs.GetInt(controllerName + "_REMAINCOUNT_KEY") > 0;
    }

    public string? GetClaimedKey() => currentQuest?.GetClaimedKey();

    /// <summary>A developer's hook: puts three won stages on record for today.</summary>
    public void SendDataTest() => currentQuest?.ChangeData(new DataSet_WeekendQuestData
    {
        didClaimedReward = "00",
        didCollectCount = 3,
        WeekendQuestLastDate = CustomTime.Today.ToString(System.Globalization.CultureInfo.InvariantCulture),
    });
}
