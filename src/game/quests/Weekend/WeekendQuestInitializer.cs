using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>
/// Chooses the weekend trip. The quest is made on the first weekend moment that it is asked for, and made again when a later weekend comes,
/// so that a game left running from one weekend into the next does not play on the old weekend's quest.
/// </summary>
public sealed class WeekendQuestInitializer : IQuestInitializer, IMissionSelector, IActiveChecker, ITimeGetter
{
    /// <summary>The trip opens once this level is cleared.</summary>
    public const int UnlockLevel = 65;

    public WeekendQuest? weekendQuest { get; private set; }

    public string QuestControllerName => "WeekendQuest";

    /// <summary>Answers for the game clock's now, whatever is asked: outside a weekend the last weekend's quest stays.</summary>
    public Quest? GetTodayQuest(DateTime dateTime)
    {
        var now = CustomTime.Now;
        if (IsWeekendDay(now) && weekendQuest?.InPeriod(now) != true)
        {
            weekendQuest = new WeekendQuest();
            weekendQuest.SetPeriod(now.Date);
        }
        return weekendQuest;
    }

    public Quest? GetQuestForTime(DateTime dateTime)
    {
        if (!IsWeekendDay(dateTime)) return null;
        var quest = new WeekendQuest();
        quest.SetPeriod(dateTime.Date);
        return quest;
    }

    public DateTime GetCurrentTime() => CustomTime.Now;

    public bool IsCollectAble(object? param) => true;

    public bool IsUnLockQuest(object? param) => PlayerDataManager.Instance.GetPlayerHighLevel() >= UnlockLevel;

    public bool IsInPeriod(DateTime time) => IsWeekendDay(time);

    /// <summary>1 while the first package waits, 2 while only the second does, 0 when both are claimed.</summary>
    public int GetStage() => weekendQuest switch
    {
        null => 1,
        { } quest when !quest.IsClaimedForIndex(0) => 1,
        { } quest when !quest.IsClaimedForIndex(1) => 2,
        _ => 0,
    };

    public static bool IsWeekendDay(DateTime time) => time.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;
}
