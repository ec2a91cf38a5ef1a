/*
 * Shows which level the inspector works on and passes the designer's commands to the panel. The
 * number and the weekend switch write straight to the inspector, while load, new, save, undo and
 * resize are methods of the panel. Refresh copies the inspector's and controller's state into the
 * controls, and ShowStatus updates the line of text and which buttons can be pressed. ShowStatus
 * also runs by itself on the panel's Changed event, so it must not depend on a Refresh before it.
 */
using System.Globalization;
using Tilweave.Engine.Formats;

namespace Tilweave.Game.Devtools;

/// <summary>The level file: its number and set, load, new, save and undo, and the board's size.</summary>
public sealed class InspectorLevelSection : InspectorSection
{
    public const int MaxLevel = 9999, MinSide = 3;

    private readonly NumberField level, width, height;
    private readonly Switch weekend;
    private readonly TextButton undo, save, resize;
    private readonly Text status;

    public InspectorLevelSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "level", "Level")
    {
        // Where it is wide, the number and the set share a row, and so do the size and its button; narrow, each has its own.
        var first = IsWide ? AddRow("number", spacing: 12) : null;
        // The wide layout puts the field in the shared row, which exists just when IsWide is true;
        // the same test guards the size row below.
        level = IsWide ? WideField(first!, "Level", "level_number", 1, MaxLevel) : AddField("Level", "level_number", 1, MaxLevel);
        // The status names the number that a load or a save would use, as soon as it is typed.
        level.Changed += number =>
        {
            Editor.Inspector.LevelIndex = number;
            ShowStatus();
        };
        // The narrow layout has no first row to share, so the weekend label gets a row of its own
        // and the switch goes into the list below it.
        var set = first ?? AddRow("set");
        AddLabel(set, "Weekend", IsWide ? 110 : Width, IsWide ? 24 : 20);
        weekend = (IsWide ? set.RectNode : List.Content).AddSwitch("weekend", on => Editor.Inspector.Weekend = on);

        // The save and undo buttons are found again by these node names straight after, so a name
        // changed here must change there too.
        var commands = AddButtons(
            "commands", ("Load", "editor_load", Panel.Load, Hue.Blue), ("New", "editor_new", Panel.New, Hue.Orange),
            ("Save", "editor_save", Panel.Save, Hue.Green), ("Undo", "editor_undo", Panel.Undo, Hue.Purple));
        (save, undo) = (commands.Find("editor_save")!.Require<TextButton>(), commands.Find("editor_undo")!.Require<TextButton>());

        var size = IsWide ? AddRow("size", spacing: 12) : null;
        width = IsWide ? WideField(size!, "Size", "board_width", MinSide, LevelCheck.MaxSide) : AddField("Width", "board_width", MinSide, LevelCheck.MaxSide);
        height = IsWide ? WideField(size!, "×", "board_height", MinSide, LevelCheck.MaxSide) : AddField("Height", "board_height", MinSide, LevelCheck.MaxSide);
        // The sizes are read when the button is clicked; typing a width or height does not touch
        // the board before that.
        resize = (size?.RectNode ?? List.Content).AddTextButton("Resize", () => Panel.Resize(width.Value, height.Value), Hue.Mint, IsWide ? 130 : Math.Min(Width, 220), RowHeight + 4)
            .Named("editor_resize");

        status = List.Content.AddBodyText("", IsWide ? 24 : 19).Named("level_status").Sized(Width, 40).Aligned(Anchor.TopLeft);
        // Just the status and the buttons follow this event, so a size typed but not yet applied
        // stays in its field until a Refresh.
        Panel.Changed += ShowStatus;
    }

    // A short label just before its number, in a row that holds more.
    private NumberField WideField(StackLayout row, string label, string name, int min, int max)
    {
        // "Level" and "Size" get 64, while the single "×" gets 20.
        var labelWidth = label.Length > 2 ? 64 : 20;
        AddLabel(row, label, labelWidth, 24).Named(name + "_label");
        return NumberField.Add(row, name, min, max, width: 64, height: RowHeight);
    }

    public override void Refresh()
    {
        var inspector = Editor.Inspector;
        // Neither this nor the silent switch below raises a change, so showing the state does not
        // write it back to the inspector.
        level.Value = inspector.LevelIndex;
        weekend.SetSilently(inspector.Weekend);
        (width.Value, height.Value) = inspector.Loaded ? (Controller.Width, Controller.Height) : (EditInspector.DefaultWidth, EditInspector.DefaultHeight);
        ShowStatus();
    }

    private void ShowStatus()
    {
        // Undo depends on the editor's history alone, while save and resize need a loaded level.
        var inspector = Editor.Inspector;
        (undo.Interactable, save.Interactable, resize.Interactable) = (Editor.CanUndo, inspector.Loaded, inspector.Loaded);
        var set = inspector.Weekend ? "weekend" : "normal";
        // A loaded level reads, for example, "Level 12 (normal), 9 × 9, edited"; without one there
        // is no size to show, so the text says what to do next.
        status.Value = inspector.Loaded
            ? string.Create(CultureInfo.InvariantCulture, $"Level {inspector.LevelIndex} ({set}), {Controller.Width} × {Controller.Height}{(inspector.FromBuild ? ", from the game's build" : "")}{(inspector.Modified ? ", edited" : "")}")
            : string.Create(CultureInfo.InvariantCulture, $"Level {inspector.LevelIndex} ({set}): load it, or make a new one.");
        status.RectNode.Height = Math.Max(30, status.PreferredHeight + 4);
    }
}
