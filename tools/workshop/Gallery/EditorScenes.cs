/*
 * Shows the level editor at work in three parts, each with its own driver. Page is one long
 * session that paints, resizes, saves and test-plays a level in a temporary folder; Built loads
 * levels with no folder given; EditorPanelScenes then covers the panels in a folder that it makes
 * itself. The steps of Page build on each other, so moving one changes the board, the inspector
 * tab or the popup that later steps meet. The temporary folder is deleted in the end, even after a
 * failure.
 */
using Tilweave.Game.Devtools;
using Tilweave.Game.Pieces;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The level editor: its page with a new and a painted level, the minimap, its questions, a test play with its result, and each panel.</summary>
public static class EditorScenes
{
    public static void Show(Action<string> shot)
    {
        var root = Directory.CreateTempSubdirectory("tilweave-editor-").FullName;
        try
        {
            Page(shot, root);
            Built(shot);
            EditorPanelScenes.Show(shot);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // A level of the game that has no file of the editor's yet, as the build has it; and one that has neither. Nothing is saved.
    private static void Built(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.OpenEditor(null);
        foreach (var (level, name) in new[] { (26, "editor-built-level"), (InspectorLevelSection.MaxLevel, "editor-dialog-missing") })
        {
            // The index is set behind the panel's back, so the panel is refreshed to match before
            // the load button is pressed.
            driver.Editor.Inspector.LevelIndex = level;
            driver.EditPage.inspectorPanel!.Refresh();
            driver.Tap("editor_load");
            driver.Wait(0.6);
            shot(name);
            // Level 26 loads without a question, while the missing one raises a dialog that has to
            // be closed. Testing for a popup lets one loop serve both.
            if (PopupManager.CurrentPopup is not null) driver.Tap("dialog_ok");
        }
    }

    private static void Page(Action<string> shot, string root)
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.OpenEditor(root);
        driver.Wait(0.3);
        shot("editor-empty");

        driver.Tap("editor_new");
        driver.Wait(0.3);
        shot("editor-new");

        var editor = driver.Editor;
        driver.Choose<CustomMarshmallow>();
        driver.Paint(false, (1, 1), (2, 1), (3, 1), (4, 1));
        driver.Choose<CustomNormalPiece>(piece => piece.Color == CustomColorIndex.BLUE);
        driver.Paint(false, (2, 4), (3, 5), (4, 6), (5, 5), (6, 4));
        driver.Choose<CustomCupcake>();
        driver.Paint(false, (4, 3));
        driver.Wait(0.3);
        shot("editor-painted");
        // The level tab comes last just to put the inspector back on it for the steps below; it
        // gets no picture here.
        foreach (var tab in new[] { "goals", "colours", "creators", "level" })
        {
            driver.Tap("inspector_" + tab);
            driver.Wait(0.3);
            if (tab != "level") shot("editor-page-" + tab);
        }

        // The minimap is up while Shift is held, so the key is released only after the picture,
        // and a short wait lets the page take note before the next step.
        driver.World.Get<InputDevice>().PressKey(Key.LeftShift);
        driver.Wait(0.3);
        shot("editor-minimap");
        driver.World.Get<InputDevice>().ReleaseKey(Key.LeftShift);
        driver.Wait(0.1);

        editor.Resize(12, 16);
        // Resize is called directly and not through the inspector, which therefore has to be told
        // to read the board again.
        driver.EditPage.inspectorPanel!.Refresh();
        driver.Wait(0.3);
        shot("editor-large");
        driver.World.Get<InputDevice>().PressKey(Key.LeftShift);
        driver.Wait(0.3);
        shot("editor-large-minimap");
        driver.World.Get<InputDevice>().ReleaseKey(Key.LeftShift);
        driver.Wait(0.1);
        driver.Tap("editor_undo");

        // Two camera areas, framed and numbered; then the creators' layer alone, as the Up arrow shows it.
        var camera = new Tilweave.Engine.Model.CameraGlobalSetting(editor.Registry);
        // Both areas span x from 0 to 8; in y the first runs from 0 to 4 and the second from 4 to
        // 8, so they meet at 4.
        camera.Parameter!.cameraDetails = [new() { x = new(0, 8), y = new(0, 4) }, new() { x = new(0, 8), y = new(4, 8) }];
        editor.Controller.GlobalSettings.Add(camera);
        // The setting was added straight to the controller, so the editor is rebuilt from its own
        // text to show it. Passing `modified: true` keeps the level marked as unsaved, which the
        // confirm dialog further down depends on.
        editor.Inspector.Restore(editor.Text, modified: true);
        driver.Wait(0.3);
        shot("editor-camera-frames");
        // Takes the camera out again, so that the level saved and played below does not carry it.
        editor.Controller.GlobalSettings.RemoveAll(setting => setting is Tilweave.Engine.Model.CameraGlobalSetting);
        editor.Inspector.Restore(editor.Text, modified: true);
        driver.Hit(Key.Up);
        driver.Wait(0.2);
        shot("editor-top-layer-hidden");
        driver.Hit(Key.Down);

        // A new level over an edited board needs the designer's word; declined, the board stays and is saved.
        driver.Tap("editor_new");
        driver.UntilPopup(EditDialogPopup.Name);
        driver.Wait(0.3);
        shot("editor-dialog-confirm");
        driver.Tap("dialog_cancel");
        // An empty CurrentPopup is not enough, as a change of popups may still be under way; the
        // save is pressed once both have settled. The text is the message for a wait that fails.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the dialog stays");
        driver.Tap("editor_save");
        // The save counts as done when the level is no longer modified and no popup is left, so
        // that the test play starts from a clear page.
        driver.Until(() => !editor.Inspector.Modified && PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the save does not end");

        driver.Tap("edit_play");
        driver.UntilPopup(nameof(PlayReadyPopup));
        driver.Wait(0.3);
        shot("editor-test-ready");
        driver.Tap("Play");
        driver.UntilPlayable();
        driver.Wait(0.5);
        shot("editor-test-play");
        // With one move left, a single chain ends the level, and the result popup opens without
        // playing the level through.
        driver.PlayPage.GetController().SetAllowedMove(1);
        driver.PlayBestChain();
        driver.UntilPopup(nameof(EditEndPopup));
        driver.Wait(0.3);
        shot("editor-test-result");
        driver.Tap("OK");
        driver.UntilEditor();
        driver.Wait(0.3);
        shot("editor-back");
    }
}
