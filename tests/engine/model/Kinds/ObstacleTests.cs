/*
 * Plays short scenes on small boards to check what obstacles do when hits run through the whole
 * pipeline: layers, splashes to neighbours, groups, treasures, carpets and panels. A test draws
 * the board, hits a tile through the level, and compares the picture, a counter or the priorities
 * that result. Values that a picture cannot hold, such as a group or an order, are set in the
 * callback or before the first hit. Where several hits must meet in one frame, the tiles are hit
 * directly or the animations get no time.
 */
namespace Tilweave.Tests.Engine;

/// <summary>The kinds on a board in play, hit through the pipeline.</summary>
public class ObstacleTests
{
    [Fact]
    public void A_lock_over_a_piece_over_a_shade_comes_off_one_layer_at_a_time()
    {
        using var level = TestLevel.Of("FIXED_MATCH_LOCK+r+S2");
        // The lock shields what is below it. The red piece does not, so the second hit removes it
        // and also takes one point from the shade.
        foreach (var expected in new[] { "r+S2", "S", "~" })
        {
            level.Hit(0, 0);
            Assert.Equal(expected, level.Picture);
        }
    }

    [Fact]
    public void A_second_hit_in_the_same_frame_costs_the_shade_nothing()
    {
        // Without animation time the shade is ready again at once, so only the frame protects it.
        using var level = TestLevel.Of("FIXED_MATCH_LOCK+r+S2", view: new RecordingView { HitTicks = 0, DestroyTicks = 0 });
        // The first hit takes the lock, the second takes the red piece and one shade point. The
        // last two find only the shade, which was already hit in this frame.
        for (var i = 0; i < 4; i++) level.Hit(0, 0);
        Assert.Equal("S", level.Picture);

        level.World.Tick();
        level.Hit(0, 0);
        Assert.Equal("~", level.Picture);
    }

    /// <summary>
    /// The cases come in pairs that differ in one point. A shade under MOVABLE_BLOCKER_PIECE goes
    /// with it, but under W it is shielded. A neighbouring cupcake goes with its last point, but
    /// ignores the splash when it has 2. The changeable lock opens over W and not over y. A chain
    /// takes its linked neighbour and the r beside it, but not the y further on.
    /// </summary>
    [Theory]
    [InlineData("r FIXED_COLOR_BLOCKER_PIECEr", "~ ~")]
    [InlineData("g FIXED_COLOR_BLOCKER_PIECEr", "~ FIXED_COLOR_BLOCKER_PIECEr")]
    [InlineData("r CUPCAKE2", "~ CUPCAKE2")]
    [InlineData("r CUPCAKE", "~ ~")]
    [InlineData("y ABSORB_PIECE", "~ ABSORBED_COLOR_PIECEy")]
    [InlineData("ABSORB_PIECE", "~")]
    [InlineData("r MAKE_GROW_PIECE", "~ H")]
    [InlineData("PERMANENT_BLOCKER_PIECE+S", "PERMANENT_BLOCKER_PIECE10000+S")]
    [InlineData("GENERATE_GROW_PIECE", "GENERATE_GROW_PIECE")]
    [InlineData("MOVABLE_BLOCKER_PIECE+S", "~")]
    [InlineData("W+S", "S")]
    [InlineData("DURABLE_COVER+r", "r")]
    [InlineData("r FIXED_MATCH_LOCK+y", "~ FIXED_MATCH_LOCK+y")]
    [InlineData("r FIXED_CHANGEABLE_LOCK+W", "~ W")]
    [InlineData("r FIXED_CHANGEABLE_LOCK+y", "~ FIXED_CHANGEABLE_LOCK+y")]
    [InlineData("CHAIN_OBSTACLE_PIECE CHAIN_OBSTACLE_PIECE r y", "~ ~ ~ y")]
    [InlineData("r CAPTURE_LOCK+CAPTURE_PIECE", "~ ~")]
    [InlineData("r CAPTURE_LOCK2+CAPTURE_PIECE", "~ CAPTURE_LOCK+CAPTURE_PIECE")]
    [InlineData("M", "M")]
    [InlineData("M+TREASURE_GOAL", "TREASURE_GOAL")]
    [InlineData("RAINBOW_PIECE", "RAINBOW_PIECE")]
    public void A_match_on_the_first_tile_leaves(string before, string after)
    {
        using var level = TestLevel.Of(before);
        level.Hit(0, 0);
        Assert.Equal(after, level.Picture);
    }

    /// <summary>
    /// With 1 point the resistance piece is destroyed and the line stops, so the lock behind it
    /// stays. With 2 points it survives, the line goes on, and the lock comes off.
    /// </summary>
    [Theory]
    [InlineData("*r0 LINE_RESISTANCE_PIECE FIXED_MATCH_LOCK+y", "~ ~ FIXED_MATCH_LOCK+y")]
    [InlineData("*r0 LINE_RESISTANCE_PIECE2 FIXED_MATCH_LOCK+y", "~ LINE_RESISTANCE_PIECE y")]
    public void A_line_ends_at_the_resistance_piece_that_it_destroys(string before, string after)
    {
        // The tiles behind resist only once the hit has been shown, which has to be before the line reaches them.
        using var level = TestLevel.Of(before, view: new RecordingView { HitTicks = 0 });
        level.Hit(0, 0, HitType.NONE);
        Assert.Equal(after, level.Picture);
    }

    [Fact]
    public void An_add_move_piece_grants_its_moves()
    {
        using var level = TestLevel.Of("~", setUp => setUp[0, 0].AddOrUpdateEntity(new AddMovePiece(1, 5)));
        level.Hit(0, 0);
        Assert.Equal(25, level.Controller.GetAllowedMove());
    }

    [Fact]
    public void A_group_of_blockers_goes_as_one()
    {
        using var level = TestLevel.Of("GROUP_BLOCKER_PIECE GROUP_BLOCKER_PIECE2 GROUP_BLOCKER_PIECE3");
        level[1, 0].GetEntity<GroupBlockerPiece>()!.Group = 1;
        level.Hit(0, 0);
        // The outer two share a group, so one hit removes both, although the third still had 3
        // points. The middle one was moved to group 1 and is not touched.
        Assert.Equal("~ GROUP_BLOCKER_PIECE2 ~", level.Picture);
    }

    [Fact]
    public void Turn_on_pieces_wait_for_the_last_of_their_group()
    {
        using var level = TestLevel.Of("TURN_ON_PIECE TURN_ON_PIECE TURN_ON_PIECE");
        level[2, 0].GetEntity<TurnOnPiece>()!.Group = 1;
        level.Hit(0, 0);
        // The piece is spent but still on the board, because its partner has not been hit yet. The
        // third piece belongs to another group and holds up nobody.
        Assert.Equal(0, level[0, 0].GetEntity<TurnOnPiece>()!.Durability);
        level.Hit(1, 0);
        Assert.Equal("~ ~ TURN_ON_PIECE", level.Picture);
    }

    [Fact]
    public void Direction_clear_blockers_fill_in_order_and_only_from_their_own_board()
    {
        static void SetUp(TestLevel level)
        {
            // Index() pairs the position with the value, so the blockers at x = 0, 1 and 2 have
            // the orders 1, 2 and 2.
            foreach (var (x, order) in new[] { 1, 2, 2 }.Index())
                level[x, 1].AddOrUpdateEntity(new DirectionClearBlockerPiece(1, new ColorIndex(0), Direction.UP, order));
        }

        using var level = TestLevel.Of("W2 W2 W2 y / ~ ~ ~ ~ / r r r g", SetUp);
        // Both boards live in one world. Blockers of the second one would also be filled if the
        // search did not stay within its own board.
        using var other = TestLevel.Of("~ ~ ~ / ~ ~ ~", SetUp, world: level.World);
        string Left() => string.Concat(level.Row(1).Where(tile => tile.Piece is not null).Select(tile => tile.X));

        // The g piece does not have the colour that the blockers want, so none is filled. The
        // first red piece then fills order 1.
        level.Hit(3, 0);
        Assert.Equal("012", Left());
        level.Hit(0, 0);
        Assert.Equal("12", Left());
        level.Hit(1, 0);
        // The second red piece fills one of the two blockers of order 2, here the one at x = 2,
        // although the hit was in column 1. A filled blocker clears upwards: the W2 above it goes,
        // and the red piece below it stays.
        Assert.Equal("~ W2 ~ y / ~ PACKAGE_PIECEr ~ ~ / ~ ~ r ~", level.Picture);
        Assert.Equal(3, other.Controller.GetEntityCount(EntityIndex.PACKAGE_PIECE));
    }

    [Fact]
    public void Followers_count_hits_and_destroyed_senders()
    {
        using var level = TestLevel.Of("FOLLOWER_BLOCKER_PIECE FOLLOWER_SENDER_PIECEr FOLLOWER_RECEIVER_PIECE FOLLOWER_RECEIVER_PIECE");
        level.Hit(0, 0);
        level.Hit(1, 0);
        // The blocker counts its own hit and the destroyed sender. The receivers count only the
        // sender, including the one that is not next to it. OfType drops the null of the tile
        // without a follower.
        Assert.Equal([2, 1, 1], level.Row(0).Select(tile => tile.GetEntity<FollowerPiece>()?.HitCount).OfType<int>());
    }

    [Fact]
    public void A_treasure_sends_flyers_at_the_first_other_piece_below_it()
    {
        using var level = TestLevel.Of("M / M / r / y");
        level[0, 3].Piece!.CalculateFlyAwayPriority(level[0, 3], level.AddMission("M", 1), null);
        // Tiles run from the bottom up. The treasure at the top lowers its own tile, skips the
        // second treasure, and raises the r below it; the y further down is not reached.
        Assert.Equal([0, 100000, 0, -100000], level.Controller.Tiles.Select(tile => tile.MissionPriority));
    }

    [Fact]
    public void The_walk_below_a_treasure_ends_on_a_portal_cycle()
    {
        using var level = TestLevel.Of("M+EXIT_PORTAL / M+ENTRANCE_PORTAL");
        // Confirms that the loop exists, as without it the walk would end at the edge and prove
        // nothing. The walk finds only treasures, so no tile is raised.
        Assert.Same(level[0, 1], level[0, 0].DropDirectionTile);
        level[0, 1].Piece!.CalculateFlyAwayPriority(level[0, 1], level.AddMission("M", 1), null);
        Assert.Equal([0, -100000], level.Controller.Tiles.Select(tile => tile.MissionPriority));
    }

    [Fact]
    public void A_colour_eater_swallows_one_piece_of_its_colour_and_becomes_a_line()
    {
        using var level = TestLevel.Of("r g / EAT_COLOR_PIECEr EAT_COLOR_PIECEr");
        // Each tile is checked twice before anything settles, to show that a piece is not
        // swallowed again. The g does not match its eater, so that column stays as it is.
        foreach (var tile in level.Row(0).Concat(level.Row(0))) tile.ValidateEntities(level.Controller);
        level.Settle();
        // The colour and direction of the new line piece are not fixed, so only its form is
        // compared.
        Assert.Matches(@"^~ g / \*[rygbo]-?\d EAT_COLOR_PIECEr$", level.Picture);
    }

    /// <summary>
    /// Weights belong to the registry's entities by position. Zeros throughout leave both kinds
    /// possible, while a single positive weight excludes the others. The 50 in third place has no
    /// entity and must not win a draw, and an empty list makes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, new[] { EntityIndex.BOMB_PIECE })]
    [InlineData(new[] { 0, 0 }, new[] { EntityIndex.LINE_PIECE, EntityIndex.BOMB_PIECE })]
    [InlineData(new[] { 1, 0, 50 }, new[] { EntityIndex.LINE_PIECE })]
    [InlineData(new int[0], new[] { EntityIndex.NONE })]
    public void A_special_piece_panel_draws_from_the_registry_by_the_stored_weights(int[] weights, EntityIndex[] outcomes)
    {
        // The panel makes its piece during the load, so each seed needs a level of its own.
        EntityIndex Made(int seed)
        {
            var stored = new MysteryParameter { generatableEntities = [.. weights.Select(weight => new MysteryProbability(null, weight))] };
            using var level = TestLevel.Of("CREATE_SPECIAL_PIECE_PANEL",
                l => l[0, 0].GetEntity(Layer.PANEL)!.SetParameter(stored), seed: (ulong)seed);
            return level[0, 0].Piece?.Index ?? EntityIndex.NONE;
        }

        // Twelve seeds give both kinds a chance to appear. Distinct and Order turn the draws into
        // a set that no longer depends on the seed order.
        Assert.Equal(outcomes, Enumerable.Range(1, 12).Select(Made).Distinct().Order());
    }

    [Fact]
    public void A_carpet_rolls_up_one_tile_per_hit_from_its_free_end()
    {
        using var level = TestLevel.Of("ROLL_UP_PIECE ROLL_UP_PIECE ROLL_UP_PIECE",
            l => RollUpPiece.SetRollUpPieceDirection(l.Controller, l.Row(0)));
        var mission = level.AddMission("ROLL_UP_PIECE", 5);

        // All three tiles are hit before the level settles, as one line would do, and still only
        // one tile is rolled up.
        foreach (var tile in level.Row(0)) tile.Hit(level.Controller, HitType.LINE, null, false);
        level.Settle();
        Assert.Equal("ROLL_UP_PIECE ROLL_UP_PIECE ~", level.Picture);
        // The hit lands on the far tile, but the carpet shrinks from its free end. This leaves
        // tile 0 as a carpet of one, which the next hit removes.
        level.Hit(0, 0);
        Assert.Equal(PathType.SINGLE, level[0, 0].GetEntity<RollUpPiece>()!.Type);
        level.Hit(0, 0);
        Assert.Equal("~ ~ ~", level.Picture);
        // The mission counts the carpet once, when its last tile goes, and not for each tile.
        Assert.Equal(4, mission.GetRemainCount(level.Controller));
    }

    /// <summary>
    /// There is no END segment: the second output points back, off the board or nowhere. The search
    /// for the free end has to stop in each case, and the hit then changes neither the carpet nor
    /// the shade below it.
    /// </summary>
    [Theory]
    [InlineData(Direction.LEFT)]
    [InlineData(Direction.RIGHT)]
    [InlineData(Direction.NONE)]
    public void A_carpet_without_a_free_end_only_shields_its_tile(Direction secondOutput)
    {
        using var level = TestLevel.Of("S ~", l =>
        {
            l[0, 0].AddOrUpdateEntity(new RollUpPiece(PathType.BEGIN, Direction.LEFT, Direction.RIGHT));
            l[1, 0].AddOrUpdateEntity(new RollUpPiece(PathType.MIDDLE, Direction.LEFT, secondOutput));
        });
        level.Hit(0, 0);
        Assert.Equal("ROLL_UP_PIECE+S ROLL_UP_PIECE", level.Picture);
    }
}
