using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The daily line. Before a level it keeps its quest: a new day's quest comes only through <see cref="QuestBook.ReInitialize"/>.</summary>
public sealed class DailyQuestInstance(CustomDailyQuestInitializer initializer) : QuestController(initializer)
{
    public override void PrepareGameSetting(object? param)
    {
        isCollectAble = currentQuest is { } quest && activeChecker.IsCollectAble(param) && activeChecker.IsUnLockQuest(param)
            && activeChecker.IsInPeriod(timeGetter.GetCurrentTime()) && !quest.IsCompleted && !quest.IsAllClaimed;
        StartCollecting(param);
    }

    /// <summary>Yesterday's quest, unless its reward still waits: then it stays, so that it can be claimed.</summary>
    internal void OnNewDay()
    {
        if (currentQuest is { } quest && (quest.IsClaimAbleStepReward() || quest.InPeriod(timeGetter.GetCurrentTime()))) return;
        Reset();
        Initialize();
    }
}
