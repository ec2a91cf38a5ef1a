using Tilweave.Game.Devtools;
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The level editor's palette and each tab of its inspector, on a level of their own, and the dialog that a save with errors opens.</summary>
public static class EditorPanelScenes
{
    public static void Show(Action<string> shot)
    {
        var folder = Directory.CreateTempSubdirectory("tilweave-editor-");
        try
        {
            using var driver = Driver.Blank();
            var editor = new LevelEditor(new PopupEditDialogs(), root: folder.FullName);
            var page = CanvasScaler.NewCanvas("EditorPanels");
            page.AddBackdrop("bg_play");
            var palette = EditTool.Build(page.AddRect("palette", 640, 470).Pin(Anchor.Top, 0, -245), editor);
            var inspector = EditInspectorPanel.Build(page.AddRect("inspector", 640, 640).Pin(Anchor.Bottom, 0, 325), editor);
            driver.Wait(0.3);
            shot("editor-panels-empty");

            driver.Tap("editor_new");
            driver.Wait(0.3);
            driver.Tap(EditTool.CellPrefix + 19 + "/well");
            editor.Stroke(false, (2, 2), (3, 2));
            inspector.Refresh();
            driver.Wait(0.3);
            shot("editor-panels-level");

            palette.toolScroll.DistanceFromTop = 2000;
            driver.Wait(0.5);
            shot("editor-panels-palette-end");

            foreach (var tab in new[] { "goals", "colours", "creators" })
            {
                driver.Tap("inspector_" + tab);
                driver.Wait(0.3);
                shot("editor-panels-" + tab);
            }

            // A cupcake without its goal is an error of the verifier: the save asks first.
            editor.Select<Tilweave.Game.Pieces.CustomCupcake>().Stroke(false, (4, 4));
            driver.Tap("inspector_level");
            inspector.Save();
            driver.Wait(0.6);
            shot("editor-panels-save-errors");
            driver.Tap("dialog_cancel");
            driver.Wait(0.5);
            shot("editor-panels-findings");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
