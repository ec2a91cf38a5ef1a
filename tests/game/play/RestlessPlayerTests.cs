/*
 * Plays real levels with random taps, chains, back keys and pauses to find failures and dead ends.
 * Each step lets Act choose something that fits the current page and popup, waits a little and
 * rethrows what went wrong. At intervals AwaitsThePlayer must become true, which means that the
 * game offers the player some way on.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Presses whatever can be pressed, at any moment, on the real levels. Nothing may fail, and the game must never hang.</summary>
public class RestlessPlayerTests
{
    private const int Steps = 700, StepsBetweenChecks = 50;

    /// <summary>
    /// Each case is a different progress, with coins for the later two. The number of cleared
    /// levels also seeds the choices, so a case that fails can be played again with the same ones.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(43, 3000)]
    [InlineData(210, 3000)]
    public void No_order_of_taps_and_back_keys_breaks_a_level(int cleared, int coins)
    {
        using var driver = Driver.AtHome(cleared, new GameOptions { Seed = 1 });
        var chance = new RandomStream((ulong)cleared);
        foreach (var booster in Enum.GetValues<BUY_ITEM_TYPE>()) driver.Give(ItemWalletHelper.IdOf(booster), 4);
        driver.Give(ItemWalletHelper.Coin, coins);
        for (var step = 1; step <= Steps; step++)
        {
            Act(driver, chance);
            // Half of the picks are zero, so many actions fall into the middle of an animation,
            // where their order matters most.
            driver.Wait(chance.Pick([0, 0, 0.1, 0.3, 0.6, 1.5]));
            driver.ThrowOnFailure();
            // Until gives running animations time to finish, so a short busy spell does not count
            // as a hang.
            if (step % StepsBetweenChecks == 0) driver.Until(() => AwaitsThePlayer(driver), "the game hangs");
        }
    }

    /// <summary>
    /// The banner is left out for both users of this list: it is not pressed, and alone it does not
    /// count as a way on.
    /// </summary>
    private static List<Node> Buttons() => [.. UiPointer.PressableButtons().Select(button => button.Node).Where(node => node.Name != "ad_banner")];

    private static void Act(Driver driver, RandomStream chance)
    {
        var page = driver.PlayPage;
        // Away from a level and without a popup, the way back into play is the ready popup for the
        // level after the highest one cleared.
        if (driver.Page != PlayPage.Name && PopupManager.CurrentPopup is null)
        {
            PopupManager.Show(nameof(PlayReadyPopup), PlayerDataManager.Instance.GetHighLevel() + 1);
            return;
        }

        var isOnBoard = PopupManager.CurrentPopup is null && driver.Board is not null && !page.settingHandler.IsSettingOn;
        // On a free board, one pick in ten is the back key, two tap a tile, five draw a chain and
        // two press a button. Elsewhere the guards fail and nine in ten press a button.
        switch (chance.Pick([.. Enumerable.Range(0, 10)]))
        {
            case 0:
                driver.Hit(Key.Escape);
                break;
            case < 3 when isOnBoard:
                var tile = chance.Pick(page.GetController().Tiles);
                driver.Tap(driver.PointOf(tile.X, tile.Y));
                break;
            case < 8 when isOnBoard:
                // A chain is drawn just when the board can take one; at other moments the step
                // passes without an action.
                if (page.GetGameStateIndex() == GameStateIndex.READY && !page.IsEnd) DrawChain(driver, chance);
                break;
            default:
                // There may be no button at all, or no point at which the chosen one can be hit;
                // both simply skip the step.
                if (Buttons() is [_, ..] buttons && UiPointer.PointToPress(chance.Pick(buttons)) is { } point) driver.Tap(point);
                break;
        }
    }

    private static void DrawChain(Driver driver, RandomStream chance)
    {
        var level = driver.PlayPage.GetController();
        // Most faults lie round a level's end, so only the first levels are played at full length.
        if (level.currentLevel > 12 && level.GetAllowedMove() > 5) level.SetAllowedMove(2);
        // A board without a chain is left alone, and a later step tries again.
        if (RandomChains.Find(level, chance) is { } chain) driver.Chain(chain.Select(tile => (tile.X, tile.Y)));
    }

    /// <summary>
    /// With no button there is no way on. A popup, another page, a running tutorial or an open
    /// sheet is enough with one. Otherwise the level must be ready and not ended, and it must have
    /// the settings, a booster or the bomb open, or accept touches on the board.
    /// </summary>
    private static bool AwaitsThePlayer(Driver driver)
    {
        var (page, buttons) = (driver.PlayPage, Buttons());
        if (buttons.Count == 0) return false;
        if (PopupManager.CurrentPopup is not null || driver.Page != PlayPage.Name || TutorialManager.IsTeaching) return true;
        if (buttons.Exists(node => node.Name.StartsWith("sheet_", StringComparison.Ordinal))) return true;
        return page.GetGameStateIndex() == GameStateIndex.READY && !page.IsEnd
            && (page.settingHandler.IsSettingOn || BoosterHandler.currentBoosterType != BoosterType.NONE || page.boosterHolder.readyBomb.IsOpen
                || (page.GetTouchType() == TOUCHTYPE.GAME && !BoosterHandler.isClickLock));
    }
}
