using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The tournament's quest line, as it stands while the tournament is not in the game: it has no quest, never collects, and counts as
/// initialised, so that nothing waits for it.
/// </summary>
public sealed class StarRushQuestController() : QuestController(new StarRushQuestInitializer())
{
    public bool Initialized => true;
}

public sealed class StarRushQuestInitializer : IQuestInitializer, IMissionSelector, IActiveChecker, ITimeGetter
{
    public string QuestControllerName => "StarRushQuest";
    public Quest? GetTodayQuest(DateTime dateTime) => null;
    public Quest? GetQuestForTime(DateTime dateTime) => null;
    public bool IsCollectAble(object? param) => false;
    public bool IsUnLockQuest(object? param) => false;
    public bool IsInPeriod(DateTime time) => false;
    public DateTime GetCurrentTime() => CustomTime.Now;
}
