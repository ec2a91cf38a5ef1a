/*
 * Edits the level's allowed moves, its three star scores and its goals. The constructor builds the
 * fixed fields and a chooser over the registry's missions, while Refresh fills the fields and
 * rebuilds the goal rows from the controller's mission list. Add and Remove change that list and
 * then refresh, since the rows themselves have to change. Edits to moves, scores and counts write
 * straight to the controller or mission and only tell the panel, because the field already shows
 * the new number.
 */
namespace Tilweave.Game.Devtools;

/// <summary>The moves, and the goals: each with its picture, name and count, taken away by its cross; a new one chosen from the registry's list.</summary>
public sealed class InspectorGoalsSection : InspectorSection
{
    public const int MaxGoals = 4, DefaultGoal = 10, MaxGoal = 999, MaxMoves = 999, MaxScore = 99_999, ScoreStep = 500;

    private readonly NumberField moves;
    private readonly NumberField[] stars;
    private readonly RectNode goals;
    private readonly Text choice;
    private readonly TextButton add;
    /// <summary>
    /// The registry's own missions, kept as templates: Add clones them and NameOf compares against
    /// them.
    /// </summary>
    private readonly (string Name, Mission Mission)[] offered;
    private int chosen;

    public InspectorGoalsSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "goals", "Goals")
    {
        offered = [.. Editor.Registry.Missions.Where(entry => entry.Mission is not null).Select(entry => (entry.Name.Trim(), entry.Mission!))];
        moves = AddField("Moves", "moves", 1, MaxMoves);
        moves.Changed += value =>
        {
            // The checks read the moves that the level starts with.
            Controller.SetAllowedMove(value);
            Controller.InitialAllowedMove = value;
            Panel.Edited();
        };

        // The fields are named star_1 to star_3, but the index passed to SetScore and used in the
        // scores list runs from 0 to 2.
        stars = [.. Enumerable.Range(1, 3).Select(star => AddField(star == 1 ? "Score for 1 star" : $"for {star} stars", "star_" + star, 0, MaxScore, ScoreStep))];
        foreach (var (star, field) in stars.Index()) field.Changed += value => SetScore(star, value);

        goals = List.Content.AddColumn("goals", spacing: 6).RectNode;
        choice = List.Content.AddBodyText("", IsWide ? 24 : 19).Named("goal_choice").Sized(Width, IsWide ? 40 : 52);
        var chooser = AddRow("goal_chooser", spacing: 6);
        chooser.AddRoundButton("glyph_back", () => Choose(-1), Hue.Blue, RowHeight).Named("goal_previous");
        add = chooser.AddTextButton("Add", Add, Hue.Green, Math.Min(130, Width - 2 * RowHeight - 12), RowHeight + 8).Named("goal_add");
        chooser.AddRoundButton("glyph_next", () => Choose(1), Hue.Blue, RowHeight).Named("goal_next");
        // A step of 0 keeps the first goal chosen and puts its name in the label.
        Choose(0);
    }

    public IReadOnlyList<string> Offered => [.. offered.Select(entry => entry.Name)];

    /// <summary>Which of the registry's goals "Add" adds.</summary>
    public int Chosen
    {
        get => chosen;
        // Going through Choose wraps the index and updates the label: with 5 goals offered,
        // setting 7 chooses 2.
        set => Choose(value - chosen);
    }

    public override void Refresh()
    {
        moves.Value = Controller.GetAllowedMove();
        var scores = Scores()?.Parameter?.scores;
        foreach (var (star, field) in stars.Index()) field.Value = scores?.ElementAtOrDefault(star) ?? 0;
        // The icons' views are pooled, so they must go back before their rows are destroyed.
        ForgetIcons(goals);
        goals.DestroyChildren();
        var count = 0;
        foreach (var (slot, mission) in Controller.Missions.Index())
        {
            // An empty slot gets no row and does not count towards MaxGoals, but it still uses up
            // its number, so goal_2 may follow goal_0.
            if (mission is null) continue;
            count++;
            AddGoalRow(slot, mission);
        }

        add.Interactable = Editor.Inspector.Loaded && count < MaxGoals;
    }

    private void AddGoalRow(int slot, Mission mission)
    {
        var item = goals.AddColumn("goal_" + slot, spacing: 4);
        item.Alignment = Anchor.TopLeft;
        var head = AddRow("head", 6, item);
        var size = RowHeight * 0.85f;
        if (mission.MissionEntity is { } entity) AddIcon(head, entity, size);
        AddLabel(head, NameOf(mission), Width - 2 * size - 12, IsWide ? 22 : 17).RectNode.Height = size;
        head.AddRoundButton("glyph_close", () => Remove(mission), Hue.Red, size).Named("remove");
        // A goal that can be given a count gets a field for it; another kind gets a line of text
        // instead.
        if (mission is ISetGoal goal)
        {
            var count = AddField("to collect", "count", 1, MaxGoal, parent: item);
            count.Value = mission.GetRemainCount(Controller);
            count.Changed += value =>
            {
                goal.SetGoal(value);
                Panel.Edited();
            };
        }
        else
        {
            // A goal without a count takes whatever of its kind the board holds.
            var onBoard = Controller.Tiles.Count(tile => tile.Entities.Any(entity => mission.IsValid(tile, entity)));
            // This counts tiles, not entities: a tile holding two matching entities adds 1.
            AddLabel(item, $"all on the board: {onBoard}", Width, IsWide ? 22 : 17);
        }
    }

    private ScoreGlobalSetting? Scores() => Controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE);

    private void SetScore(int star, int value)
    {
        if (Scores() is not { } setting) return;
        // A new level's settings share their records with the registry's templates: the level gets its own.
        List<int> scores = [.. setting.Parameter?.scores ?? []];
        while (scores.Count < 3) scores.Add(0);
        // The list has been padded to three entries by now, so setting the third score of a list
        // holding just 1000 gives 1000, 0 and the new value.
        scores[star] = value;
        setting.Parameter = new ScoreParameter { scores = scores };
        Panel.Edited();
    }

    /// <summary>
    /// With no match, FirstOrDefault gives an empty tuple whose Name is null, and the name then
    /// comes from the mission's entity or, without one, from its index.
    /// </summary>
    private string NameOf(Mission mission) =>
        offered.FirstOrDefault(entry => entry.Mission.Index == mission.Index && entry.Mission.Equals(mission)).Name
        ?? (mission.MissionEntity is { } entity ? PaletteLabel.Of(Editor.Registry, entity) : mission.Index.ToString());

    private void Choose(int step)
    {
        if (offered.Length == 0) return;
        // The remainder of a negative number is negative in C#, hence the second step: with 5
        // goals, going back from 0 gives -1, then 4.
        chosen = ((chosen + step) % offered.Length + offered.Length) % offered.Length;
        choice.Value = offered[chosen].Name;
    }

    private void Add()
    {
        // The same limits as on the Add button, checked again because the button's state dates
        // from the last Refresh.
        if (!Editor.Inspector.Loaded || Controller.Missions.Count(mission => mission is not null) >= MaxGoals) return;
        var template = offered[chosen].Mission;
        var mission = template.Clone();
        // The parameter and the entity are cloned too, so that SetGoal and later edits work on
        // this goal's own copies and not on the template's.
        mission.SetParameter(template.GetParameter()?.Clone());
        mission.MissionEntity = template.MissionEntity?.Clone();
        if (mission is ISetGoal goal) goal.SetGoal(DefaultGoal);
        Controller.Missions.Add(mission);
        Panel.Edited();
        Refresh();
    }

    private void Remove(Mission mission)
    {
        // The goal is found by reference when its cross is clicked, so of two equal goals the
        // clicked one goes. One no longer in the list is left alone.
        var slot = Controller.Missions.FindIndex(other => ReferenceEquals(other, mission));
        if (slot < 0) return;
        Controller.Missions.RemoveAt(slot);
        Panel.Edited();
        Refresh();
    }
}
