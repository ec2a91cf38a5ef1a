namespace Tilweave.Modules.Questbook;

/// <summary>Names the quest line. One object of the game implements this and the three interfaces below, for each line.</summary>
public interface IQuestInitializer
{
    string QuestControllerName { get; }
}

public interface IMissionSelector
{
    /// <summary>The quest of that moment, which becomes the current one.</summary>
    Quest? GetTodayQuest(DateTime dateTime);

    /// <summary>The same question, asked to look back.</summary>
    Quest? GetQuestForTime(DateTime dateTime);
}

public interface IActiveChecker
{
    bool IsCollectAble(object? param);
    bool IsUnLockQuest(object? param);
    bool IsInPeriod(DateTime time);
}

public interface ITimeGetter
{
    DateTime GetCurrentTime();
}
