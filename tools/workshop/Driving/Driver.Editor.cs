using System.Numerics;
using Tilweave.Engine.Model;
using Tilweave.Game.Devtools;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// The level editor, as a designer works it: Shift+E, the mouse on the board, and the page's buttons.
public sealed partial class Driver
{
    public EditPage EditPage => EditPage.instance ?? throw new InvalidOperationException("The play scene is not loaded.");

    /// <summary>The editor's session of the page's latest entry.</summary>
    public LevelEditor Editor => EditPage.Editor ?? throw new InvalidOperationException("The editor has not been entered.");

    /// <summary>
    /// Opens the editor with Shift+E, as a developer, on the level folders under <paramref name="root"/>, or, without one, on the game's
    /// own over its build.
    /// </summary>
    public EditPage OpenEditor(string? root)
    {
        Developer();
        EditPage.Root = root;
        HitShifted(Key.E);
        UntilEditor();
        return EditPage;
    }

    /// <summary>Waits until the editor's page is built and takes input.</summary>
    public void UntilEditor() => Until(
        () => Page == EditPage.Name && !PageManager.IsChanging && EditPage.Building.IsCompleted && EditPage.editGameView.Controller == EditPage.editGameController,
        "the editor does not open");

    /// <summary>Runs an editor command that may ask the designer, answering each question with the dialog's button.</summary>
    public void EditorCommand(Func<LevelEditor, Task> command, bool answer = true)
    {
        var task = command(Editor);
        while (!task.IsCompleted)
        {
            Until(() => task.IsCompleted || PopupManager.CurrentPopup?.GetName() == EditDialogPopup.Name && !PopupManager.IsChanging, "the editor's command hangs");
            if (!task.IsCompleted) Tap(answer ? "dialog_ok" : "dialog_cancel");
        }
        Wait(0.1);
        if (task.IsFaulted) throw task.Exception!;
    }

    /// <summary>Clicks the palette's cell of the first entry of that class, scrolled into view.</summary>
    public void Choose<T>(Func<T, bool>? which = null) where T : Entity
    {
        var palette = Editor.Palette;
        var index = Enumerable.Range(0, palette.Count).First(i => palette[i] is T entry && (which?.Invoke(entry) ?? true));
        var tool = EditPage.editTool ?? throw new InvalidOperationException("The editor has no palette.");
        var cell = tool.CellOf(index) ?? throw new InvalidOperationException($"The palette does not show entry {index}.");
        tool.toolScroll.ScrollTo(cell, Anchor.Center);
        Wait(0.1);
        Tap(EditTool.CellPrefix + index + "/well");
        if (Editor.Selected != index) throw new InvalidOperationException($"The palette did not choose entry {index}.");
    }

    /// <summary>The middle of one of the editor board's tiles, on screen.</summary>
    public Vector2 EditorPointOf(int x, int y)
    {
        var view = EditPage.editGameView;
        var tile = view.Controller?.GetTile(x, y) ?? throw new InvalidOperationException($"There is no tile {x},{y}.");
        var tileView = view.GetTileView(tile) ?? throw new InvalidOperationException($"Tile {x},{y} has no view.");
        return Camera.Main.WorldToScreen(tileView.Node.WorldPosition);
    }

    /// <summary>Paints the palette's choice along the tiles with the left button, or erases it with the right.</summary>
    public void Paint(bool erase, params (int X, int Y)[] tiles)
    {
        var points = tiles.Select(tile => EditorPointOf(tile.X, tile.Y)).ToList();
        if (!erase)
        {
            Drag(points);
            Wait(0.05);
            return;
        }

        Move(points[0]);
        SendSecondary(true);
        foreach (var (from, to) in points.Zip(points.Skip(1)))
            for (var step = 1; step <= TicksPerStroke; step++) Move(Vector2.Lerp(from, to, (float)step / TicksPerStroke));
        SendSecondary(false);
        Wait(0.05);
    }

    /// <summary>Holds a key for a moment, with the wheel turned meanwhile when <paramref name="notches"/> is not zero.</summary>
    public void HoldKey(Key key, float notches = 0, double seconds = 0.1)
    {
        SendKey(key, down: true);
        if (notches != 0) Wheel(notches);
        Wait(seconds);
        SendKey(key, down: false);
    }
}
