/*
 * Checks how pieces fall, slide, pass portals and arrive from creators, and how a settle deals
 * with locked tiles. Most tests draw a board that does not refill, call level.Drop to let it
 * settle, and compare the picture, the game time used and the number of locks broken by force. A
 * tile that is held keeps pieces from moving until its holder lets go, or until a settle has
 * waited ten seconds and breaks the lock. The last tests use refilling boards, where creators are
 * offered a special kind and missions limit how many they make.
 */
namespace Tilweave.Tests.Rules;

public class DropTests
{
    /// <summary>
    /// Rows that need a second look: in the portal row g leaves through the entrance, comes out at
    /// the exit and falls one further, which lets r follow it as far as the exit. With |4 on the
    /// left pair the left candy cannot slide, so the right one does. In the row after that, g falls
    /// straight to the bottom before r slides in above it. In the last row r has a free tile below
    /// and takes that, not the diagonal.
    /// </summary>
    [Theory]
    [InlineData("r / g / ~ / ~", "~ / ~ / r / g")]
    [InlineData("r / _ / _ / ~", "~ / _ / _ / r")]
    [InlineData("r / g / _ / ~", "~ / r / _ / g")]
    [InlineData("r / _ / g", "r / _ / g")]
    [InlineData("r / # / ~", "r / # / ~")]
    [InlineData("r / -4 / ~", "r / -4 / ~")]
    [InlineData("r+L / ~", "r+L / ~")]
    [InlineData("r+*0 / ~", "~ / r+*0")]
    [InlineData("r # EXIT_PORTAL2 / g+ENTRANCE_PORTAL2 # ~", "~ # r+EXIT_PORTAL2 / ENTRANCE_PORTAL2 # g")]
    [InlineData("r W g / W ~ W", "~ W g / W r W")]
    [InlineData("r+|4 W g / W+|4 ~ W", "r+|4 W ~ / W+|4 g W")]
    [InlineData("r g / W ~ / W ~", "~ ~ / W r / W g")]
    [InlineData("r W / ~ ~", "~ W / r ~")]
    public void Pieces_fall_straight_where_they_can_and_else_sideways(string before, string after)
    {
        using var level = TestLevel.Still(before);
        level.Drop();
        Assert.Equal(after, level.Picture);
        // A line's record stores the index of its tile, so it has to be updated when the candy
        // that carries the line moves.
        Assert.All(level.Specials, line => Assert.True(level.Controller.Tiles[line.Record.index].HasEntity(line)));
    }

    /// <summary>A broken animation of a fall is a fault that is logged; the piece has fallen, and its tile is free again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fall_whose_animation_fails_is_logged_and_frees_its_tile(bool late)
    {
        // The two cases fail at different points: FailOnce breaks the OnMove call itself, while
        // the late view returns a task that fails a frame later, when the fall is already under
        // way.
        using var level = TestLevel.Still("r / ~", view: late ? new LateFailingFallView() : new RecordingView { FailOnce = "OnMove" });
        level.Drop();

        Assert.Equal("~ / r", level.Picture);
        Assert.False(level.Controller.HasLockedTile());
        Assert.Equal(late ? "The fall broke" : "OnMove broke", Assert.Single(level.World.Log.TakeFailures()).Message);
    }

    private sealed class LateFailingFallView : RecordingView
    {
        public override FrameTask OnMove(Tile start, Tile end) => Fail();

        private static async Task Fail()
        {
            // Waiting one frame first makes the exception surface through the returned task of a
            // running animation.
            await Frame.Next();
            throw new InvalidOperationException("The fall broke");
        }
    }

    /// <summary>A full board settles without a walk; the hole that a later change opens is filled as on any other board.</summary>
    [Theory]
    [InlineData("r / g / b", 0, 0, 0, "~ / r / g")]
    [InlineData("r / _ / g", 0, 0, 0, "~ / _ / r")]
    [InlineData("r / g / b", 0, 0, 1, "~ / r / g")]
    [InlineData("r / g / b", 0, 0, -1, "~ / r / g")]
    [InlineData("r / g / b", 0, 1, -1, "~ / r / b")]
    [InlineData("r W g / W b W", 1, 0, 0, "~ W g / W r W")]
    public void A_hole_made_after_a_quiet_settle_fills_as_on_a_fresh_board(string picture, int x, int y, int held, string after)
    {
        using var level = TestLevel.Still(picture);
        // This drop moves nothing. It leaves the board in its settled state, from which the hole
        // made below must get pieces moving again.
        level.Drop();
        Assert.Equal(picture, level.Picture);

        // Held: the tile above the hole (1) or the hole itself (-1) keeps pieces out for a while, as a destruction shown does.
        var hold = held > 0 ? level[x, y].RiseDirectionTiles[0] : level[x, y];
        if (held != 0) hold.LockDrop();
        level[x, y].DestroyEntity(Layer.PIECE);
        if (held != 0)
        {
            level.World.Run(3);
            // While the tile is held the hole must not have filled, or the case would prove
            // nothing about the release.
            Assert.NotEqual(after, level.Picture);
            hold.UnlockDrop();
        }

        level.Drop();
        Assert.Equal(after, level.Picture);
    }

    /// <summary>
    /// A hole under a wall slides a piece in from beside only while nothing can still come from above and the piece beside rests:
    /// held tiles keep it empty, and it fills once they are let go.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hole_under_a_wall_fills_from_beside_once_the_tiles_that_held_it_are_let_go(bool holdAbove)
    {
        using var level = TestLevel.Still("r W g / W ~ W");
        // The wall above the hole, as while its hit is shown; or the tiles under both pieces beside, so neither rests.
        Tile[] held = holdAbove ? [level[1, 1]] : [level[0, 0], level[2, 0]];
        foreach (var tile in held) tile.Lock();
        level.World.Run(10);
        Assert.Equal("r W g / W ~ W", level.Picture);

        foreach (var tile in held) tile.Unlock();
        level.Drop();
        // With both sides free again the left candy is the one that slides in, as in the table of
        // falls above.
        Assert.Equal("~ W g / W r W", level.Picture);
    }

    [Fact]
    public void A_hole_under_a_waffle_fills_from_the_two_diagonals_in_turn()
    {
        // Each side holds two candies, one above the other, so both can supply the hole twice.
        // Always preferring the left would give "rrgg" and not "rgrg".
        using var level = TestLevel.Still("r # g / r W g / # ~ #");
        var colors = "";
        for (var i = 0; i < 4; i++)
        {
            level.Drop();
            colors += BoardPicture.Draw(level[1, 0]);
            level[1, 0].DestroyEntity(Layer.PIECE);
        }

        Assert.Equal("rgrg", colors);
    }

    [Fact]
    public void Locks_that_nobody_releases_are_broken_after_ten_seconds_outside_the_camera_too()
    {
        using var level = TestLevel.Still("r g b");
        // The camera covers tile 0 alone, so tiles 1 and 2 are locked outside it.
        level.Controller.ChangeCamera(new CameraDetailParameter { x = new MinMax(0, 0), y = new MinMax(0, 0) });
        // This hold is disposed only when the test ends, so its release arrives after the locks
        // have already been broken.
        using var late = TileLocks.Hold(level[0, 0], level[1, 0]);
        // A drop lock is a different kind from the hold on the other two tiles, and it must be
        // broken and counted too.
        level[2, 0].LockDrop();
        level.Drop();

        Assert.InRange(GameTime.Seconds, 10, 10.2);
        Assert.Equal((false, 3), (level.Controller.HasLockedTile(), level.Controller.ForcedUnlockCount));
        Assert.Contains(level.World.Entries, entry => entry.Level == LogLevel.Warning && entry.Message == $"Tile Unlcok Forced {level[0, 0].Index}");
        // A fault of the rules, once for the settle, however many locks it breaks.
        Assert.Equal("A settle had to break the locks of tiles 0, 1, 2 after 10 s", Assert.Single(level.World.Log.TakeFailures()).Message);
    }

    [Fact]
    public void A_long_pause_in_mid_settle_leaves_the_locks_of_a_running_animation_held()
    {
        using var level = TestLevel.Still("r g b");
        var animation = TileLocks.Hold(level[0, 0], level[1, 0]);
        level.Controller.SettleAfterItem();
        level.World.Run(2);
        // The clock jumps 30 seconds, but only 2 + 2 = 4 seconds are actually run. If the
        // ten-second limit counted the jump, the hold of an animation that is still running would
        // be broken.
        level.World.Clock.Skip(TimeSpan.FromSeconds(30));
        level.World.Run(2);

        Assert.Equal((true, true, 0), (level[0, 0].IsLocked(), level[1, 0].IsLocked(), level.Controller.ForcedUnlockCount));
        animation.Dispose();
        level.Game.Finish();
        Assert.Equal((false, 0), (level.Controller.HasLockedTile(), level.Controller.ForcedUnlockCount));
    }

    [Fact]
    public void A_gap_that_holds_a_caged_candy_takes_no_other_over_it()
    {
        // The hole under the wall waits for ever; the gap above it must not swap candies from the creator in its place.
        using var level = TestLevel.Still("C / _+r+L / -2");
        var caged = level[0, 1].Piece;
        level.Drop();

        // The settle has to end although the hole stays empty. Waiting for it would take ten
        // seconds and end in broken locks.
        Assert.InRange(GameTime.Seconds, 0, 1);
        Assert.Equal((caged, 0), (level[0, 1].Piece, level.Controller.ForcedUnlockCount));
        Assert.Equal("_+r / -2", level.Picture);
    }

    [Fact]
    public void A_ring_of_portals_that_feeds_a_hole_sideways_still_settles()
    {
        // Column 0 is a ring: what falls through the entrance at the bottom returns at the exit on
        // top. The hole at 10 lies under a wall and can only be fed from the side. Which candy
        // gets there is left open, so only its presence is checked.
        using var level = TestLevel.Still("r+EXIT_PORTAL2 W / g+ENTRANCE_PORTAL2 ~");
        level.Drop();
        Assert.NotNull(level[1, 0].Piece);
    }

    /// <summary>
    /// The candy can slide from the exit tile down to the entrance, in one step or in two, and the
    /// portal would carry it back to where it began. The settle must stop this within a second,
    /// without losing or doubling the candy.
    /// </summary>
    [Theory]
    [InlineData("W r+EXIT_PORTAL2 / ENTRANCE_PORTAL2 W")]
    [InlineData("W W r+EXIT_PORTAL2 / W ~ W / ENTRANCE_PORTAL2 W W")]
    public void A_piece_does_not_circle_between_a_portal_and_the_slides_back_to_it(string picture)
    {
        using var level = TestLevel.Still(picture);
        level.Drop();
        Assert.InRange(GameTime.Seconds, 0, 1);
        Assert.Equal((1, 0), (level.Controller.GetEntityCount(EntityIndex.NORMAL_PIECE), level.Controller.ForcedUnlockCount));
    }

    [Fact]
    public void Creators_make_a_special_kind_once_a_turn_and_only_while_its_goal_needs_more()
    {
        using var level = TestLevel.Of("r r r / g g g / b b b / y y y", level =>
        {
            level.AddMission("D", 2);
            // With a second goal open, clearing both D pieces does not win the level before the
            // third chain.
            level.AddMission("$", 1);
            Offer(level, EntityIndex.MOVABLE_BLOCKER_PIECE);
        });
        foreach (var expected in (int[])[1, 2, 2])
        {
            level.Chain(level.Row(0));
            // Pieces already destroyed count as made, so the sum is everything the creators have
            // produced: one after the first chain, two after the second, and still two after the
            // third because the goal of 2 is covered. Missions[0] is the D goal, which must
            // therefore be added first.
            var destroyed = 2 - level.Controller.Missions[0]!.GetRemainCount(level.Controller);
            Assert.Equal(expected, destroyed + level.Controller.GetEntityCount(EntityIndex.MOVABLE_BLOCKER_PIECE));
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void Marshmallows_come_two_a_turn_as_far_as_a_goal_asks_for_them(int goal, int expected)
    {
        // The chain opens three places, so a result of 2 with a goal of 5 comes from the limit per
        // turn and not from a lack of room. With a goal of 0 no mission is added at all.
        using var level = TestLevel.Of("r r r / g g g", level =>
        {
            if (goal > 0) level.AddMission("M", goal);
            Offer(level, EntityIndex.TREASURE_PIECE);
        });
        level.Chain(level.Row(1));
        Assert.Equal(expected, level.Controller.GetEntityCount(EntityIndex.TREASURE_PIECE));
    }

    private static void Offer(TestLevel level, EntityIndex kind)
    {
        // GetEntity gives null for tiles without a creator, and OfType drops those. Each creator
        // must list the kind among its selections, otherwise Find returns null and the setup
        // fails.
        foreach (var creator in level.Controller.Tiles.Select(tile => tile.GetEntity<Creator>()).OfType<Creator>())
            creator.Record.creatorSelections!.Find(selection => selection.createdEntity!.Index == kind)!.selected = true;
    }
}
