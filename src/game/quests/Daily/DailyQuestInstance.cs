using Tilweave.Modules.Questbook;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Quests;

/// <summary>The daily line. Before a level it keeps its quest: a new day's quest comes only through <see cref="QuestBook.ReInitialize"/>.</summary>
public sealed class DailyQuestInstance(CustomDailyQuestInitializer initializer) : QuestController(initializer)
{
    /// <summary>
    /// The first quest of a process started on a later day than the last one is the last day's while its met reward waits, as it is in a
    /// game left running over midnight: the quests share their saved state, and today's would start it over.
    /// </summary>
    public override void RefreshCurrentQuest()
    {
        if (currentQuest is null && HeldOver() is { } held) currentQuest = held;
        else base.RefreshCurrentQuest();
    }

    public override void PrepareGameSetting(object? param)
    {
        isCollectAble = currentQuest is { } quest && activeChecker.IsCollectAble(param) && activeChecker.IsUnLockQuest(param)
            && activeChecker.IsInPeriod(timeGetter.GetCurrentTime()) && !quest.IsCompleted && !quest.IsAllClaimed;
        StartCollecting(param);
    }

    /// <summary>A reward held over from an earlier day, once claimed, gives way to today's quest.</summary>
    public override void Claim(int packageIndex, object? param)
    {
        base.Claim(packageIndex, param);
        if (currentQuest is not { IsAllClaimed: true } quest || quest.InPeriod(timeGetter.GetCurrentTime())) return;
        Reset();
        Initialize();
    }

    /// <summary>Yesterday's quest, unless its reward still waits: then it stays, so that it can be claimed.</summary>
    internal void OnNewDay()
    {
        // A quest already of today (one taken at start-up, or a day seen twice) is today's progress: starting it over would lose it.
        if (currentQuest is { } quest && (quest.IsClaimAbleStepReward() || quest.InPeriod(timeGetter.GetCurrentTime()))) return;
        Reset();
        Initialize();
    }

    private CustomCollectQuest? HeldOver()
    {
        if (!Prefs.HasKey(lastActiveDateKey)) return null;
        var day = GetLastActiveDateTime().Date;
        if (day >= CustomTime.Today || selector.GetQuestForTime(day) is not CustomCollectQuest { IsInitialized: false } quest) return null;
        // Looked at in the store first: a quest that is not held must stay uninitialized for today's turn.
        quest.SetKeys(controllerName);
        var stamped = quest.GetLastUpdateTime();
        if (stamped < day || stamped > day.AddDays(1) || quest.GetCollectCount() < quest.Data.InitialGoalCount || quest.GetClaimedKey().StartsWith('1'))
            return null;
        quest.InitializeForDay(day, controllerName, timeGetter);
        return quest;
    }
}
