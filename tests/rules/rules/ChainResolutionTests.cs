/*
 * Checks what a drawn chain does to the board: the move it costs, its score, the specials it
 * leaves or fires, the baskets it fills and the failures it survives. A test draws a small board
 * as text, top row first, and sends tiles, written as column and then row from the bottom, through
 * level.Chain or a lower-level call. It then compares the end state and the events that the view
 * recorded. Boards made with Still keep the holes that a chain leaves, so their end picture can be
 * compared whole.
 */
namespace Tilweave.Tests.Rules;

public class ChainResolutionTests
{
    [Fact]
    public void Four_candies_cost_a_move_score_260_and_clear_one_after_another()
    {
        using var level = TestLevel.Of("r r r r / g g g b");
        level.Chain(level.Row(1));

        // The score is 50 + 60 + 70 + 80 = 260, each candy being worth 10 more than the one before
        // it.
        Assert.Equal((19, 260, GameStateIndex.READY), (level.Controller.AllowedMove, level.Controller.Score, level.State));
        var hits = level.View.Named("OnHitEntity");
        Assert.Equal(level.Row(1), hits.Select(hit => hit.Tile));
        // 70 ms end in the fifth tick.
        Assert.All(hits.Zip(hits.Skip(1)), pair => Assert.Equal(5, pair.Second.Frame - pair.First.Frame));
        Assert.All(level.Row(1), tile => Assert.NotNull(tile.Piece));
    }

    /// <summary>
    /// Four candies leave nothing. With five or six the last step sets the direction: 30 to 40 is
    /// horizontal, 40 to 41 vertical, 30 to 21 a diagonal to the upper left. In the longer rows the
    /// length decides instead: seven give CROSS, nine X and ten ALL.
    /// </summary>
    [Theory]
    [InlineData("00 10 20 30", null)]
    [InlineData("00 10 20 30 40", CustomLineDirection.HORIZONTAL)]
    [InlineData("00 10 20 30 31", CustomLineDirection.VERTICAL)]
    [InlineData("00 10 20 30 41", CustomLineDirection.DIAGONAL_RIGHTUP)]
    [InlineData("00 10 20 30 21", CustomLineDirection.DIAGONAL_LEFTUP)]
    [InlineData("00 10 20 30 40 41", CustomLineDirection.VERTICAL)]
    [InlineData("00 10 20 30 40 41 31", CustomLineDirection.CROSS)]
    [InlineData("00 10 20 30 40 41 31 21 12", CustomLineDirection.X)]
    [InlineData("00 10 20 30 40 41 31 21 11 12", CustomLineDirection.ALL)]
    public void Long_chains_leave_a_special_on_their_last_tile(string path, CustomLineDirection? expected)
    {
        using var level = TestLevel.Of("r r r r r / r r r r r / r r r r r / r r r r r / r r r r r");
        level.Chain(path);
        Assert.Equal(expected, level.Specials.SingleOrDefault()?.Record.direction);
        Assert.Equal(expected is not null, level.Path(path)[^1].HasEntity(EntityIndex.LINE_PIECE));
    }

    [Theory]
    [InlineData("00 10 20 30 31")]
    [InlineData("00 10 20 30 40 41 31")]
    [InlineData("00 10 20 30 40 41 31 21 11")]
    public void A_chains_special_comes_to_rest_on_the_candy_that_settles_into_its_tile_in_that_candys_colour(string path)
    {
        // Every path clears both blues in the column of its last tile, so only a green can settle
        // there. A special that kept the colour of its blue chain would therefore fail the last
        // check.
        using var level = TestLevel.Of("g g g g g / g g g g g / g g g g g / g g g g g / b b b b b / b b b b b");
        var last = level.Path(path)[^1];
        level.Chain(path);

        var line = Assert.Single(level.Specials);
        Assert.Equal((last.Index, LineState.IDLE), (line.Record.index, line.Record.state));
        Assert.Equal((last.GetColor(), CustomColorIndex.GREEN), (line.color, line.color));
    }

    /// <summary>
    /// A path closes by naming its first tile again. Four candies take the direction of the closing
    /// step, so 01 to 10 gives the diagonal to the upper left. Of the two loops with five candies,
    /// the one that closes with a straight step gives CROSS and the one that closes diagonally
    /// gives X. All eight candies around the middle give ALL.
    /// </summary>
    [Theory]
    [InlineData("10 21 12 01 10", CustomLineDirection.DIAGONAL_LEFTUP)]
    [InlineData("10 21 12 01 00 10", CustomLineDirection.CROSS)]
    [InlineData("10 20 21 12 01 10", CustomLineDirection.X)]
    [InlineData("00 10 20 21 22 12 02 01 00", CustomLineDirection.ALL)]
    public void A_loop_fires_a_special_from_the_tile_inside_it(string path, CustomLineDirection expected)
    {
        using var level = TestLevel.Of("r r r / r g r / r r r");
        level.Chain(path);

        var fired = Assert.Single(level.View.Named("OnPrepareAbility"));
        Assert.Equal((level[1, 1], expected), (fired.Tile, ((Game.Pieces.Custom.RemoveLineAbility)fired.Subject!).LineDirection));
        Assert.Empty(level.Specials);
    }

    [Fact]
    public void A_loop_around_a_cage_fires_without_waiting_for_the_board_to_settle()
    {
        using var level = TestLevel.Still("r r r / r g+L r / r r r");
        // Release is used in place of Chain because the special must have fired before Finish lets
        // the board come to rest.
        level.Game.Release(level.Path("10 21 12 01 10"));
        Assert.Single(level.View.Named("OnPrepareAbility"));
        level.Game.Finish();
        Assert.False(level[1, 1].HasLock());
    }

    [Fact]
    public void Lines_set_each_other_off_one_settle_at_a_time_and_earn_a_compliment()
    {
        // The reds leave first and the greens settle into row 0. The line at 00 then clears that
        // row and hits the blue line at 30. The yellows settle in their turn, and the second line
        // empties column 3. Without a settle before the first line fired, the greens would be left
        // in the picture as well.
        using var level = TestLevel.Still("y y y o / g g g b / r+*0 r r b+*1");
        level.Chain("00 10 20");

        Assert.Equal([level[0, 0], level[3, 0]], level.View.Named("OnPrepareAbility").Select(fired => fired.Tile));
        Assert.Equal("~ ~ ~ ~ / ~ ~ ~ ~ / y y y ~", level.Picture);
        Assert.Equal(2, level.View.Named("ShowCompliment").Max(shown => (int)shown.Subject!));
        Assert.Equal((1, 2), (level.Controller.cascadeCount, level.Controller.maxCascadeCount));

        // A chain that sets off no line is no cascade.
        level.Chain("00 10 20");
        Assert.Equal((1, 2), (level.Controller.cascadeCount, level.Controller.maxCascadeCount));
    }

    /// <summary>
    /// The five reds make a horizontal line for tile 40. In the first two rows no candy settles
    /// there, so the line fires and takes the blue at 00 with it. In the third a plain blue lands
    /// on 40 and carries the line. In the last the candy that lands already has a line, so the new
    /// one fires and the row is emptied.
    /// </summary>
    [Theory]
    [InlineData("r r r r r", "~ ~ ~ ~ ~")]
    [InlineData("b ~ ~ ~ ~ / r r r r r", "~ ~ ~ ~ ~ / ~ ~ ~ ~ ~")]
    [InlineData("~ ~ ~ ~ b / r r r r r", "~ ~ ~ ~ ~ / ~ ~ ~ ~ b+*0")]
    [InlineData("g ~ ~ ~ b+*1 / r r r r r", "~ ~ ~ ~ ~ / ~ ~ ~ ~ ~")]
    public void A_new_line_rests_only_on_a_free_candy_and_fires_anywhere_else(string before, string after)
    {
        using var level = TestLevel.Still(before);
        level.Chain(level.Row(0));
        Assert.Equal(after, level.Picture);
    }

    [Fact]
    public void Chain_scores_stop_at_a_cage_and_a_single_candy_is_worth_100()
    {
        using var level = TestLevel.Still("r Tr5 r+L r r");
        // The cage at tile 2 ends the pricing, so tile 3 behind it also keeps the score of a
        // freshly made candy. The bomb at tile 1 is priced like any candy.
        level.Controller.SettingScorePiece([.. level.Row(0)[..4]]);
        level.Controller.SettingScorePiece([level[4, 0]]);

        var unpriced = level.Make("r").DestroyScore;
        Assert.Equal([50, 60, unpriced, unpriced, 100], level.Row(0).Select(tile => tile.Piece!.DestroyScore));
    }

    [Fact]
    public void The_basket_that_needs_fewest_is_served_first_and_a_caged_candy_takes_no_place()
    {
        // The baskets need 3 + 1 = 4 candies. Tiles 0, 4, 5 and 6 supply them, since the caged
        // candy at 2 is passed over. The candy at 7 is left over and simply cleared, while the one
        // at 2 only loses its cage.
        using var level = TestLevel.Still("r Kr3 r+L Kr1 r r r r");
        level.Controller.Resolve(new TilweaveInfo([.. level.Row(0)], null));
        level.Game.Finish();

        Assert.Equal(level.Path("00 40 50 60"), level.View.Named("OnSpreadPiece").Select(flight => flight.Tile));
        Assert.Equal("~ ~ r ~ ~ ~ ~ ~", level.Picture);
    }

    [Fact]
    public void A_candy_still_shaken_by_the_hit_next_door_goes_into_the_basket_once_it_is_still()
    {
        // The first candy's hit breaks the wall beside the last one, which cannot be hit while that shows.
        using var level = TestLevel.Still("Kr9 ~ / r+|1 r", view: new RecordingView { HitTicks = 15 });
        level.Chain("10 01 00");

        // Both candies must count, 9 - 2 = 7. Had the shaken one been skipped, the basket would
        // show 8 or its tile would still hold a candy.
        Assert.Equal("Kr7 ~ / ~ ~", level.Picture);
        Assert.Equal(level.Path("10 00"), level.View.Named("OnSpreadPiece").Select(flight => flight.Tile));
    }

    [Theory]
    [InlineData("r+|1 r", "10 00", "~ ~")]
    [InlineData("Kr1 ~ / r+|1 r", "10 01 00", "~ ~ / ~ ~")]
    public void A_chain_candy_still_shaken_by_the_hit_next_door_is_cleared_once_it_is_still(string before, string path, string after)
    {
        // The first candy's hit wears the wall beside the last one, which takes no hit while that shows. With a basket, the last
        // candy is one that the full basket leaves over.
        using var level = TestLevel.Still(before, view: new RecordingView { HitTicks = 15 });
        level.Controller.Resolve(new TilweaveInfo([.. level.Path(path)], null));
        level.Game.Finish();

        // A count of 0 shows that the wait ended by itself, and not because a settle broke a lock
        // that was left held.
        Assert.Equal((after, 0), (level.Picture, level.Controller.ForcedUnlockCount));
    }

    [Theory]
    [InlineData("OnHitEntity")]
    [InlineData("OnDestroyEntity")]
    [InlineData("OnCreateEntity")]
    [InlineData("OnMove")]
    [InlineData("OnPrepareAbility")]
    public void A_failure_while_a_chain_resolves_is_logged_and_the_level_goes_on(string failingEvent)
    {
        // One chain has to raise every event in the list: its five candies are hit and destroyed,
        // their number creates a special, the line among them fires, and candies then move to fill
        // the holes.
        using var level = TestLevel.Of("r r+*1 r r r / g g g g g / b b b b b");
        level.View.FailOnce = failingEvent;
        level.Chain(level.Row(2));

        Assert.Contains(failingEvent, Assert.Single(level.World.Log.TakeFailures()).ToString());
        // After the failure nothing may stay half done: a tile left locked or an entity left out
        // of READY could block later moves, so a further chain is played as well.
        Assert.Equal((GameStateIndex.READY, false, 0), (level.State, level.Controller.HasLockedTile(), level.Controller.ForcedUnlockCount));
        Assert.All(level.Controller.Tiles.SelectMany(tile => tile.Entities), entity => Assert.Equal(MatchState.READY, entity.MatchState));
        level.Chain(RandomChains.Find(level.Controller, new RandomStream(1))!);
    }
}
