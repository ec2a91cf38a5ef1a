/*
 * Walks through the editor's palette and inspector in a single session, from the empty page to a
 * new level with two painted cells and then tab by tab. The editor works in a temporary folder,
 * which the finally block deletes even when a step throws. The driver is declared inside the try,
 * so it is disposed before its folder goes.
 */
using Tilweave.Game.Pieces;

namespace Tilweave.Workshop;

/// <summary>The level editor's page with its palette and each tab of its inspector, and the dialog that a save with errors opens.</summary>
public static class EditorPanelScenes
{
    public static void Show(Action<string> shot)
    {
        var folder = Directory.CreateTempSubdirectory("tilweave-editor-");
        try
        {
            using var driver = Driver.AtHome(cleared: 12);
            driver.OpenEditor(folder.FullName);
            var palette = driver.EditPage.editTool!;
            driver.Wait(0.3);
            shot("panels-empty");

            driver.Tap("editor_new");
            driver.Wait(0.3);
            driver.Choose<CustomFlyAwayPiece>(rocket => rocket.Color == CustomColorIndex.ORANGE);
            driver.Paint(false, (2, 2), (3, 2));
            driver.Wait(0.3);
            shot("panels-level");

            // A distance meant to lie far beyond the palette's length, so that the picture shows
            // its last entries.
            palette.toolScroll.DistanceFromTop = 1e6f;
            driver.Wait(0.5);
            shot("panels-palette-end");

            foreach (var tab in new[] { "goals", "colours", "creators" })
            {
                driver.Tap("inspector_" + tab);
                driver.Wait(0.3);
                shot("panels-" + tab);
            }

            // Needs the creators tab, which the loop leaves open as its last.
            driver.Tap("creates_1/head/check");
            driver.Wait(0.3);
            shot("panels-creators-marshmallow");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
