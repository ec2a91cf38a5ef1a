using System.Globalization;
using Tilweave.Engine.Formats;

namespace Tilweave.Game.Devtools;

/// <summary>The level file: its number and set, load, new, save and undo, the board's size, and what the last save's checks found.</summary>
public sealed class InspectorLevelSection : InspectorSection
{
    public const int MaxLevel = 9999, MinSide = 3;

    private readonly NumberField level, width, height;
    private readonly Switch weekend;
    private readonly TextButton undo, save, resize;
    private readonly Text status, findings;

    public InspectorLevelSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "level", "Level")
    {
        level = AddField("Level", "level_number", 1, MaxLevel);
        level.Changed += number => Editor.Inspector.LevelIndex = number;
        var set = AddRow("set");
        AddLabel(set, IsWide ? "Weekend set" : "Weekend", IsWide ? Width - 132 - 8 : Width, IsWide ? 24 : 20);
        weekend = (IsWide ? set.RectNode : List.Content).AddSwitch("weekend", on => Editor.Inspector.Weekend = on);

        var commands = AddButtons(
            "commands", ("Load", "editor_load", Panel.Load, Hue.Blue), ("New", "editor_new", Panel.New, Hue.Orange),
            ("Save", "editor_save", Panel.Save, Hue.Green), ("Undo", "editor_undo", Panel.Undo, Hue.Purple));
        (save, undo) = (commands.Find("editor_save")!.Require<TextButton>(), commands.Find("editor_undo")!.Require<TextButton>());

        width = AddField("Width", "board_width", MinSide, LevelCheck.MaxSide);
        height = AddField("Height", "board_height", MinSide, LevelCheck.MaxSide);
        resize = List.Content.AddTextButton("Resize", () => Panel.Resize(width.Value, height.Value), Hue.Mint, Math.Min(Width, 220), RowHeight + 8)
            .Named("editor_resize");

        status = List.Content.AddBodyText("", IsWide ? 24 : 19).Named("level_status").Sized(Width, 40).Aligned(Anchor.TopLeft);
        findings = List.Content.AddBodyText("", IsWide ? 22 : 17).Named("findings").Sized(Width, 40).Aligned(Anchor.TopLeft);
        Panel.Changed += ShowStatus;
    }

    public override void Refresh()
    {
        var inspector = Editor.Inspector;
        level.Value = inspector.LevelIndex;
        weekend.SetSilently(inspector.Weekend);
        (width.Value, height.Value) = inspector.Loaded ? (Controller.Width, Controller.Height) : (EditInspector.DefaultWidth, EditInspector.DefaultHeight);
        ShowStatus();
    }

    private void ShowStatus()
    {
        var inspector = Editor.Inspector;
        (undo.Interactable, save.Interactable, resize.Interactable) = (Editor.CanUndo, inspector.Loaded, inspector.Loaded);
        var set = inspector.Weekend ? "weekend" : "normal";
        status.Value = inspector.Loaded
            ? string.Create(CultureInfo.InvariantCulture, $"Level {inspector.LevelIndex} ({set}), {Controller.Width} × {Controller.Height}{(inspector.Modified ? ", edited" : "")}")
            : string.Create(CultureInfo.InvariantCulture, $"Level {inspector.LevelIndex} ({set}): load it, or make a new one.");
        var lines = inspector.Findings.Select(entry => (entry.Type == VERIFYLOG_TYPE.ERROR ? "Error: " : "Warning: ") + entry.Text).ToList();
        findings.Value = lines.Count == 0 ? "" : "Last check:\n" + string.Join("\n", lines);
        findings.Color = inspector.Findings.Any(entry => entry.Type == VERIFYLOG_TYPE.ERROR) ? Color.Hex(0xa30a2e) : Look.Normal.BodyColor;
        status.RectNode.Height = Math.Max(30, status.PreferredHeight + 4);
        findings.RectNode.Height = Math.Max(30, findings.PreferredHeight + 6);
    }
}
