/*
 * Checks the boosters chosen before a level, from the toggles of the ready popup to their effect
 * on the board. The tests on the board use BoosterLevel or PageUnderTest and compare moves, item
 * stock and laid pieces at set moments, because a booster shows its effect before its item is
 * spent. The toggle tests start at home with a chosen progress and open the ready popup
 * themselves. Stock is the count of each item that a BoosterLevel begins with.
 */
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Play;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Game.App.READYBOOSTER_TYPE;

namespace Tilweave.Tests.Game;

public class ReadyBoosterTests
{
    private const int Stock = BoosterLevel.Stock;

    /// <summary>
    /// The extra moves come one by one: at 21 the MOVE item is still in stock, and by the time the
    /// board is playable the count is 20 + 3 = 23 and the item is gone. BOMB was not chosen, so the
    /// middle count of the last check stays whole.
    /// </summary>
    [Fact]
    public void Lines_and_moves_arrive_before_the_first_move_and_cost_one_item_each()
    {
        using var level = new BoosterLevel("W1 g g g / W1 b b b / W1 W1 W1 W1", ready: [LINE, MOVE]);
        level.Driver.Until(() => level.Controller.GetAllowedMove() == 21, "no move arrives");
        Assert.Equal(Stock, ItemWalletHelper.GetItemCount(MOVE));
        level.Driver.UntilPlayable();
        Assert.Equal((23, 3), (level.Controller.GetAllowedMove(), level.Controller.ExtraMove));
        // Sorted by enum value, so it does not matter which of the two lines was laid first.
        Assert.Equal([CustomLineDirection.CROSS, CustomLineDirection.X], level.Lines.Select(line => line.Direction).Order());
        Assert.Equal([Stock - 1, Stock, Stock - 1], Enum.GetValues<READYBOOSTER_TYPE>().Select(ItemWalletHelper.GetItemCount));
    }

    /// <summary>
    /// Until the second press of UseBomb the bomb can be moved without cost: it goes from (5, 0) to
    /// (1, 1). The tap on (5, 0) after that press must not move it again.
    /// </summary>
    [Fact]
    public void The_bomb_goes_off_where_it_was_put_last_and_hits_hardest_in_the_middle()
    {
        using var level = new BoosterLevel("r r r r r r / W5 W5 W5 W5 W5 W5 / W5 W5 W5 W5 W5 W5 / W5 W5 W5 W5 W5 W5 / W5 W5 W5 W5 W5 W5", ready: [BOMB]);
        level.Driver.Tap("UseBomb");
        level.Tap(5, 0);
        level.Tap(1, 1);
        level.Driver.Wait(1);
        Assert.Equal(Stock, ItemWalletHelper.GetItemCount(BOMB));
        level.Driver.Tap("UseBomb");
        level.Tap(5, 0);
        level.Driver.UntilPlayable();

        // Tiles run from the bottom row up, six to a row; reversing the rows makes the text read
        // as the board looks.
        var left = level.Controller.Tiles.Where(tile => tile.Y < 4).Select(tile => ((IDurability)tile.Piece!).Durability).Chunk(6).Reverse();
        // From a durability of 5, the middle at (1, 1) loses 3 and keeps 2, its four side
        // neighbours lose 2, and the tiles two steps out lose 1, as do the near diagonals. The
        // tile at (3, 3), a corner of that square, keeps its 5.
        Assert.Equal("444555 434455 323455 434455", string.Join(' ', left.Select(row => string.Concat(row))));
        Assert.Equal((Stock - 1, 20, false), (ItemWalletHelper.GetItemCount(BOMB), level.Controller.GetAllowedMove(), BoosterHandler.isClickLock));
    }

    /// <summary>
    /// Opening and closing the settings must leave the bomb ready to be placed, which the effect on
    /// the board proves. Restarting on level 46 then has to drop it without spending the item, or
    /// it would stand in the way of picking the hammer.
    /// </summary>
    [Fact]
    public void A_bomb_that_waits_outlasts_the_settings_but_not_its_level()
    {
        using var level = new BoosterLevel(ready: [LINE, BOMB]);
        level.Driver.Until(() => level.Lines.Count() == 2, "no lines are laid");
        level.Driver.Tap("settings");
        level.Driver.Tap("settings");
        level.Tap(2, 2);
        Assert.Contains(Scenes.FindComponents<EffectHandler>(), effect => effect.Node.Name.Contains(BoosterEffects.Bomb));

        level.Page.Restart(46, GameType.NORMAL);
        level.Driver.UntilPlayable();
        Assert.False(level.Page.boosterHolder.readyBomb.IsOpen);
        level.Driver.Tap("HAMMER");
        Assert.Equal((Stock, BoosterType.HAMMER), (ItemWalletHelper.GetItemCount(BOMB), BoosterHandler.currentBoosterType));
    }

    /// <summary>
    /// The bomb is set off before the gifts have arrived. The first score marks the moment it
    /// bursts, and by then the count must already be 20 + 5 = 25 and the click lock released.
    /// </summary>
    [Fact]
    public void A_gift_bomb_that_is_set_off_at_once_waits_for_the_moves_and_the_lines()
    {
        using var level = new BoosterLevel();
        level.Controller.ContinueGame(5);
        level.Page.SetContinueBooster([new LineReadyBoosterAction { maxUseItem = 4 }, new BombReadyBoosterAction()]);
        level.Tap(2, 2);
        level.Driver.Tap("UseBomb");
        level.Driver.Until(() => level.Controller.Score > 0, "the bomb does not go off");
        Assert.Equal((25, false), (level.Controller.GetAllowedMove(), BoosterHandler.isClickLock));
        level.Driver.UntilPlayable();
    }

    /// <summary>
    /// The last sketched row is the bottom one, so Tb1 stands at (4, 0). Its count must have risen
    /// to 5 by the time the two gift lines lie on the board, or the level would end again at once.
    /// </summary>
    [Fact]
    public void A_time_bomb_has_its_moves_before_the_gift_lines_settle()
    {
        using var test = new PageUnderTest();
        test.Start(goals: "r 90", rows: "g g g y y / b b b y y / g g g y y / r r r b Tb1");
        test.PlayToTheEnd();
        test.Driver.UntilPopup("ContinuePopup");
        test.Controller.ContinueGame(5);
        PopupManager.Close(new ContinueParam(CONTINUE_RESULT.COIN_CONTINUE, [new LineReadyBoosterAction()]));
        test.Driver.Wait(6);
        Assert.False(test.Page.IsEnd);
        Assert.Equal(5, ((TimeBombPiece)test.Controller.GetTile(4, 0)!.Piece!).TimeCount);
        Assert.Equal(2, test.Controller.Tiles.Count(tile => tile.HasEntity(EntityIndex.LINE_PIECE)));
    }

    /// <summary>
    /// The toggle opens once 13 levels are cleared. The third case replays level 5 after 14 clears:
    /// the player's progress decides there, not the number of the level.
    /// </summary>
    [Theory]
    [InlineData(12, 13, ITEM_UISTATE.LOCK)]
    [InlineData(13, 14, ITEM_UISTATE.PICK)]
    [InlineData(14, 5, ITEM_UISTATE.PICK)]
    public void A_toggle_opens_at_its_level_and_then_for_all(int cleared, int level, ITEM_UISTATE tapped)
    {
        using var driver = Driver.AtHome(cleared);
        // With one item in stock, a locked toggle can be due to the level alone and not to an
        // empty wallet.
        ItemWalletHelper.SetItemCount(LINE, 1);
        PopupManager.Show(nameof(PlayReadyPopup), level);
        driver.Tap("LINE");
        var toggle = driver.Until("LINE").Require<ReadyBoosterItem>();
        Assert.Equal((tapped, tapped == ITEM_UISTATE.LOCK), (toggle.uiState, toggle.unLockMasseage.Node.Active));
    }

    /// <summary>
    /// The tap on an empty toggle leads to a purchase, and the bought item must be picked without a
    /// second tap on the toggle.
    /// </summary>
    [Fact]
    public void Buying_from_an_empty_toggle_turns_it_on()
    {
        using var driver = Driver.AtHome(14);
        ItemWalletHelper.SetItemCount(LINE, 0);
        ItemWalletHelper.GainCoin(5000);
        PopupManager.Show(nameof(PlayReadyPopup), 15);
        driver.Tap("LINE");
        driver.Tap("Buy");
        driver.Wait(2);
        Assert.Equal(ITEM_UISTATE.PICK, driver.Until("LINE").Require<ReadyBoosterItem>().uiState);
    }

    /// <summary>
    /// One failure is too few. BOMB gets no badge even after two failures and 44 cleared levels,
    /// because the level being replayed, 17, decides here.
    /// </summary>
    [Theory]
    [InlineData(1, "LINE", false)]
    [InlineData(2, "LINE", true)]
    [InlineData(2, "BOMB", false)]
    public void Two_failures_bring_the_advice_if_the_booster_was_open_at_that_level(int failures, string advice, bool isShown)
    {
        using var driver = Driver.AtHome(44);
        // The list of levels counts from zero, so index 16 is level 17.
        DataContainer<Root>.Data.themes[0].levels[16].recommendItem = advice;
        PlayerDataManager.Instance.SetStraightFailCount(17, failures);
        PopupManager.Show(nameof(PlayReadyPopup), 17);
        // Goes through all the toggles, so a badge on a wrong one fails the test as well.
        var advised = Enum.GetNames<READYBOOSTER_TYPE>().Where(name => driver.Until(name).Require<ReadyBoosterItem>().recommendBadge.Active);
        Assert.Equal(isShown ? [advice] : [], advised);
    }
}
