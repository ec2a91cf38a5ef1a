using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The play page with its ribbon, settings and quit popup, in both looks and at the extremes of the window's shape.</summary>
internal static class PlayPageScenes
{
    private const int Level = 17;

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
        Tour("normal", 640, 1136, isHard: false);
        Tour("hard", 640, 1136, isHard: true);
        Tour("narrow", 510, 1136, isHard: false);
        Tour("wide", 1500, 900, isHard: true);

        void Tour(string name, int width, int height, bool isHard)
        {
            using var driver = Driver.AtHome(Level - 1);
            Display.Resize(width, height);
            var record = Driver.Sketch(Level, "r 24, b 18, y 30, waffle", Rows, more: "stars 500 3000 5000");
            driver.PlayPage.SettingGame(Level, record, isWeekend: false);
            driver.PlayPage.uiHandler.SetHardUi(isHard);
            PageManager.ChangeImmediate(PlayPage.Name, new PlayPageParam(Level, null, record));
            driver.Wait(0.7);
            shot($"{name}-1-ribbon");

            driver.UntilPlayable();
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
