namespace Tilweave.Game.Devtools;

/// <summary>The moves, and the goals: each with its picture, name and count, taken away by its cross; a new one chosen from the registry's list.</summary>
public sealed class InspectorGoalsSection : InspectorSection
{
    public const int MaxGoals = 4, DefaultGoal = 10, MaxGoal = 999, MaxMoves = 999;

    private readonly NumberField moves;
    private readonly RectNode goals;
    private readonly Text choice;
    private readonly TextButton add;
    private readonly List<EntityView> icons = [];
    private readonly (string Name, Mission Mission)[] offered;
    private int chosen;

    public InspectorGoalsSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "goals", "Goals")
    {
        offered = [.. Editor.Registry.Missions.Where(entry => entry.Mission is not null).Select(entry => (entry.Name.Trim(), entry.Mission!))];
        var first = AddRow("moves");
        AddLabel(first, "Moves", 120);
        moves = NumberField.Add(first, "moves", 1, MaxMoves, width: 110);
        moves.Changed += value =>
        {
            Controller.SetAllowedMove(value);
            Panel.Edited();
        };

        goals = List.Content.AddColumn("goals", spacing: 6).RectNode;
        var chooser = AddRow("goal_chooser", spacing: 6);
        chooser.AddRoundButton("glyph_back", () => Choose(-1), Hue.Blue, 56).Named("goal_previous");
        choice = chooser.AddBodyText("", 24).Named("goal_choice").Sized(Width - 2 * 62 - 150, 56);
        chooser.AddRoundButton("glyph_next", () => Choose(1), Hue.Blue, 56).Named("goal_next");
        add = chooser.AddTextButton("Add", Add, Hue.Green, 130, 64).Named("goal_add");
        Choose(0);
    }

    public IReadOnlyList<string> Offered => [.. offered.Select(entry => entry.Name)];

    /// <summary>Which of the registry's goals "Add" adds.</summary>
    public int Chosen
    {
        get => chosen;
        set => Choose(value - chosen);
    }

    public override void Refresh()
    {
        moves.Value = Controller.GetAllowedMove();
        foreach (var icon in icons) Pool.AbandonImmediate(icon);
        icons.Clear();
        goals.DestroyChildren();
        var count = 0;
        foreach (var (slot, mission) in Controller.Missions.Index())
        {
            if (mission is null) continue;
            count++;
            AddGoalRow(slot, mission);
        }

        add.Interactable = Editor.Inspector.Loaded && count < MaxGoals;
    }

    private void AddGoalRow(int slot, Mission mission)
    {
        var row = goals.AddRow("goal_" + slot, spacing: 8);
        if (mission.MissionEntity is { } entity && AddIcon(row, entity, 56) is { } icon) icons.Add(icon);
        AddLabel(row, NameOf(mission), Width - 56 - 8 - 230 - 8 - 56 - 8, 22);
        if (mission is ISetGoal goal)
        {
            var count = NumberField.Add(row, "count", 1, MaxGoal, width: 90);
            count.Value = mission.GetRemainCount(Controller);
            count.Changed += value =>
            {
                goal.SetGoal(value);
                Panel.Edited();
            };
        }
        else
        {
            AddLabel(row, "all on board", 230, 22);
        }

        row.AddRoundButton("glyph_close", () => Remove(mission), Hue.Red, 56).Named("remove");
    }

    private string NameOf(Mission mission) =>
        offered.FirstOrDefault(entry => entry.Mission.Index == mission.Index && entry.Mission.Equals(mission)).Name
        ?? (mission.MissionEntity is { } entity ? PaletteLabel.Of(Editor.Registry, entity) : mission.Index.ToString());

    private void Choose(int step)
    {
        if (offered.Length == 0) return;
        chosen = ((chosen + step) % offered.Length + offered.Length) % offered.Length;
        choice.Value = offered[chosen].Name;
    }

    private void Add()
    {
        if (!Editor.Inspector.Loaded || Controller.Missions.Count(mission => mission is not null) >= MaxGoals) return;
        var template = offered[chosen].Mission;
        var mission = template.Clone();
        mission.SetParameter(template.GetParameter()?.Clone());
        mission.MissionEntity = template.MissionEntity?.Clone();
        if (mission is ISetGoal goal) goal.SetGoal(DefaultGoal);
        Controller.Missions.Add(mission);
        Panel.Edited();
        Refresh();
    }

    private void Remove(Mission mission)
    {
        var slot = Controller.Missions.FindIndex(other => ReferenceEquals(other, mission));
        if (slot < 0) return;
        Controller.Missions.RemoveAt(slot);
        Panel.Edited();
        Refresh();
    }
}
