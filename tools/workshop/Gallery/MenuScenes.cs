/*
 * Tours home, the map and the popups reached from them on one driver, moving the player's progress
 * forward as it goes. Show takes every stop in three windows through ShotAll, while ShowEpisodes
 * takes one picture per episode. The stops depend on their order, since folding, scrolling and
 * open popups carry over from one to the next.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Home, the map and their popups, at the narrowest and the widest aspect and in a desktop window.</summary>
public static class MenuScenes
{
    private static readonly (string Name, int Width, int Height)[] Windows = [("narrow", 470, 1136), ("wide", 790, 1136), ("desktop", 1920, 1080)];

    public static void Show(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 33);
        var progress = PlayerDataManager.Instance;
        // Gives odd levels a grade of 2 and even ones 1: levels 21, 27 and 33 get 2, levels 24 and
        // 30 get 1.
        for (var level = 21; level <= 33; level += 3) progress.SetGradeForce(level, 1 + level % 2);
        ShotAll("home");
        driver.Tap("tab_map");
        ShotAll("map");
        // Presses the head of the second episode, at a point worked out from where it lies on the
        // screen now.
        driver.Tap(UiPointer.PointToPress(Scenes.Find("episode2")!.FindDescendant("head")!)!.Value);
        ShotAll("folded");
        Scenes.FindComponent<LevelPackageHolder>()!.scroll.NormalizedPosition = Anchor.Bottom;
        ShotAll("end");
        Scenes.FindComponent<LevelPackageHolder>()!.packageWidgets[0].OnClickPackage();
        ShotAll("done");
        // Looks for the first hard level from 34 to 333 and clears up to the one before it, so
        // that home offers the hard one next. First throws if there is none.
        driver.Progress(Enumerable.Range(34, 300).First(progress.IsHardLevel) - 1);
        ShotAll("hard");
        driver.Tap("levels");
        ShotAll("levels");
        driver.Tap("close");
        driver.Wait(0.5);
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
        ShotAll("notice");
        driver.Tap("OK");
        // Clears everything up to the last level, for the map of a finished game.
        driver.Progress(progress.GetLastLevel());
        driver.Tap("tab_map");
        Scenes.FindComponent<LevelPackageHolder>()!.scroll.NormalizedPosition = Anchor.Bottom;
        ShotAll("finished");
        driver.Tap("tab_shop");
        ShotAll("shop");

        void ShotAll(string name)
        {
            // The loop ends on the desktop window, so the taps between two stops act on that
            // layout.
            foreach (var (window, width, height) in Windows)
            {
                Display.Resize(width, height);
                driver.Wait(1);
                shot($"{name}-{window}");
            }
        }
    }

    /// <summary>Every episode unfolded, each played a level further than the one before.</summary>
    public static void ShowEpisodes(Action<string> shot)
    {
        using var driver = Driver.AtHome();
        // Whole episodes only: the division drops a remainder of levels at the end.
        for (var episode = 0; episode < PlayerDataManager.Instance.GetLastLevel() / LevelPackageWidget.MaxLevel; episode++)
        {
            // Goes as many levels into an episode as its index. If MaxLevel were 20, episode 3
            // would give 3 * 20 + 3 = 63. The remainder starts again at 0 once there are more
            // episodes than levels in one.
            driver.Progress(episode * LevelPackageWidget.MaxLevel + episode % LevelPackageWidget.MaxLevel);
            driver.Tap("tab_map");
            driver.Wait(0.6);
            shot($"{episode + 1:00}");
        }
    }
}
