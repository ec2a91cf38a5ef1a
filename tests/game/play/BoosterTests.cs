/*
 * Checks what the hammer, the wand and the honey brush do to a board, what they cost and when they
 * are put away. Most tests sketch a board in a BoosterLevel, then call Use to let an effect run
 * out or Fire to look at it midway, and compare the wallet, the moves and the pieces. The armed
 * booster and the click lock are statics of BoosterHandler, shared by the whole app. The last test
 * needs no page and runs the brush's shuffle on headless games.
 */
using Tilweave.Engine.Formats;
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Game.App.BoosterType;

namespace Tilweave.Tests.Game;

public class BoosterTests
{
    private const int Stock = BoosterLevel.Stock;

    [Fact]
    public void A_hammer_costs_one_item_and_no_move_and_ticks_no_bomb()
    {
        using var level = new BoosterLevel("g g g y / b b b Ty5 / W3 r r r");
        level.Use(HAMMER, 0, 0);
        // Rows are written from the top down, so (0, 0) is the W3 that begins the last row and (3,
        // 1) is the bomb Ty5 in the middle one.
        Assert.Equal(1, ((IDurability)level[0, 0].Piece!).Durability);
        Assert.Equal((Stock - 1, 20), (ItemWalletHelper.GetItemCount(HAMMER), level.Controller.GetAllowedMove()));
        Assert.Equal(5, ((TimeBombPiece)level[3, 1].Piece!).TimeCount);
        Assert.Equal("1", level.Button(HAMMER).dish.countText.Value);
    }

    /// <summary>
    /// From the hit at (1, 1), the walls are read on the tiles to its left and below it. A wall of
    /// 1 is gone, one of 3 drops to 2, and one of 4 is not worn at all.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    public void A_hammer_wears_the_walls_below_and_to_the_left(int durability, int? left)
    {
        using var level = new BoosterLevel($"g g g y / b+|{durability} r b y / y y+-{durability} y g");
        level.Use(HAMMER, 1, 1);
        Assert.Equal((left, left), (level[0, 1].GetEntity<CustomWall>()?.Durability, level[1, 0].GetEntity<CustomWall>()?.Durability));
    }

    [Fact]
    public void A_wand_clears_the_candies_of_one_colour_but_no_basket()
    {
        using var level = new BoosterLevel("g g g r / b r b y / Kr9 y r Tr9", "r 90, basket");
        level.Use(WAND, 1, 1);
        // The tapped tile (1, 1) is red. Three plain reds and the red bomb make four, so 90 falls
        // to 86; the range lets one of them go uncounted.
        Assert.InRange(level.Controller.Missions[0]!.GetRemainCount(level.Controller), 86, 87);
        Assert.DoesNotContain(level.Controller.Tiles, tile => tile.Piece is TimeBombPiece);
        // The basket at (0, 0) is red too, yet the wand must leave it.
        Assert.IsType<CustomPackagePiece>(level[0, 0].Piece);
        Assert.Equal((Stock - 1, 20), (ItemWalletHelper.GetItemCount(WAND), level.Controller.GetAllowedMove()));
    }

    [Theory]
    [InlineData(HAMMER, 0)]
    [InlineData(WAND, 0)]
    [InlineData(WAND, 1)]
    public void A_tile_that_refuses_the_booster_puts_it_away_for_nothing(BoosterType type, int x)
    {
        using var level = new BoosterLevel("M W1 g y / r r r y / F _ _ _", "marshmallow");
        // Row 2 is the top one: x 0 is the M and x 1 the W1.
        level.Fire(type, x, 2);
        Assert.Equal((NONE, TOUCHTYPE.GAME), (BoosterHandler.currentBoosterType, level.Page.GetTouchType()));
        // The booster is put away at once; the wait then shows that no charge comes late.
        level.Driver.Wait(2);
        Assert.Equal(Stock, ItemWalletHelper.GetItemCount(type));
    }

    [Fact]
    public void An_armed_booster_outlasts_other_buttons_the_settings_and_a_popup()
    {
        using var level = new BoosterLevel();
        // The last booster tapped is the hammer again, and two taps on the settings open and shut
        // them.
        foreach (var button in (string[])["HAMMER", "WAND", "HONEY", "HAMMER", "settings", "settings"]) level.Driver.Tap(button);
        level.Driver.Hit(Key.Escape);
        level.Driver.UntilPopup(nameof(QuitPopup));
        // This tap falls while the quit popup is up and must not reach the board. Only the tap
        // after the popup has closed uses the hammer and costs one.
        level.Tap(2, 2);
        PopupManager.CloseAll();
        level.Driver.Wait(2);
        Assert.Equal((HAMMER, Stock), (BoosterHandler.currentBoosterType, ItemWalletHelper.GetItemCount(HAMMER)));

        level.Tap(0, 0);
        level.Driver.UntilPlayable();
        Assert.Equal(Stock - 1, ItemWalletHelper.GetItemCount(HAMMER));
    }

    [Fact]
    public void A_locked_booster_says_so_and_a_free_one_costs_nothing()
    {
        // At level 32 the hammer is still locked although the player owns two, while the other
        // tests use it at level 45.
        using var level = new BoosterLevel(level: 32);
        var (button, uses) = (level.Button(HAMMER), 0);
        level.Driver.Tap("HAMMER");
        Assert.Equal((ITEM_UISTATE.LOCK, true, true), (button.GetItemState(), button.unLockMessaage.Node.Active, button.dish.countRoot.Active));
        // The message goes away by itself within this time.
        level.Driver.Wait(2.5);
        Assert.False(button.unLockMessaage.Node.Active);

        // Infinity mode opens the locked button as well: the use is reported to listeners once,
        // but the stock stays as it was.
        level.Page.boosterHolder.SetInfinityMode(HAMMER, true);
        BoosterAction.AddListener(() => uses++);
        level.Use(HAMMER);
        Assert.Equal((1, Stock), (uses, ItemWalletHelper.GetItemCount(HAMMER)));
    }

    [Theory]
    [InlineData("Buy", WAND)]
    [InlineData("close", NONE)]
    public void An_empty_button_offers_its_booster_and_arms_it_once_bought(string answer, BoosterType armed)
    {
        using var level = new BoosterLevel();
        // The wand is emptied so that its button offers it for sale, and the coins make sure that
        // the purchase can be paid.
        ItemWalletHelper.SetItemCount(WAND, 0);
        ItemWalletHelper.GainCoin(5000);
        level.Driver.Tap("WAND");
        level.Driver.UntilPopup("BuyPopup");
        level.Driver.Tap(answer);
        level.Driver.Wait(2);
        // Buying leaves the wand armed and unspent; closing the offer leaves it neither armed nor
        // owned.
        Assert.Equal((armed, armed == WAND), (BoosterHandler.currentBoosterType, ItemWalletHelper.GetItemCount(WAND) > 0));
    }

    /// <summary>
    /// The recommendation begins at three moves left, not at four. The hammer comes first, and the
    /// wand takes its place only when no hammer is owned.
    /// </summary>
    [Theory]
    [InlineData(3, Stock, true, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(4, Stock, false, false)]
    public void Near_the_end_the_first_booster_at_hand_is_recommended(int moves, int hammers, bool hammer, bool wand)
    {
        using var level = new BoosterLevel("g g g y / W1 r r r", "r 1, waffle", moves: moves);
        ItemWalletHelper.SetItemCount(HAMMER, hammers);
        // The count was changed behind the page's back, so the page has to be told before it picks
        // again.
        level.Page.UpdateItem();
        level.Driver.Wait(0.1);
        Assert.Equal((hammer, wand), (level.Button(HAMMER).IsRecommend, level.Button(WAND).IsRecommend));
    }

    [Theory]
    [InlineData(HAMMER)]
    [InlineData(WAND)]
    [InlineData(HONEY)]
    public void An_effect_ends_with_its_level(BoosterType type)
    {
        using var level = new BoosterLevel();
        level.Fire(type);
        // Long enough for the effect to be under way, which the lock proves, and short enough that
        // it has not ended.
        level.Driver.Wait(0.3);
        Assert.True(BoosterHandler.isClickLock);
        level.Page.Restart(46, GameType.NORMAL);
        level.Driver.Wait(3);
        // The item is charged only when an effect completes, so one cut off by a restart costs
        // nothing. Controller now gives the new level's board, on which the old effect must not
        // have scored.
        Assert.Equal((Stock, 0, false), (ItemWalletHelper.GetItemCount(type), level.Controller.Score, BoosterHandler.isClickLock));
        Assert.Equal(NONE, BoosterHandler.currentBoosterType);
    }

    [Fact]
    public void A_failing_effect_costs_nothing_and_gives_the_board_back()
    {
        using var level = new BoosterLevel();
        level.Button(HAMMER).boosterAction = new BrokenAction();
        // Use returns only when the board can be played again, so a lock left behind by the
        // failure would show here.
        level.Use(HAMMER);
        Assert.Single(level.Driver.World.Log.TakeFailures());
        // A sound booster must still work after the broken one, and it alone is charged.
        level.Use(WAND);
        Assert.Equal((Stock, Stock - 1), (ItemWalletHelper.GetItemCount(HAMMER), ItemWalletHelper.GetItemCount(WAND)));
    }

    [Fact]
    public void The_brush_groups_the_same_pieces_and_takes_no_chain_meanwhile()
    {
        using var level = new BoosterLevel("r y g b r y / g b r y g b / r y g+L1 b r y / g b r y g b / r r r W1 y Tg9");
        var (board, cage) = (level.Controller, level[2, 2].Piece);
        // The pieces are kept to show afterwards that the brush only moves them: none is lost,
        // made or replaced.
        var pieces = board.Tiles.Select(tile => tile.Piece).ToHashSet();
        var alone = HoneyBrushMeasures.FindAloneTiles(board, 2).Count;
        // Fire, not Use, because the chain that follows has to be tried while the brush is still
        // at work.
        level.Fire(HONEY);
        level.Driver.Chain(RandomChains.Find(board, new RandomStream(1))!.Take(3).Select(tile => (tile.X, tile.Y)));
        Assert.True(BoosterHandler.isClickLock);
        level.Driver.UntilPlayable();

        Assert.True(pieces.SetEquals(board.Tiles.Select(tile => tile.Piece)));
        Assert.Equal((0, 20, Stock - 1), (board.Score, board.GetAllowedMove(), ItemWalletHelper.GetItemCount(HONEY)));
        // The piece under L1 at (2, 2) is held in its place while the others change theirs.
        Assert.Same(cage, level[2, 2].Piece);
        Assert.Equal(9, ((TimeBombPiece)level[5, 0].Piece!).TimeCount);
        // At most a quarter of the lone tiles may remain, rounded down: 10 before allow 2 after.
        Assert.InRange(HoneyBrushMeasures.FindAloneTiles(board, 2).Count, 0, alone / 4);
        // The views must have moved along with the pieces, so each tile that is not a creator
        // finds one for the piece it now holds.
        Assert.All(board.Tiles.Where(tile => !tile.HasCreator()), tile => Assert.NotNull(level.Page.gameView[tile].GetEntityView(tile.Piece)));
        // The chain refused during the effect is possible afterwards and costs the usual move, 20
        // to 19.
        level.Driver.Chain(RandomChains.Find(board, new RandomStream(1))!.Select(tile => (tile.X, tile.Y)));
        level.Driver.UntilPlayable();
        Assert.Equal(19, board.GetAllowedMove());
    }

    [Fact]
    public void The_brush_brings_a_basket_its_colour()
    {
        using var level = new BoosterLevel("r r r g b / y g b y g / b y g b y / g b y g b / y g b y Kr9", "basket");
        level.Use(HONEY);
        // The basket sits in the corner (4, 0), which has three neighbours, counting the slanting
        // one. The board holds just three plain reds, all in the top row, so the brush must bring
        // every one down to it.
        Assert.Equal(3, HoneyBrushMeasures.GetCountNearSameColorTile(level[4, 0], CustomColorIndex.RED));
    }

    [Fact]
    public void The_brush_loses_nothing_and_leaves_a_chain_on_any_board()
    {
        using var driver = Driver.Blank();
        for (var seed = 1UL; seed <= 60; seed++)
        {
            var file = RecordFormatSerializationManager.Save(RandomLevel.Create(seed));
            using var game = new HeadlessGame(empty => RecordFormatSerializationManager.Load(empty, file), seed).Start();
            var board = game.Controller;
            var (entities, hadChain) = (board.Tiles.SelectMany(tile => tile.Entities).ToList(), CustomShuffleStep.HasTilweave(board));
            // The shuffle works on a clone and its result is copied back, so the board must end
            // with the very entities it had before, in other places.
            HoneyBrushAction.CopyEntitiesFromCloned(HoneyBrushAction.SuffleHoneyBrush((PlayGameController)board.Clone()), board);
            Assert.True(board.Tiles.SelectMany(tile => tile.Entities).ToHashSet().SetEquals(entities), $"seed {seed}");
            // A chain is demanded only of boards that had one before the shuffle.
            Assert.True(!hadChain || CustomShuffleStep.HasTilweave(board), $"seed {seed}");
        }
    }

    private sealed class BrokenAction : BoosterAction
    {
        /// <summary>
        /// Throws inside the effect handed to Use, not from DoAction itself, so the failure takes
        /// the path that a real effect's would.
        /// </summary>
        public override void DoAction(CustomPlayGameController controller, Tile? tile, Node? go, Action<bool>? callback) =>
            Use(controller, _ => throw new InvalidOperationException("broken"), callback);
    }
}
