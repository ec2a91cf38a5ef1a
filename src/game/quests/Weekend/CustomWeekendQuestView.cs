using Tilweave.Game.Events;
using Tilweave.Modules.Questbook;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Game.Quests;

/// <summary>The row of the trip's stage buttons, with the two bosses standing on theirs. A boss once placed stays.</summary>
public sealed class CustomWeekendQuestView : QuestView
{
    public List<WeekendLevelWidget> levelWidgets = [];

    /// <summary>The figure of each boss colour; the weekend page stands the same figures, so both read one table.</summary>
    public static IReadOnlyDictionary<ColorIndex, string> bossDict => WeekendFigures.bossDict;

    /// <summary>The figure of the boss of that stage of this week's table, or null when it has none; shared with the weekend page.</summary>
    public static Node? CreateBoss(int index) => WeekendFigures.CreateBoss(index);

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        var c = dataReader.CollectCount;
        for (var i = 0; i < Math.Min(dataReader.InitialGoalCount, levelWidgets.Count); i++)
        {
            var widget = levelWidgets[i];
            widget.SetButton(i < c ? ButtonState.Complete : i == c ? ButtonState.Open : ButtonState.Close, true, true);
            if (i is 2 or 7 && !widget.HasBoss()) widget.SetBoss(CreateBoss(i));
        }
    }
}
