/*
 * Opens three system sheets in turn over a plain background, each through a different entry point:
 * Platform.SystemAlert, SystemSheet.Show and NativeInterface.ShowAlert. Take lets a sheet settle,
 * photographs it and presses Escape, so that the next one opens on an empty stage.
 */
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>The stand-ins' sheets: a plain alert, one with every part, and one with too much to say on the narrowest stage.</summary>
internal static class SystemSheetScenes
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.Blank();
        Camera.Main.Background = new Color(0.42f, 0.78f, 1);

        Platform.SystemAlert("A gift for you", "Thank you for playing! Here are 100 coins.", "Collect", "Later", null);
        Take("alert");

        SystemSheet.Show(new SheetContent("Store", "Handful of coins", "Gumbrel Tilweave")
        {
            Icon = "store_coin_01",
            Body = column => column.AddParagraph("$1.99", 44, SheetLayout.Accent),
            Positive = "Buy",
            Negative = "Cancel",
            Footnote = "No money moves.",
        });
        Take("full");

        // The stage is narrowed before the sheet is built, and the 19-character sentence repeated
        // 45 times gives 855 characters, enough to test wrapping and height together.
        Display.Resize(510, 1136);
        NativeInterface.ShowAlert("A title that needs more than one line", string.Concat(Enumerable.Repeat("Much news to tell. ", 45)), "OK", null);
        Take("long");

        void Take(string name)
        {
            driver.Wait(0.5);
            shot(name);
            driver.Hit(Key.Escape);
        }
    }
}
