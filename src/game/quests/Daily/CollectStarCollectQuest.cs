/*
 * Scores a won normal level by its grade and by whether it was cleared before, as read from the
 * player's progress when the win is reported.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Counts first clears of normal levels with enough stars; the map's last level counts three.</summary>
public sealed class CollectStarCollectQuest(int count, int goalGrade, DayOfWeek week) : DailyQuest(QuestIndex.CollectClear, count, week,
    "omg_Starspng", "omg_Starspng", $"<color=#E84E7D>Clear {count} levels</color> with <color=#E84E7D>{goalGrade} stars</color>\nand get your rewards!")
{
    public readonly int goalGrade = goalGrade;

    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not ClearParam { gameType: GameType.NORMAL } clear) return false;
        // The last level skips both the star and the cleared test. For other levels the win must
        // be reported before it is stored as cleared, or it would not count.
        if (Progress.IsLastLevel(clear.level, true)) collectInfo.count = 3;
        else if (!Progress.IsCleared(clear.level) && clear.grade >= goalGrade) collectInfo.count = 1;
        else return false;
        return true;
    }
}
