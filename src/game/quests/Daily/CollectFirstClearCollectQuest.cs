/*
 * Scores a won normal level for the daily quest, using the ClearParam that GameQuests.OnWin sends
 * and the player's stored progress.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Counts normal levels won without a failure before; the map's last level counts three.</summary>
public sealed class CollectFirstClearCollectQuest(int count, DayOfWeek week) : DailyQuest(QuestIndex.CollectClear, count, week, "img_level2",
    "img_level", $"<color=#E84E7D>Clear {count} levels</color> on your <color=#E84E7D>first attempt</color>\nand get your rewards!")
{
    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not ClearParam { gameType: GameType.NORMAL } clear) return false;
        // Tested before the first-play check, so the last level counts even when played before;
        // with a goal of 3, one such win is enough.
        if (Progress.IsLastLevel(clear.level, true)) collectInfo.count = 3;
        else if (Progress.IsFirstPlay(clear.level)) collectInfo.count = 1;
        else return false;
        return true;
    }
}
