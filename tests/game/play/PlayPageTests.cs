/*
 * Tests the play page's rules around a level: its setup, the popups and settings that open over
 * it, what blocks a chain, and how its parts fit the screen. Each case gets a new PageUnderTest,
 * so the app starts afresh at home with one level cleared. Most tests start a level, act by taps,
 * keys or chains, and wait for the popup or state that should follow. Moves left serve as the sign
 * of whether a chain was taken.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class PlayPageTests : IDisposable
{
    private readonly PageUnderTest game = new();

    private Driver Driver => game.Driver;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both cases load the same sketch with 10 moves, so only the level number passed to
    /// SettingGame differs. With the welcome bonus just begun, level 19 gets 15 moves, 5 of them
    /// extra, and no coins. Level 20 keeps its 10, with odds of 20 for the coin at index 5.
    /// </summary>
    [Theory]
    [InlineData(19, 15, 0)]
    [InlineData(20, 10, 20)]
    public void Coins_fall_only_on_coin_levels_which_get_no_welcome_bonus(int level, int moves, int coinOdds)
    {
        PlayerDataManager.Instance.SetWelcomeBonusMoveTime(CustomTime.Now);
        game.Page.SettingGame(level, Driver.Sketch(20, "coin", "g g g E E / b b b E E / r r r b b", 10, "colors r g b $"), isWeekend: false);
        Assert.Equal((moves, moves - 10), (game.Controller.GetAllowedMove(), game.Controller.ExtraMove));
        Assert.Equal(coinOdds, game.Controller.GetNormalPieceGlobalSetting().Parameter!.Probabilities![5]);
    }

    [Fact]
    public void Missing_or_damaged_data_leaves_the_board_empty_and_a_missing_number_falls_back()
    {
        Assert.False(game.Page.SettingGame(2, null, isWeekend: false));
        Driver.OpenLevel(2, [1, 2, 3]);
        Driver.Wait(2);
        Assert.Null(Driver.Board);

        var beyond = PlayerDataManager.Instance.GetLastLevel() + 2;
        // Finds the highest level that has data, searching two past the last level. Asking the
        // page for the number beyond must then land on this one.
        var last = Enumerable.Range(1, beyond).Last(level => LevelDownloadHelper.LoadLevelTextAsset(DataSetLoader.MASTER_NAME, level) is not null);
        PageManager.ChangeImmediate(PlayPage.Name, beyond);
        Driver.UntilPlayable();
        Assert.Equal(last, game.Page.currentLevel);
    }

    [Theory]
    [InlineData("Stay", false)]
    [InlineData("Quit", true)]
    public void The_back_key_at_home_asks_before_the_game_is_left(string button, bool leaves)
    {
        Driver.Hit(Key.Escape);
        Driver.UntilPopup(nameof(ExitPopup));
        Driver.Tap(button);
        Assert.Equal(leaves, Driver.World.Lifecycle.IsQuitRequested);
    }

    [Fact]
    public void No_chain_is_drawn_through_the_lock_of_a_popup_that_is_still_leaving()
    {
        // Thirty reds are far more than one chain gives, so the level cannot end and muddle the
        // count of moves.
        Driver.OpenLevel(2, Driver.Sketch(2, "r 30", "g g g b b / b b b g g / r r r b b", moves: 10));
        Driver.UntilPlayable();
        var moves = game.Controller.GetAllowedMove();

        ScreenMultiLock.Lock();
        // The refused chain leaves the three reds in place, so the same chain can be drawn again
        // once the lock is off.
        Assert.Equal(moves, MovesAfterAChain());
        ScreenMultiLock.Unlock();
        Assert.Equal(moves - 1, MovesAfterAChain());

        int MovesAfterAChain()
        {
            Driver.Chain((0, 0), (1, 0), (2, 0));
            Driver.Wait(3);
            return game.Controller.GetAllowedMove();
        }
    }

    [Fact]
    public void The_ribbon_closes_itself_under_another_popup_and_the_level_starts()
    {
        Driver.OpenLevel(2, Driver.Sketch(2, "r 3", PageUnderTest.Rows));
        Driver.UntilPopup(nameof(ReadyRibbonPopup));
        Driver.Tap("background");
        // A tap on the ribbon's background speeds the game up threefold. The speed must be back at
        // 1 once the ribbon has gone, even though it closes beneath Note and not from the top.
        Assert.Equal(3, GameTime.Scale);
        PopupManager.Show("Note");
        Driver.Wait(2);

        Assert.Equal(("Note", 1), (PopupManager.CurrentPopup?.GetName(), PopupManager.GetPopupStackCount()));
        Assert.Equal((GameStateIndex.READY, 1f), (game.Page.GetGameStateIndex(), GameTime.Scale));
    }

    [Fact]
    public void Quitting_opens_the_same_levels_ready_popup_over_a_hidden_board()
    {
        game.Start();
        Driver.Hit(Key.Escape);
        Driver.Tap("Resume");
        Driver.UntilPlayable();

        Driver.Tap("settings");
        Driver.Tap("quit");
        Driver.Tap("Quit");
        Driver.UntilPopup("PlayReadyPopup");

        // The list holds just the ready popup with level 2 as its parameter. The quit popup is the
        // real one, not a sheet, so it leaves no entry.
        Assert.Equal([("PlayReadyPopup", 2)], game.Opened);
        Assert.Null(Driver.Board);
    }

    [Fact]
    public void Back_shuts_the_open_settings_and_only_then_asks_to_quit()
    {
        game.Start();
        Driver.Tap("settings");
        Driver.Wait(0.5);

        Driver.Hit(Key.Escape);
        Driver.Wait(0.5);
        // The first press is used up by the settings: they are shut and no popup has opened. Only
        // the second press reaches the quit question.
        Assert.Equal((false, 0), (game.Page.settingHandler.IsSettingOn, PopupManager.GetPopupStackCount()));

        Driver.Hit(Key.Escape);
        Driver.UntilPopup("QuitPopup");
    }

    [Fact]
    public void An_armed_booster_outlasts_the_settings_and_a_popup_and_their_taps()
    {
        game.Start();
        var booster = new CountingBooster();
        game.Page.ChangeTouchHandler(TOUCHTYPE.ITEM, new BoosterInfo { handler = booster });

        Driver.Tap("settings");
        Assert.Equal(TOUCHTYPE.NONE, game.Page.GetTouchType());
        // This tap lands on a tile while the settings are open. It must shut them without spending
        // the booster, which the zero counts further down confirm.
        Driver.Tap(Driver.PointOf(4, 1));
        Assert.False(game.Page.settingHandler.IsSettingOn);

        Driver.Hit(Key.Escape);
        Driver.Tap("Resume");
        Driver.Wait(0.5);
        Assert.Equal((0, 0), (booster.Uses, booster.Ends));

        Driver.Tap(Driver.PointOf(1, 1));
        Assert.Equal(1, booster.Uses);
    }

    [Fact]
    public void The_settings_block_chains_flip_their_switches_and_stay_shut_while_a_booster_runs()
    {
        game.Start();
        // The lock is static and outlives this page, so it has to be put back to false, here also
        // to let the next tap open the settings.
        BoosterHandler.isClickLock = true;
        Driver.Tap("settings");
        Assert.False(game.Page.settingHandler.IsSettingOn);

        BoosterHandler.isClickLock = false;
        Driver.Tap("settings");
        Driver.Wait(0.5);
        Driver.Tap("BGM");
        Driver.Tap("SFX");
        Driver.Tap("SFX");
        game.ChainBottomRow();

        // BGM was tapped once and ends off, SFX twice and ends on. All 5 moves remain because the
        // chain was drawn with the settings open.
        Assert.Equal((false, true, 5), (SettingsHandler.IsBgmOn, SettingsHandler.IsSfxOn, game.Controller.GetAllowedMove()));
    }

    [Fact]
    public void Star_markers_as_close_as_a_level_may_set_them_stay_apart_on_the_narrowest_stage()
    {
        // The size is set before the level starts, so the markers are laid out for the narrow
        // stage.
        Display.Resize(450, 1000);
        Assert.False(StarSpacing.Touch([100, 5600, 7100]));
        game.Start(more: "stars 100 5600 7100");
        var edges = game.Page.gameView.starHolder.Children.Cast<RectNode>()
            .Select(marker => (Left: marker.TransformPoint(new(marker.Rect.Min.X, 0, 0)).X, Right: marker.TransformPoint(new(marker.Rect.Max.X, 0, 0)).X))
            .ToList();

        // Neighbours are compared in pairs, first with second and second with third, which relies
        // on the holder's children running from left to right.
        Assert.All(edges.Zip(edges.Skip(1)), pair => Assert.True(pair.First.Right < pair.Second.Left, $"markers at {pair.First} and {pair.Second} touch"));
    }

    [Theory]
    [InlineData(450, 1000)]
    [InlineData(1600, 900)]
    public void Board_and_buttons_keep_clear_of_each_other_and_of_the_banner(int width, int height)
    {
        Display.Resize(width, height);
        // A full board of nine by nine leaves the least room around it.
        game.Start(rows: string.Join('/', Enumerable.Repeat(". . . . . . . . .", 9)));
        var page = game.Page.RectNode;
        var corner = game.Page.gameView[game.Controller.GetTile(0, 0)!].Node;

        Assert.True(HeightOf(corner, -36) >= PlayPageLayout.BottomMargin + PlayPageLayout.BarHeight);
        var useBrush = (RectNode)game.Page.Node.FindDescendant("UseBrush")!;
        Assert.True(HeightOf(useBrush, useBrush.Rect.Max.Y) <= HeightOf(corner, -36), "the honey brush's Use button covers the board");
        // The banner is itself a button and is left out, as the bottom margin is what the others
        // must keep clear of it.
        Assert.All(UiPointer.PressableButtons().Where(button => button.Node.Name != "ad_banner"),
            button => Assert.True(HeightOf(button.Node, button.RectNode.Rect.Min.Y) >= PlayPageLayout.BottomMargin));

        // Turns a height in the node's own space into one measured from the page's bottom edge.
        // Page coordinates start at the middle, so half the height is added: the middle gives
        // Height / 2 and the bottom edge 0.
        float HeightOf(Node node, float y) => page.InverseTransformPoint(node.TransformPoint(new(0, y, 0))).Y + page.Height / 2;
    }

    /// <summary>
    /// Accepts any tile and only counts calls, so a test can tell a booster that was used from one
    /// that was ended.
    /// </summary>
    private sealed class CountingBooster : IBoardBooster
    {
        public int Uses { get; private set; }
        public int Ends { get; private set; }

        public bool CanTouch(IPlayGameController controller, Tile tile) => true;
        public void BoosterAction(IPlayGameController controller, Tile tile, Node go) => Uses++;
        public void OnEndBooster(bool isUse) => Ends++;
    }
}
