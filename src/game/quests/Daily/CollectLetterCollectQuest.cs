/*
 * Adds one for each reported arrow count that reaches the threshold, however far it goes beyond.
 * With letterLevel 2, a report of 5 counts once and a report of 1 not at all.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Counts chains that fired at least <see cref="letterLevel"/> arrows, outside weekend levels.</summary>
public sealed class CollectLetterCollectQuest(int count, int letterLevel, DayOfWeek week) : DailyQuest(QuestIndex.CollectLetters, count, week,
    "img_arrowbomb2", "img_arrowbomb2",
    $"Use <color=#E84E7D>{letterLevel} or more special arrows</color> in 1 moves:{count} times and get your rewards!")
{
    public readonly int letterLevel = letterLevel;

    public override bool Validate(CollectInfo collectInfo)
    {
        // With no page the comparison is false, so the count is still judged.
        if (Play.PlayPage.Instance?.GameType == GameType.WEEKEND) return false;
        if (collectInfo.collectObject is not int used || used < letterLevel) return false;
        collectInfo.count = 1;
        return true;
    }
}
