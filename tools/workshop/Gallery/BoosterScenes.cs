/*
 * Shows the boosters in three separate games, so that wallet counts and armed boosters do not leak
 * from one part into another. Two parts start inside a sketched level, and the third goes through
 * the popup before a level and carries its toggles in. Effects are filmed at fixed intervals,
 * whether or not they have ended by the last frame.
 */
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The boosters' buttons and toggles in every state, and each effect frame by frame.</summary>
internal static class BoosterScenes
{
    private const string Goals = "r 40, b 40, waffle";
    /// <summary>
    /// The top row comes first and y counts up from 0, so the r in the fourth row is tile (2, 3),
    /// the one InLevel hits with the hammer.
    /// </summary>
    private const string Rows = ". . . . . . . / . . . . . . . / . . . . . . . / . . r . . . . / . . . . . . . / . . . . . . . / W1 W2 . . . W2 W1";

    public static void Show(Action<string> shot)
    {
        Buttons(shot);
        InLevel(shot);
        Ready(shot);
    }

    private static void Buttons(Action<string> shot)
    {
        using var driver = Start(34);
        Display.Resize(510, 1136);
        ItemWalletHelper.SetItemCount(BoosterType.HAMMER, 0);
        // The count was changed behind the page's back, after the level had opened, so the page is
        // told to show it.
        driver.PlayPage.UpdateItem();
        driver.Tap("HONEY");
        driver.Wait(0.8);
        shot("state-empty-locked");
        driver.Wait(2);
        driver.PlayPage.boosterHolder.SetInfinityMode(BoosterType.WAND, true);
        driver.Tap("WAND");
        driver.Wait(0.6);
        shot("state-unlimited");
    }

    private static void InLevel(Action<string> shot)
    {
        using var driver = Start(45);
        foreach (var booster in (string[])["HAMMER", "WAND", "HONEY"])
        {
            driver.Tap(booster);
            driver.Wait(0.6);
            shot($"state-armed-{booster}");
            // Honey is set off by its own button, while the hammer and the wand need a tile: (2,
            // 3) and (5, 3).
            if (booster == "HONEY") driver.Tap("UseBrush");
            else driver.Tap(driver.PointOf(booster == "WAND" ? 5 : 2, 3));
            Film(driver, shot, booster, 10, 0.11);
            // The film stops after 1.1 s in any case, so the next booster waits until the board
            // takes moves again.
            driver.UntilPlayable();
        }
    }

    private static void Ready(Action<string> shot)
    {
        using var driver = Driver.AtHome(44);
        foreach (var type in Enum.GetValues<READYBOOSTER_TYPE>()) ItemWalletHelper.SetItemCount(type, 2);
        PlayerDataManager.Instance.SetStraightFailCount(17, 2);
        // The list counts from 0, so index 16 is level 17. This and the fail count are set before
        // the popup opens on that level.
        DataContainer<Root>.Data.themes[0].levels[16].recommendItem = nameof(READYBOOSTER_TYPE.LINE);
        PopupManager.Show(nameof(PlayReadyPopup), 17);
        driver.Tap("MOVE");
        driver.Wait(0.6);
        shot("state-toggles");
        driver.Tap("LINE");
        driver.Tap("BOMB");
        // Gathered into an array while the popup is still open, because OpenLevel needs these
        // toggles after it has been closed.
        ReadyBoosterItem[] toggles = [.. Scenes.FindComponents<ReadyBoosterItem>()];
        PopupManager.CloseAll();
        driver.OpenLevel(17, Driver.Sketch(17, Goals, Rows), toggles);
        driver.Until("UseBomb");
        Film(driver, shot, "READY", 5, 0.27);
        driver.Tap(driver.PointOf(4, 4));
        driver.Wait(0.6);
        shot("state-armed-BOMB");
        driver.Tap("UseBomb");
        Film(driver, shot, "BOMB", 5, 0.13);
    }

    private static Driver Start(int level)
    {
        var driver = Driver.AtHome(level - 1);
        // Gives each booster a different count, five apart for each step of the enum's value: 0
        // gives 3, 1 gives 8 and 2 gives 13.
        foreach (var type in (BoosterType[])[BoosterType.HAMMER, BoosterType.WAND, BoosterType.HONEY]) ItemWalletHelper.SetItemCount(type, 3 + 5 * (int)type);
        driver.OpenLevel(level, Driver.Sketch(level, Goals, Rows));
        driver.UntilPlayable();
        return driver;
    }

    private static void Film(Driver driver, Action<string> shot, string name, int frames, double seconds)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            driver.Wait(seconds);
            shot($"film-{name}-{frame}");
        }
    }
}
