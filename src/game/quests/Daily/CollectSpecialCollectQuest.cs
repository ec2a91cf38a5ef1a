/*
 * Adds one for each destroyed line entity whose direction falls in the quest's level; the level
 * also picks the sprites and the wording, where level 3 reads as 4-way.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Counts destroyed arrows of one level: 2 for cross and X, 3 for all ways.</summary>
public sealed class CollectSpecialCollectQuest(int specialLevel, int count, DayOfWeek week) : DailyQuest(QuestIndex.CollectEntity, count, week,
    specialLevel == 2 ? "img_arrowbomb" : "img_arrowbomb3", specialLevel == 2 ? "img_arrowbomb" : "img_arrowbomb3",
    $"Use a total of {count} <color=#E84E7D>({(specialLevel == 3 ? 4 : specialLevel)}-way) special arrows</color> and get your rewards!")
{
    public readonly int specialLevel = specialLevel;

    /// <summary>
    /// Any other direction is level 1, which a quest of level 2 or 3 turns down. Levels must match
    /// exactly, so an ALL arrow does not count towards level 2.
    /// </summary>
    public static int GetDirectionLevel(CustomLineDirection dir) => dir switch
    {
        CustomLineDirection.CROSS or CustomLineDirection.X => 2,
        CustomLineDirection.ALL => 3,
        _ => 1,
    };

    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not LineEntity line || GetDirectionLevel(line.Direction) != specialLevel) return false;
        collectInfo.count = 1;
        return true;
    }
}
