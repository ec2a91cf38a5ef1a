using Tilweave.Game.Events;
using Tilweave.Modules.Questbook;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Game.Quests;

/// <summary>The row of the trip's stage buttons, with the two bosses standing on theirs. A boss once placed stays.</summary>
public sealed class CustomWeekendQuestView : QuestView
{
    public List<WeekendLevelWidget> levelWidgets = [];

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        var c = dataReader.CollectCount;
        for (var i = 0; i < Math.Min(dataReader.InitialGoalCount, levelWidgets.Count); i++)
        {
            var widget = levelWidgets[i];
            widget.SetButton(i < c ? ButtonState.Complete : i == c ? ButtonState.Open : ButtonState.Close, true, true);
            if (i is 2 or 7 && !widget.HasBoss()) widget.SetBoss(WeekendFigures.CreateBoss(i));
        }
    }
}
