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
        var first = AddRow("number");
        AddLabel(first, "Level", 90);
        level = NumberField.Add(first, "level_number", 1, MaxLevel, width: 110);
        level.Changed += number => Editor.Inspector.LevelIndex = number;
        AddLabel(first, "Weekend", 120).Aligned(Anchor.Right);
        weekend = first.AddSwitch("weekend", on => Editor.Inspector.Weekend = on);

        var commands = AddRow("commands", spacing: 8);
        var buttonWidth = (Width - 3 * 8) / 4;
        commands.AddTextButton("Load", Panel.Load, Hue.Blue, buttonWidth, 72).Named("editor_load");
        commands.AddTextButton("New", Panel.New, Hue.Orange, buttonWidth, 72).Named("editor_new");
        save = commands.AddTextButton("Save", Panel.Save, Hue.Green, buttonWidth, 72).Named("editor_save");
        undo = commands.AddTextButton("Undo", Panel.Undo, Hue.Purple, buttonWidth, 72).Named("editor_undo");

        var size = AddRow("size", spacing: 6);
        AddLabel(size, "Size", 64);
        width = NumberField.Add(size, "board_width", MinSide, LevelCheck.MaxSide, width: 64);
        AddLabel(size, "×", 24).Aligned(Anchor.Center);
        height = NumberField.Add(size, "board_height", MinSide, LevelCheck.MaxSide, width: 64);
        resize = size.AddTextButton("Resize", () => Panel.Resize(width.Value, height.Value), Hue.Mint, 130, 60).Named("editor_resize");

        status = AddLabel(List.Content, "", Width, 24).Named("status");
        findings = List.Content.AddBodyText("", 22).Named("findings").Sized(Width, 40).Aligned(Anchor.TopLeft);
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
            : string.Create(CultureInfo.InvariantCulture, $"Level {inspector.LevelIndex} ({set}): load it, or make a new one");
        var lines = inspector.Findings.Select(entry => (entry.Type == VERIFYLOG_TYPE.ERROR ? "Error: " : "Warning: ") + entry.Text).ToList();
        findings.Value = lines.Count == 0 ? "" : "Last check:\n" + string.Join("\n", lines);
        findings.Color = inspector.Findings.Any(entry => entry.Type == VERIFYLOG_TYPE.ERROR) ? Color.Hex(0xa30a2e) : Look.Normal.BodyColor;
        findings.RectNode.Height = Math.Max(40, findings.PreferredHeight + 6);
    }
}
