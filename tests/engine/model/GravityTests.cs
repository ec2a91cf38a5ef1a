/*
 * Pins down how tiles are linked for falling pieces: neighbour look-ups, drop and rise lists,
 * portals, walls and the choice between several sources. Boards are drawn as text with the top row
 * first, while coordinates and tile indices start at the bottom left. The load calculates the
 * links, so portals and closed holes are put in by the set-up callback, before that happens. The
 * tests then compare the tile lists, or the answers about stability and supply that rest on them.
 */
namespace Tilweave.Tests.Engine;

public class GravityTests
{
    [Fact]
    public void Look_ups_end_at_the_edge_instead_of_wrapping()
    {
        using var level = TestLevel.Of("r r r / r r r / r r r");
        // On a board of width 3, x = 3 in row 0 would land on index 3, the first tile of row 1, if
        // only the flat index were checked.
        Assert.Null(level.Controller.GetTile(3, 0));
        Assert.Same(level[2, 2], level.Controller.GetTile(level[0, 0], Direction.UP_RIGHT, 2));
        Assert.Equal([level[0, 1], level[1, 0]], level[0, 0].AdjacentTiles);
        // The area is read column by column: x = 2 gives two tiles, and x = 3 lies outside and
        // gives two nulls. The places outside are kept, so the result has the full 2 by 2 length.
        Assert.Equal([level[2, 1], level[2, 2], null, null], level.Controller.GetRectAreaTiles(2, 1, 2, 2));
    }

    /// <summary>
    /// The centre has index 4. The expected numbers are the two diagonals on the side that pieces
    /// drop to, then the two direct neighbours across that direction. For LEFT these are 0 and 6,
    /// then 1 and 7.
    /// </summary>
    [Theory]
    [InlineData(Direction.DOWN, 0, 2, 3, 5)]
    [InlineData(Direction.LEFT, 0, 6, 1, 7)]
    [InlineData(Direction.UP, 6, 8, 3, 5)]
    [InlineData(Direction.RIGHT, 8, 2, 7, 1)]
    public void The_side_tiles_turn_with_the_drop_direction(Direction direction, params int[] expected)
    {
        using var level = TestLevel.Of("r r r / r r r / r r r");
        var centre = level[1, 1];
        // Before any change the centre drops down, so this also shows that the links are
        // recalculated by the change itself.
        Assert.Equal([0, 2, 3, 5], Sides());
        centre.ChangeDropDirection(direction);
        Assert.Equal(expected, Sides());

        int[] Sides() => [.. centre.SideDirectionTiles.Concat(centre.DropFromSideDirectionTiles).Select(tile => tile!.Index)];
    }

    [Fact]
    public void Pieces_fall_through_open_holes_but_not_into_closed_ones_or_creators()
    {
        using var level = TestLevel.Of("r r r / _ _ C", l => l[1, 0].CanPassThroughPiece = false);
        // The first tile links to the open hole itself, not to something beyond it. The closed
        // hole and the creator both give null.
        Assert.Equal([level[0, 0], null, null], level.Row(1).Select(tile => tile.DropDirectionTile));
    }

    [Fact]
    public void An_exit_is_fed_by_the_entrance_of_its_number_alone()
    {
        using var level = TestLevel.Of("r r r / r r r", l =>
        {
            l[0, 0].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 3));
            l[1, 0].AddOrUpdateEntity(new ExitPortal(Direction.UP, 2));
            l[2, 0].AddOrUpdateEntity(new ExitPortal(Direction.UP, 3));
        });
        // The drop list holds the whole way down, so it runs through the entrance to the exit with
        // number 3. The rise list below holds only the nearest step.
        Assert.Equal([level[0, 0], level[2, 0]], level[0, 1].DropDirectionTiles);
        Assert.Equal([level[0, 0]], level[2, 0].RiseDirectionTiles);
        // Exit 2 has no entrance with its number. It gets nothing, not even from the tile directly
        // above it.
        Assert.Empty(level[1, 0].RiseDirectionTiles);
    }

    [Fact]
    public void Past_a_portal_the_tiles_that_feed_a_tile_are_not_those_that_would_without_it()
    {
        using var level = TestLevel.Of("r r r / r r r / r r r", l =>
        {
            l[0, 1].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 4));
            l[2, 0].AddOrUpdateEntity(new ExitPortal(Direction.UP, 4));
        });
        // The tile above is an entrance and sends its pieces to (2, 0), so (0, 0) is not fed by
        // it. The list without portals still names that tile, and for the exit at (2, 0) the two
        // lists are the other way round.
        Assert.Empty(level[0, 0].RiseDirectionTiles);
        Assert.Equal([level[0, 1]], level[0, 0].RiseDirectionTilesExceptPortal);
        Assert.Equal([level[0, 1]], level[2, 0].RiseDirectionTiles);
        Assert.Empty(level[2, 0].RiseDirectionTilesExceptPortal);
        Assert.Equal([level[1, 1]], level[1, 0].RiseDirectionTilesExceptPortal);
        Assert.Equal([level[2, 0]], level[0, 1].DropDirectionTiles);
    }

    /// <summary>The load links all tiles in one walk; each tile's own walk finds the same tiles, in the same order.</summary>
    [Theory]
    [InlineData("r r r / r r r", true)]
    [InlineData("r r r / r r r / r r r", true)]
    [InlineData("r r r / _ _ C", false)]
    [InlineData("r W r / _ ~ r / r r r", false)]
    public void The_load_links_every_tile_as_its_own_walk_would(string picture, bool portals)
    {
        using var level = TestLevel.Of(picture, l =>
        {
            if (!portals) return;
            l[0, 0].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 3));
            l[1, 0].AddOrUpdateEntity(new ExitPortal(Direction.UP, 2));
            l[2, 0].AddOrUpdateEntity(new ExitPortal(Direction.UP, 3));
            l[0, 1].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 2));
        });
        // The links are turned into strings at once, so this snapshot survives the recalculation
        // on the next line, which may replace the lists that it was read from.
        var loaded = level.Controller.Tiles.ConvertAll(Links);
        // Each tile is walked on its own here, whereas the load handled them together. A change to
        // one of the two ways has to be made in the other as well, including the order of the
        // tiles.
        level.Controller.Tiles.ForEach(tile => tile.CalculateRiseDirections());
        Assert.Equal(level.Controller.Tiles.ConvertAll(Links), loaded);

        static string Links(Tile tile) => string.Join(" | ", new[] { tile.RiseDirectionTiles, tile.RiseDirectionTilesExceptPortal, tile.DropDirectionTiles }
            .Select(tiles => string.Join(';', tiles.Select(other => other.Index))));
    }

    [Theory]
    [InlineData("r / r / r", true)]
    [InlineData("~ / ~ / ~", false)]
    public void Walks_round_a_ring_of_portals_come_to_an_end(string picture, bool full)
    {
        // The entrance at the bottom leads to the exit at the top, so the column of three has no
        // end. A walk has to stop when it is back at its start: each tile lists 3 tiles, itself
        // included.
        using var level = TestLevel.Of(picture, l =>
        {
            l[0, 0].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 0));
            l[0, 2].AddOrUpdateEntity(new ExitPortal(Direction.UP, 0));
        });
        Assert.All(level.Controller.Tiles, tile =>
            Assert.Equal((3, full, full), (tile.DropDirectionTiles.Count, tile.IsStable(), tile.CanDropFromRiseDirection())));
    }

    /// <summary>
    /// Tiles[^1] is the top tile and (0, 0) the bottom one. The gap in the first column makes the
    /// top unstable, and the bottom can be supplied. A wall or a blocker in between makes the top
    /// stable and cuts off the supply, even with an empty tile below the blocker.
    /// </summary>
    [Theory]
    [InlineData("r / r / ~", false, true)]
    [InlineData("r / TOP_WALL", true, false)]
    [InlineData("r / W / ~", true, false)]
    public void Walls_and_blockers_hold_up_a_column(string picture, bool topIsStable, bool bottomIsSupplied)
    {
        using var level = TestLevel.Of(picture);
        Assert.Equal((topIsStable, bottomIsSupplied), (level.Controller.Tiles[^1].IsStable(), level[0, 0].CanDropFromRiseDirection()));
    }

    [Fact]
    public void Two_sources_take_turns_and_a_single_one_repeats()
    {
        using var level = TestLevel.Of("r ~ r");
        var tile = level[1, 0];
        Assert.Null(tile.SelectDropFromTile());
        // The only source is also marked as the last one used. It has to be chosen again, since
        // taking turns needs a second source.
        tile.AddDropFromTile(tile.lastDropFromTile = level[0, 0]);
        Assert.Same(level[0, 0], tile.SelectDropFromTile());
        tile.AddDropFromTile(level[2, 0]);
        // The choice is stored as the last source, which is what makes the next call go back to
        // the left tile.
        Assert.Same(level[2, 0], tile.lastDropFromTile = tile.SelectDropFromTile());
        Assert.Same(level[0, 0], tile.SelectDropFromTile());
    }

    /// <summary>
    /// One wall beside the crossing leaves both diagonals open. Two walls in a line close both. Two
    /// walls that meet around one tile's corner close only the diagonal through that tile: TOP_WALL
    /// and RIGHT_WALL on (0, 0) stop the way to (1, 1), but not the one from (0, 1) to (1, 0).
    /// </summary>
    [Theory]
    [InlineData("~ ~ / TOP_WALL ~", false, false)]
    [InlineData("~ ~ / TOP_WALL TOP_WALL", true, true)]
    [InlineData("RIGHT_WALL ~ / RIGHT_WALL ~", true, true)]
    [InlineData("~ ~ / TOP_WALL+RIGHT_WALL ~", true, false)]
    [InlineData("RIGHT_WALL ~ / ~ TOP_WALL", true, false)]
    [InlineData("RIGHT_WALL ~ / TOP_WALL ~", false, true)]
    [InlineData("~ ~ / RIGHT_WALL TOP_WALL", false, true)]
    public void A_diagonal_is_blocked_by_a_line_of_walls_or_a_closed_corner(string picture, bool ascending, bool descending)
    {
        using var level = TestLevel.Of(picture);
        // Both directions are asked, because the walls are stored on one tile of a pair and the
        // answer must not depend on where the move starts.
        Assert.Equal((ascending, ascending), (WallChecker.HasWall(level[0, 0], level[1, 1]), WallChecker.HasWall(level[1, 1], level[0, 0])));
        Assert.Equal((descending, descending), (WallChecker.HasWall(level[0, 1], level[1, 0]), WallChecker.HasWall(level[1, 0], level[0, 1])));
    }
}
