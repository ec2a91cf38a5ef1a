using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The play screen's small marker of the trip: the stage's strip, and the one stage being played.</summary>
public sealed class CustomWeekendSimpleProgress : QuestView
{
    public List<Node> stages = [];
    public List<Node> levels = [];

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        var isSecond = dataReader.GetRewardPackage(0).isClaimed;
        if (stages.Count > 0) stages[0].Active = !isSecond;
        if (stages.Count > 1) stages[1].Active = isSecond;
        for (var i = 0; i < levels.Count; i++) levels[i].Active = i == dataReader.CollectCount;
    }
}
