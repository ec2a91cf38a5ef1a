/*
 * Tests abilities that clear along lines, and the line entities that wait on tiles until a drop
 * sets them off. Beam builds the plain ability, and Fire runs it at once. A line entity takes two
 * steps instead: a hit puts it among the hitReadyLines of its controller's container, and the next
 * Drop fires it.
 */
namespace Tilweave.Tests.Rules;

public class LineClearTests
{
    /// <summary>
    /// Other test classes use this too. The centre is excluded, so the tile from which the beam is
    /// fired keeps its piece.
    /// </summary>
    public static Tilweave.Game.Pieces.Custom.RemoveLineAbility Beam(CustomLineDirection direction) =>
        new(direction, CustomColorIndex.RED, includeCenter: false, needCreateAction: false, createActionDelay: 0);

    [Theory]
    [InlineData(CustomLineDirection.HORIZONTAL, "g g g / ~ g ~ / g g g")]
    [InlineData(CustomLineDirection.VERTICAL, "g ~ g / g g g / g ~ g")]
    [InlineData(CustomLineDirection.DIAGONAL_LEFTUP, "~ g g / g g g / g g ~")]
    [InlineData(CustomLineDirection.DIAGONAL_RIGHTUP, "g g ~ / g g g / ~ g g")]
    [InlineData(CustomLineDirection.CROSS, "g ~ g / ~ g ~ / g ~ g")]
    [InlineData(CustomLineDirection.X, "~ g ~ / g g g / ~ g ~")]
    [InlineData(CustomLineDirection.ALL, "~ ~ ~ / ~ g ~ / ~ ~ ~")]
    public void Each_direction_has_its_rays(CustomLineDirection direction, string after)
    {
        using var level = TestLevel.Still("g g g / g g g / g g g");
        level.Fire(Beam(direction), level[1, 1]);
        Assert.Equal(after, level.Picture);
    }

    /// <summary>
    /// A cage loses its layer and ends the ray, so the last g of the first row survives. A
    /// horizontal ray wears | walls and leaves - walls alone; a vertical one does the reverse. The
    /// diagonal passes the corner between both and breaks the wall of 1, while that of 4 stays
    /// whole. SPREAD travels only onward from the tile where the ray meets it.
    /// </summary>
    [Theory]
    [InlineData("g g g+L g", CustomLineDirection.HORIZONTAL, "g ~ g g")]
    [InlineData("g g+-2 g+|2", CustomLineDirection.HORIZONTAL, "g -2 |")]
    [InlineData("g+|2 / g+-2 / g", CustomLineDirection.CROSS, "|2 / - / g")]
    [InlineData("g+|1 g / g g+-4", CustomLineDirection.DIAGONAL_RIGHTUP, "g ~ / g g+-4")]
    [InlineData("g g g+SPREAD g", CustomLineDirection.HORIZONTAL, "g ~ SPREAD SPREAD")]
    public void A_ray_stops_at_a_cage_breaks_the_walls_that_it_crosses_and_carries_spread(string before, CustomLineDirection direction, string after)
    {
        using var level = TestLevel.Still(before);
        level.Fire(Beam(direction), level[0, 0]);
        Assert.Equal(after, level.Picture);
    }

    /// <summary>
    /// The board is one row high, so the vertical line reaches its own tile alone: one hit turns W2
    /// into W, two clear it.
    /// </summary>
    [Theory]
    [InlineData(false, "W g")]
    [InlineData(true, "~ g")]
    public void A_line_made_and_fired_in_one_move_hits_its_own_tile_twice(bool needCreateAction, string after)
    {
        using var level = TestLevel.Still("W2 g");
        level.Fire(new Tilweave.Game.Pieces.Custom.RemoveLineAbility(CustomLineDirection.VERTICAL, CustomColorIndex.RED, includeCenter: true, needCreateAction, createActionDelay: 0), level[0, 0]);
        Assert.Equal(after, level.Picture);
    }

    [Fact]
    public void Tiles_are_hit_by_their_distance_and_only_once()
    {
        using var level = TestLevel.Still("W2 W2 g W2 W2 W2");
        // The frame is read before firing, because the hits below are measured from it.
        var (beam, start) = (Beam(CustomLineDirection.HORIZONTAL), level.Controller.FrameCount);
        level.Fire(beam, level[2, 0]);
        // Firing the same beam again must add no hits to the list.
        level.Fire(beam, level[2, 0]);
        // Each step away from the start costs three frames: distance 1 is hit at frame 3, distance
        // 2 at 6 and distance 3 at 9.
        Assert.Equal([(1, 3), (3, 3), (0, 6), (4, 6), (5, 9)], level.View.Named("OnHitEntity").Select(hit => (hit.Tile!.X, (int)(hit.Frame - start))));
    }

    [Fact]
    public void A_line_that_is_hit_twice_fires_once_and_sets_off_the_next()
    {
        using var level = TestLevel.Still("# # W / r+*0 g g+*1");
        level.Hit(0, 0);
        level.Hit(0, 0);
        // The hits only make the line ready, and the second must not enter it again.
        Assert.Single(level.Controller.GetLineContainer().hitReadyLines);

        level.Drop();
        // The first beam runs along the row and reaches g+*1, whose own line clears the W above
        // it: two abilities prepared, one for each line.
        Assert.Equal(("# # ~ / ~ ~ ~", 2), (level.Picture, level.View.Named("OnPrepareAbility").Count));
    }

    [Fact]
    public void A_ready_line_with_no_candy_under_it_fires_once()
    {
        // Without a splash, so that only the line wears the waffles. It fires without a hit, and its own line must not hit it again.
        using var level = TestLevel.Still("W2 r+*0 W2");
        level.Hit(1, 0, HitType.NONE);
        // The events of the hit itself are dropped, so that what follows shows the firing alone.
        level.View.Events.Clear();
        level.Drop();
        Assert.Equal("W ~ W", level.Picture);
        Assert.DoesNotContain(level.View.Named("OnHitEntity"), hit => hit.Subject is LineEntity);
    }

    [Fact]
    public void A_ready_line_fires_even_if_its_tile_was_bagged_meanwhile()
    {
        using var level = TestLevel.Still("r+*0 g g");
        level.Hit(0, 0);
        // The candy is replaced after the hit, so the waiting line must not depend on the piece
        // that stood there when it became ready.
        level[0, 0].SetEntity(level.Make("b"));
        level[0, 0].SetEntity(level.Make("V"));
        level.Drop();
        Assert.Equal("~ ~ ~", level.Picture);
    }

    [Fact]
    public void Waiting_lines_belong_to_their_level_and_do_not_keep_it_alive()
    {
        using var world = new TestWorld();
        var board = PlayAndLeave();
        // If the waiting lines were held in shared state, the controller would still be reachable
        // here and the weak reference alive.
        GC.Collect();
        Assert.False(board.IsAlive);

        // Kept out of line, so that no local of the calling method holds the controller during the
        // collection.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static WeakReference PlayAndLeave()
        {
            var controller = new CustomPlayGameController(new CustomGameInitializer(), null);
            controller.OnCreateLineEntity(new LineEntity(CustomLineDirection.X, LineState.CREATE, false));
            Assert.True(controller.IsContainCreateLineIndex(0));
            return new WeakReference(controller);
        }
    }
}
