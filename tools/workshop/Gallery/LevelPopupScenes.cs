using Tilweave.Engine.Formats;
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The popups before and after a level, in both looks and at the extremes of the window's shape.</summary>
internal static class LevelPopupScenes
{
    private const int Level = 27, CoinLevel = 40;
    private const string Rows = ". . . . . . . / . . . . . . . / . . . . . . . / . . . . . . . / W1 . . . . . W1 / r r r $ $ $ .";

    public static void Show(Action<string> shot)
    {
        Tour("normal", 640, 1136, isHard: false);
        Tour("hard", 640, 1136, isHard: true);
        Tour("narrow", 510, 1136, isHard: true);
        Tour("wide", 1500, 900, isHard: false);

        void Tour(string name, int width, int height, bool isHard)
        {
            using var driver = Driver.AtHome(Level - 1);
            Display.Resize(width, height);
            var count = 0;
            Lose(driver, isHard, Shoot);
            Win(driver, isHard, Shoot);
            WinCoins(driver, Shoot);
            PopupManager.Show(nameof(ExitPopup));
            Shoot("exit", 0.6);

            void Shoot(string picture, double after)
            {
                driver.Wait(after);
                shot($"{name}-{++count:00}-{picture}");
            }
        }
    }

    private static void Lose(Driver driver, bool isHard, Action<string, double> shoot)
    {
        var record = Driver.Sketch(Level, "r 3, b 18, y 30, waffle", Rows.Replace('$', '.'), moves: 1);
        driver.Give("score", 3);
        driver.WithoutLessons();
        foreach (var failures in new[] { 0, 1 })
        {
            PlayerDataManager.Instance.SetStraightFailCount(Level, failures);
            PopupManager.Show(nameof(PlayReadyPopup), new EditParam(Level, ((LevelFile)record).ToJson(new CustomGameInitializer())));
            ((PlayReadyPopup)PopupManager.CurrentPopup!).SetHardUI(isHard);
            shoot($"ready-{failures}", 1.5);
            PopupManager.Close();
        }

        Play(driver, Level, record, isHard, firstColumn: 0);
        driver.UntilPopup(nameof(ContinuePopup));
        shoot("continue-free", 0.6);
        foreach (var continues in new[] { 0, 1, 3 })
        {
            // Unheard by the page, which would take each for the player's answer.
            PopupManager.CurrentPopup!.OnWillLeave();
            PopupManager.CurrentPopup.OnWillEnter(new GameEndResult(isForced: false) { continueCount = continues });
            shoot($"continue-{continues}", 0.5);
            PlayerDataManager.Instance.SetString("Continue.DailyRewardTime", "2999/01/01 00:00:00");
        }

        driver.Tap("close");
        driver.UntilPopup(nameof(FailPopup));
        shoot("fail", 1);
        PopupManager.Close();
    }

    private static void Win(Driver driver, bool isHard, Action<string, double> shoot)
    {
        Play(driver, Level, Driver.Sketch(Level, "r 3", Rows.Replace('$', '.'), moves: 4, "stars 10 20 30"), isHard, firstColumn: 0);
        driver.UntilPopup(nameof(ClearRibbonPopup));
        shoot("ribbon", 0.9);
        driver.UntilPopup(nameof(ClearPopup));
        shoot("clear-stars", 0.7);
        shoot("clear", 2.5);
        PopupManager.Close();
    }

    private static void WinCoins(Driver driver, Action<string, double> shoot)
    {
        Play(driver, CoinLevel, Driver.Sketch(CoinLevel, "coin", Rows.Replace("W1", "."), moves: 1, "colors r g b $"), isHard: false, firstColumn: 3);
        driver.UntilPopup(nameof(BonusRewardPopup));
        shoot("bonus", 0.6);
        driver.Tap("close");
        driver.Tap("Next");
        shoot("clear-coins", 0.6);
        driver.UntilPopup(nameof(PlayReadyPopup));
        PopupManager.Close();
    }

    private static void Play(Driver driver, int level, byte[] record, bool isHard, int firstColumn)
    {
        driver.OpenLevel(level, record);
        driver.PlayPage.uiHandler.SetHardUi(isHard);
        driver.UntilPlayable();
        driver.Chain(Enumerable.Range(firstColumn, 3).Select(x => (x, 0)));
    }
}
