/*
 * Draws chains on small boards as a player's finger would, and checks the links, tints and
 * previews during the drag and the moves spent after it. Drawing leaves the finger down, so a
 * later draw continues the same chain, while playing also lets go. The later tests swap the touch
 * mode for the tutorial, the booster, the solver or the destroy tap, and feed the handler its
 * parameters before the first touch.
 */
using System.Text.Json.Nodes;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public class ChainTouchTests
{
    /// <summary>
    /// The two lower rows, y 0 and 1, are all red, which leaves room for a chain of up to ten.
    /// </summary>
    private const string Reds = "g b y o g / r r r r r / r r r r r";
    private const string Diamond = "b r y / r g r / y r b";
    /// <summary>
    /// Places are x and then y: along the bottom row to the right, up one, and back to the left.
    /// </summary>
    private const string Snake = "00 10 20 30 40 41 31 21 11 01";

    [Fact]
    public void Dragging_dims_the_other_colours_until_release_and_two_tiles_cost_nothing()
    {
        using var board = new TouchedBoard(Reds);
        board.Draw("00 10");
        board.World.Run(2);
        // The red piece at (3, 1) is not in the chain but could join it, so it keeps its colour;
        // the green one at (0, 2) is dimmed.
        Assert.Equal((Color.White, Color.Gray), (board.TintOf(3, 1), board.TintOf(0, 2)));
        Assert.Single(board.Links);

        board.Driver.Release();
        Assert.Equal((0, Color.White), (board.MovesSpent, board.TintOf(0, 2)));
        Assert.Empty(board.Links);
    }

    /// <summary>
    /// Along the snake, 5 tiles preview HORIZONTAL, 6 VERTICAL, 7 and 9 CROSS, and 10 ALL; 4
    /// preview nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 0xffff7f, CustomLineDirection.HORIZONTAL, null)]
    [InlineData(7, 0x91ffba, CustomLineDirection.CROSS, CustomLineDirection.VERTICAL)]
    [InlineData(10, 0xff97e5, CustomLineDirection.ALL, CustomLineDirection.CROSS)]
    public void The_link_changes_colour_and_previews_the_special_and_stepping_back_undoes_it(
        int length, int color, CustomLineDirection special, CustomLineDirection? specialBefore)
    {
        using var board = new TouchedBoard(Reds);
        var places = Snake.Split(' ')[..length];
        board.Draw(string.Join(' ', places[..^1]));
        var colorBefore = board.Links[0].StartColor;

        board.Draw(places[^1]);
        // A chain has one link fewer than tiles, and all its links change colour, not just the
        // newest. Alpha is set to 1 on each so that only the hue is compared.
        Assert.Equal(Enumerable.Repeat(Color.Hex(color), length - 1), board.Links.Select(link => link.StartColor.WithAlpha(1)));
        Assert.NotEqual(colorBefore, board.Links[0].StartColor);
        Assert.Equal([(special, places[^1])], board.Previews);

        // Going back to the last tile but one takes the last off: of 5 tiles with 4 links, 4 tiles
        // with 3 links remain.
        board.Draw(places[^2]);
        Assert.Equal(Enumerable.Repeat(colorBefore, length - 2), board.Links.Select(link => link.StartColor));
        Assert.Equal(specialBefore is { } kind ? [(kind, places[^2])] : [], board.Previews);
    }

    [Fact]
    public void A_fast_drag_skips_no_tile_and_the_driver_reports_what_it_did()
    {
        using var board = new TouchedBoard(Reds);
        // Only the two ends are given; the tiles at x 1 and 2 must be picked up on the way.
        board.Driver.Chain((0, 0), (3, 0));
        board.Settle();

        var state = JsonNode.Parse(board.Driver.State())!;
        Assert.Equal((19, 95), ((int)state["moves"]!, (int)state["goals"]![0]!["left"]!));
        Assert.True((int)state["score"]! > 0);
        // The four pieces above the cleared tiles have come down one row, beside the red one in
        // the untouched last column.
        Assert.StartsWith("g b y o r", (string)state["board"]![2]!);
    }

    [Fact]
    public void A_diamond_closes_into_a_loop_that_previews_a_special_inside()
    {
        using var board = new TouchedBoard(Diamond);
        board.Draw("10 21 12 01");
        // The marker shows as soon as the loop could be closed, while the special is previewed
        // only after the finger returns to the first tile.
        Assert.Single(PlainBoard.InUse(ChainTemplates.LoopMarkerPool));
        Assert.Empty(board.Previews);

        board.Draw("10");
        // The special is shown at 11, the tile that the diamond encloses, and not on the chain
        // itself.
        Assert.Equal([(CustomLineDirection.DIAGONAL_LEFTUP, "11")], board.Previews);
        board.Draw("01");
        Assert.Empty(board.Previews);

        board.Play("10");
        Assert.Equal(1, board.MovesSpent);
        Assert.Empty(PlainBoard.InUse(ChainTemplates.LoopMarkerPool));
    }

    [Fact]
    public void A_square_does_not_close()
    {
        using var board = new TouchedBoard(Reds);
        board.Draw("00 10 11 01 00");
        // Four tiles have three links, and going back to the first adds no fourth: a square
        // encloses no tile.
        Assert.Equal(3, board.Links.Count);
        Assert.Empty(board.Previews);
    }

    [Fact]
    public void A_special_in_the_chain_shows_its_line()
    {
        using var board = new TouchedBoard("g b y / r r+*4 r");
        board.Draw("00 10");
        var strokes = PlainBoard.InUse(ChainTemplates.GuideLinePool).Single().GetAllInChildren<SpriteRenderer>();
        Assert.Equal(["H", "V"], strokes.Select(stroke => stroke.Node.Name));
        // Stepping back drops the special from the chain, and its guide line must go with it.
        board.Draw("00");
        Assert.Empty(PlainBoard.InUse(ChainTemplates.GuideLinePool));
    }

    [Theory]
    [InlineData("screen lock")]
    [InlineData("popup")]
    [InlineData("another state")]
    public void A_release_that_the_board_cannot_take_discards_the_chain(string cause)
    {
        using var board = new TouchedBoard(Reds);
        ScreenTemplates.Register("Note", () => CanvasScaler.NewCanvas("Note").Node.Add(new PopupHandler()));
        board.Draw("00 10 20");
        // The obstacle arises while the finger is still down, so the release comes when the board
        // cannot take it.
        if (cause == "screen lock") ScreenLock.Lock();
        else if (cause == "popup") PopupManager.Show("Note");
        else board.Controller.Resolve(new TilweaveInfo(board.Controller.GetTile(4, 2)!, HitType.MATCH));
        board.World.Tick(2);
        board.Driver.Release();
        board.Settle();
        if (cause == "screen lock") ScreenLock.Unlock();
        else if (cause == "popup") PopupManager.Close();
        board.World.Run(1);

        // Red 30 lies next to 20, so if the old chain of three had survived, this tap would extend
        // it and spend a move.
        board.Play("30");
        Assert.Equal(0, board.MovesSpent);
        Assert.Empty(board.Links);
    }

    [Fact]
    public void The_hint_comes_after_seven_idle_seconds_repeats_and_goes_at_a_touch()
    {
        using var board = new TouchedBoard("g b y / r r r");
        // The checks fall at 6.9, 7.6, 8.6 and 15.9 seconds: nothing, the hint over three tiles,
        // nothing, and the hint again.
        board.World.Run(6.9);
        Assert.Empty(board.Links);
        board.World.Run(0.8);
        Assert.Equal(2, board.Links.Count);
        board.World.Run(1);
        Assert.Empty(board.Links);
        board.World.Run(7.3);
        Assert.Equal(2, board.Links.Count);

        board.Draw("01");
        Assert.Empty(board.Links);
    }

    /// <summary>
    /// The tutorial wants tiles 0 to 3, which are 00 to 30. Backwards they count only when the
    /// order is free, three are too few, and dragging on to 40 does no harm.
    /// </summary>
    [Theory]
    [InlineData("00 10 20 30", true, 1)]
    [InlineData("30 20 10 00", true, 0)]
    [InlineData("30 20 10 00", false, 1)]
    [InlineData("00 10 20", false, 0)]
    [InlineData("00 10 20 30 40", true, 1)]
    public void A_tutorial_takes_only_its_own_chain(string places, bool inOrder, int moves)
    {
        using var board = new TouchedBoard(Reds) { Touch = TOUCHTYPE.TUTORIAL };
        var steps = 0;
        board.Handler.SetParameter(new TutorialInfo([0, 1, 2, 3], () => steps++, inOrder));
        board.Play(places);
        // The tutorial's step must be reported just when a move is spent, so both counts share one
        // expected value.
        Assert.Equal((moves, moves), (board.MovesSpent, steps));
    }

    [Theory]
    [InlineData("10", false, "used on 1")]
    [InlineData("20", false, "put away")]
    [InlineData("20", true, null)]
    public void A_booster_is_used_on_an_allowed_tile_and_put_away_elsewhere(string place, bool cancelLock, string? outcome)
    {
        using var board = new TouchedBoard(Reds) { Touch = TOUCHTYPE.ITEM };
        var booster = new NotingBooster();
        board.Handler.SetParameter(new BoosterInfo { handler = booster });
        // Only tile 1, the place 10, is allowed; 20 is tile 2.
        board.Handler.SetParameter(new List<int> { 1 });
        // The flag is static and outlives a board, so each case sets it for itself.
        BoosterTouchHandler.cancelLock = cancelLock;
        board.Play(place);
        board.Play(place);
        // The second tap must add nothing: SingleOrDefault throws if there are two notes and gives
        // null if there are none.
        Assert.Equal(outcome, booster.Notes.SingleOrDefault());
    }

    /// <summary>
    /// The solver has to spend three moves without any touch, both with no delay between links and
    /// with one of 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_solver_plays_by_itself(int pace)
    {
        using var board = new TouchedBoard(Reds) { Touch = TOUCHTYPE.SOLVER };
        board.Controller.Tuning.solverLinkFrameDelay = pace;
        Assert.True(board.World.TryRunUntil(() => board.MovesSpent == 3, 60));
    }

    [Fact]
    public void The_destroy_tap_clears_a_tile_for_free()
    {
        using var board = new TouchedBoard(Reds) { Touch = TOUCHTYPE.DESTROY };
        board.Play("00");
        // Once 00 is cleared, the column drops by one and brings the green piece from y 2 to y 1,
        // with no move spent.
        Assert.Equal((0, "g"), (board.MovesSpent, board.At(0, 1)));
    }

    private sealed class NotingBooster : IBoardBooster
    {
        public List<string> Notes { get; } = [];

        /// <summary>
        /// Accepts any tile, so a refusal in the test comes from the list of allowed tiles and not
        /// from the booster.
        /// </summary>
        public bool CanTouch(IPlayGameController controller, Tile tile) => true;
        public void BoosterAction(IPlayGameController controller, Tile tile, Node go) => Notes.Add($"used on {tile.Index}");
        public void OnEndBooster(bool isUse) => Notes.Add("put away");
    }
}
