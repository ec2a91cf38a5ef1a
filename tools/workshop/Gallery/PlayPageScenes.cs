/*
 * Photographs one short play session for each of five combinations of window shape and level. Show
 * calls its local Tour once per combination, and each tour starts and disposes a driver of its
 * own. Within a tour the steps build on each other: the ribbon is caught 0.7 seconds after the
 * page change, the board must be playable before a chain, and quit is tapped while the settings
 * are open.
 */
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The play page with its ribbon, settings and quit popup, in both looks and at the extremes of the window's shape.</summary>
internal static class PlayPageScenes
{
    private const int NormalLevel = 17, HardLevel = 44;

    private const string Rows = """
        _ . . . . . . . _
        . . . . . . . . .
        . . . . . . . . .
        . . r r r r r . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        W1 . . . . . . . W1
        W2 W2 W1 . . . W1 W2 W2
        """;

    public static void Show(Action<string> shot)
    {
        Tour("normal", 640, 1136, NormalLevel);
        Tour("hard", 640, 1136, HardLevel);
        Tour("narrow", 510, 1136, NormalLevel);
        Tour("odd", 495, 880, NormalLevel);
        Tour("wide", 1500, 900, HardLevel);

        void Tour(string name, int width, int height, int level)
        {
            // Clearing one level fewer leaves the toured level as the next new one: level 17
            // starts with 16 cleared.
            using var driver = Driver.AtHome(level - 1);
            driver.WithoutLessons();
            Display.Resize(width, height);
            var record = Driver.Sketch(level, "r 24, b 18, y 30, waffle", Rows, more: "stars 500 3000 5000");
            driver.PlayPage.SettingGame(level, record, isWeekend: false);
            PageManager.ChangeImmediate(PlayPage.Name, new PlayPageParam(level, null, record));
            driver.Wait(0.7);
            shot($"{name}-1-ribbon");

            driver.UntilPlayable();
            // Range(2, 5) yields columns 2 to 6, and rows count from 0 at the bottom, so this
            // chains the five r pieces in the fourth line of Rows.
            driver.Chain(Enumerable.Range(2, 5).Select(x => (x, 5)));
            driver.Wait(4);
            shot($"{name}-2-page");

            driver.Tap("settings");
            driver.Tap("VOICE");
            driver.Wait(0.5);
            shot($"{name}-3-settings");

            driver.Tap("quit");
            driver.Wait(0.6);
            shot($"{name}-4-quit");
        }
    }
}
