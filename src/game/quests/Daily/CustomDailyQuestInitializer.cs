using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>
/// Chooses the daily quest by weekday, from a second table once the whole map is cleared. The quests are made anew each day, so that a
/// game left running meets each day's quest fresh.
/// </summary>
public sealed class CustomDailyQuestInitializer : IQuestInitializer, IMissionSelector, IActiveChecker, ITimeGetter
{
    private const int UnlockAbove = 24;

    /// <summary>The level whose clear opens the quest.</summary>
    public const int OpeningLevel = UnlockAbove + 1;

    private Dictionary<DayOfWeek, Quest> missions = [], allClearedUserMissions = [];
    private DateTime builtFor;

    public CustomDailyQuestInitializer() => Build(CustomTime.Today);

    public string QuestControllerName => "DailyQuest";

    private static PlayerDataManager Progress => PlayerDataManager.Instance;

    public Quest? GetTodayQuest(DateTime dateTime)
    {
        if (dateTime.Date != builtFor) Build(dateTime.Date);
        return GetQuestForTime(dateTime);
    }

    public Quest? GetQuestForTime(DateTime dateTime) => (Progress.IsAllCleared() ? allClearedUserMissions : missions)[dateTime.DayOfWeek];

    public DateTime GetCurrentTime() => CustomTime.Now;

    /// <summary>A replay of a cleared level collects nothing until the whole map is cleared.</summary>
    public bool IsCollectAble(object? param) => IsCollectAbleLevel(param);

    public bool IsUnLockQuest(object? param) => Progress.GetPlayerHighLevel() > UnlockAbove;

    public bool IsInPeriod(DateTime time) => true;

    internal static bool IsCollectAbleLevel(object? param) => param is not int level || Progress.IsAllCleared() || !Progress.IsCleared(level);

    private void Build(DateTime day)
    {
        builtFor = day;
        missions = Table(allCleared: false);
        allClearedUserMissions = Table(allCleared: true);
    }

    private static Dictionary<DayOfWeek, Quest> Table(bool allCleared) => new()
    {
        [DayOfWeek.Monday] = new CollectEntityCollectQuest(EntityIndex.NORMAL_PIECE, CustomColorIndex.BLUE, 150, DayOfWeek.Monday),
        [DayOfWeek.Tuesday] = new CollectSpecialCollectQuest(2, 17, DayOfWeek.Tuesday),
        [DayOfWeek.Wednesday] = new CollectMoveCollectQuest(10, DayOfWeek.Wednesday),
        [DayOfWeek.Thursday] = new CollectSpecialCollectQuest(3, 7, DayOfWeek.Thursday),
        [DayOfWeek.Friday] = allCleared
            ? new CollectEntityCollectQuest(EntityIndex.PUZZLE, ColorIndex.NONE, 35, DayOfWeek.Friday)
            : new CollectFirstClearCollectQuest(3, DayOfWeek.Friday),
        [DayOfWeek.Saturday] = new CollectLetterCollectQuest(10, 2, DayOfWeek.Saturday),
        [DayOfWeek.Sunday] = allCleared
            ? new CollectEntityCollectQuest(EntityIndex.PACKAGE_PIECE, ColorIndex.ALL, 25, DayOfWeek.Sunday)
            : new CollectStarCollectQuest(3, 3, DayOfWeek.Sunday),
    };
}
