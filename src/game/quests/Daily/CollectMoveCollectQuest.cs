/*
 * Adds up unused moves over several wins, taking the amount from the ClearParam built in
 * GameQuests.OnWin.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Counts the moves left at the end of won normal levels.</summary>
public sealed class CollectMoveCollectQuest(int count, DayOfWeek week) : DailyQuest(QuestIndex.CollectClear, count, week, "img_moves", "img_moves",
    $"Collect a total of {count} <color=#E84E7D>remaining moves</color>\n and get your rewards!")
{
    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not ClearParam clear) return true;
        if (clear.gameType != GameType.NORMAL) return false;
        // The amount is the moves themselves: wins with 4 and 6 left meet a goal of 10.
        collectInfo.count = clear.allowedMove;
        return true;
    }
}
