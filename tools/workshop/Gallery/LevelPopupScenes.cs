/*
 * Tours the popups around a level four times, varying the window and the normal or hard level.
 * Each tour keeps one driver and loses a level, wins it, wins a coin level and then opens the last
 * popups directly. The levels are sketched so that a single chain, made by Play, decides them.
 * Every stage closes its own popups, because the next one opens a level or popup on the same
 * driver.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The popups before and after a level, in both looks and at the extremes of the window's shape.</summary>
internal static class LevelPopupScenes
{
    private const int NormalLevel = 27, HardLevel = 44, CoinLevel = 60;
    /// <summary>
    /// Six rows of seven cells, of which the last is the bottom row, y = 0. It holds three r from
    /// column 0 and three $ from column 3, which is why Play is given 0 or 3 as its first column.
    /// Lose and Win blank out the $, WinCoins the W1.
    /// </summary>
    private const string Rows = ". . . . . . . / . . . . . . . / . . . . . . . / . . . . . . . / W1 . . . . . W1 / r r r $ $ $ .";

    public static void Show(Action<string> shot)
    {
        Tour("normal", 640, 1136, NormalLevel);
        Tour("hard", 640, 1136, HardLevel);
        Tour("narrow", 510, 1136, HardLevel);
        Tour("wide", 1500, 900, NormalLevel);

        void Tour(string name, int width, int height, int level)
        {
            using var driver = Driver.AtHome(level - 1);
            Display.Resize(width, height);
            var count = 0;
            Lose(driver, level, Shoot);
            Win(driver, level, Shoot);
            // The wait for an interstitial, over the clear popup.
            ScreenLock.Lock("TEST AD");
            Shoot("clear-waiting", 0.3);
            ScreenLock.Unlock();
            WinCoins(driver, Shoot);
            PopupManager.Show(nameof(ExitPopup));
            Shoot("exit", 0.6);
            PopupManager.Close();
            // A made-up result, so the popup can be shown without a test play from the editor.
            PopupManager.Show(nameof(EditEndPopup), new GameEndResult(isForced: false) { level = level, score = 12340, remainMove = 3 });
            Shoot("edit-end", 0.6);

            // Waits first, then takes the picture. The count runs through the whole tour and is
            // padded to two digits, so the files sort in the order they were taken:
            // `normal-01-ready-0` comes first.
            void Shoot(string picture, double after)
            {
                driver.Wait(after);
                shot($"{name}-{++count:00}-{picture}");
            }
        }
    }

    private static void Lose(Driver driver, int level, Action<string, double> shoot)
    {
        // One move and four goals: the chain of three r meets only the first, so the level is lost
        // once the move is spent.
        var record = Driver.Sketch(level, "r 3, b 18, y 30, waffle", Rows.Replace('$', '.'), moves: 1);
        driver.Give("score", 3);
        driver.WithoutLessons();
        foreach (var failures in new[] { 0, 1 })
        {
            // Stored before the popup opens, so that it comes up once for no failure and once for
            // one failure in a row.
            PlayerDataManager.Instance.SetStraightFailCount(level, failures);
            PopupManager.Show(nameof(PlayReadyPopup), level);
            shoot($"ready-{failures}", 1.5);
            PopupManager.Close();
        }

        Play(driver, level, record, firstColumn: 0);
        driver.UntilPopup(nameof(ContinuePopup));
        shoot("continue-free", 0.6);
        foreach (var continues in new[] { 0, 1, 3 })
        {
            // Unheard by the page, which would take each for the player's answer.
            PopupManager.CurrentPopup!.OnWillLeave();
            // The open popup is refilled by calling its leave and enter steps directly, with the
            // number of continues as the only difference.
            PopupManager.CurrentPopup.OnWillEnter(new GameEndResult(isForced: false) { continueCount = continues });
            shoot($"continue-{continues}", 0.5);
            // A time far in the future, written after the picture: the one for 0 continues is
            // taken without it, those for 1 and 3 with it.
            PlayerDataManager.Instance.SetString("Continue.DailyRewardTime", "2999/01/01 00:00:00");
        }

        driver.Tap("close");
        driver.UntilPopup(nameof(FailPopup));
        shoot("fail", 1);
        PopupManager.Close();
    }

    private static void Win(Driver driver, int level, Action<string, double> shoot)
    {
        // The only goal is three r, so the first chain wins with three of the four moves left
        // over.
        Play(driver, level, Driver.Sketch(level, "r 3", Rows.Replace('$', '.'), moves: 4, "stars 10 20 30"), firstColumn: 0);
        driver.UntilPopup(nameof(ClearRibbonPopup));
        shoot("ribbon", 0.9);
        driver.UntilPopup(nameof(ClearPopup));
        shoot("clear-stars", 0.7);
        // The same popup as in the picture before, 2.5 seconds further on; the third waits until
        // its Next button can be found.
        shoot("clear", 2.5);
        driver.Until("Next");
        shoot("clear-done", 0.3);
        PopupManager.Close();
    }

    private static void WinCoins(Driver driver, Action<string, double> shoot)
    {
        // The chain has to run through the $ cells, so it starts at column 3; the single move is
        // enough to end the level.
        Play(driver, CoinLevel, Driver.Sketch(CoinLevel, "coin", Rows.Replace("W1", "."), moves: 1, "colors r g b $"), firstColumn: 3);
        driver.UntilPopup(nameof(BonusRewardPopup));
        shoot("bonus", 0.6);
        driver.Tap("close");
        driver.Tap("Next");
        shoot("clear-coins", 0.6);
        // Next leads on to the ready popup of a level, which has to be closed before the tour
        // opens its exit popup.
        driver.UntilPopup(nameof(PlayReadyPopup));
        PopupManager.Close();
    }

    private static void Play(Driver driver, int level, byte[] record, int firstColumn)
    {
        driver.OpenLevel(level, record);
        driver.UntilPlayable();
        // Links three neighbours in the bottom row: a first column of 3 gives (3, 0), (4, 0) and
        // (5, 0).
        driver.Chain(Enumerable.Range(firstColumn, 3).Select(x => (x, 0)));
    }
}
