/*
 * Exercises the entities as editing tools on a board without play. A tool is applied to tiles, a
 * drag is finished with the tiles in the order they were crossed, and the wheel changes a number
 * or a direction depending on the key held. Board loads a picture in the editor's order, Drag
 * imitates the mouse, and Paths turns the laid segments into text that can be compared. The tool
 * objects only serve as patterns; what counts is what ends up on the board.
 */
namespace Tilweave.Tests.Engine;

/// <summary>How the kinds are placed, drawn and tuned in the level editor.</summary>
public class EditingKindsTests
{
    [Fact]
    public void Dragging_shapes_a_belt_and_the_wheel_turns_its_head_past_its_output()
    {
        var board = Board("~ ~ ~");
        var tool = new NormalConveyor(PathType.NONE, Direction.NONE, Direction.NONE, 0);
        Drag(board, tool, 0, 1, 2);
        Assert.Equal(["BEGIN LEFT RIGHT", "MIDDLE LEFT RIGHT", "END LEFT RIGHT"], Paths(board));

        // A step that lands on the output is taken once more.
        foreach (var (scroll, input) in new[] { (1, Direction.UP), (1, Direction.DOWN), (-7, Direction.LEFT), (2, Direction.LEFT) })
        {
            // The order is LEFT, UP, RIGHT, DOWN, and the output is RIGHT. The second scroll would
            // reach RIGHT and goes on to DOWN. Seven steps back are one full turn and three steps,
            // which gives LEFT. Two steps from LEFT hit RIGHT again, and repeating both steps
            // returns to LEFT.
            tool.OnWheelScrollCombination(board, board.Tiles[0], scroll, ConsoleKey.C);
            Assert.Equal(input, board.Tiles[0].Conveyor!.Input);
        }
    }

    [Theory]
    [InlineData(EntityIndex.CLOCKWISE_CONVEYOR, "MIDDLE RIGHT UP", "MIDDLE UP LEFT", "END DOWN RIGHT", "BEGIN LEFT DOWN")]
    [InlineData(EntityIndex.COUNTER_CLOCKWISE_CONVEYOR, "MIDDLE UP RIGHT", "END LEFT UP", "MIDDLE RIGHT DOWN", "BEGIN DOWN LEFT")]
    public void A_ring_is_laid_and_removed_as_a_whole(EntityIndex kind, params string[] segments)
    {
        var board = Board("r r / r r");
        var tool = board.CreateEntity(kind)!;
        // A ring covers 2 by 2 tiles from its lower left corner. From tile 1 it would stick out of
        // the board, so nothing at all is laid.
        tool.Apply(board, board.Tiles[1]);
        Assert.Empty(Paths(board));
        tool.Apply(board, board.Tiles[0]);
        // The segments come in tile order, not in the order of travel. Clockwise the way is 0, 2,
        // 3, 1, and the END on tile 2 leads into the BEGIN on tile 3, which closes the ring.
        Assert.Equal(segments, Paths(board));
        // Undo works from a tile that could not start the ring, and the pieces under it are still
        // there afterwards.
        tool.UndoApply(board, board.Tiles[1]);
        Assert.Equal("r r / r r", BoardPicture.Draw(board));
    }

    [Fact]
    public void A_new_road_bends_an_older_one_without_retyping_it()
    {
        var board = Board("~ ~ / ~ ~");
        var tool = new PermanentRoad(Direction.NONE, Direction.NONE);
        Drag(board, tool, 0, 1);
        // The second drag starts where the first one ended. Tile 1 gets UP as its new output but
        // keeps its input LEFT and its type END, although it is now the start of a drag.
        Drag(board, tool, 1, 3);
        Assert.Equal(["BEGIN LEFT RIGHT", "END LEFT UP", "END DOWN UP"], Paths(board));
    }

    [Fact]
    public void A_carpet_of_one_tile_replaces_the_piece_and_gives_one_back()
    {
        var board = Board("r");
        var tool = new RollUpPiece(PathType.NONE, Direction.NONE, Direction.NONE);
        Drag(board, tool, 0);
        // A single tile gives no direction to derive, so LEFT and RIGHT are used.
        Assert.Equal(["SINGLE LEFT RIGHT"], Paths(board));
        Assert.Null(board.Tiles[0].Piece);
        tool.UndoApply(board, board.Tiles[0]);
        // The piece that comes back is a new one, drawn as a dot, and not the red one that was
        // replaced.
        Assert.Equal(".", BoardPicture.Draw(board));
    }

    [Fact]
    public void Painting_over_a_group_blocker_keeps_its_group()
    {
        var board = Board("GROUP_BLOCKER_PIECE");
        var tile = board.Tiles[0];
        tile.Piece!.OnWheelScrollCombination(board, tile, 5, ConsoleKey.T);
        // The new blocker brings its durability of 3, while the group 5 set by the wheel has to be
        // taken over from the blocker it replaces.
        new GroupBlockerPiece(3).Apply(board, tile);
        Assert.True(tile.Piece is GroupBlockerPiece { Durability: 3, Group: 5 });
    }

    [Fact]
    public void The_wheel_clamps_numbers_and_wraps_directions()
    {
        var board = Board("~");
        // Scrolls back by one step for each key and returns the entity for inspection. Z stands
        // for a key without a meaning, which must be reported as not handled.
        T Back<T>(T entity, params ConsoleKey[] keys) where T : Entity
        {
            Assert.False(entity.OnWheelScrollCombination(board, board.Tiles[0], -1, ConsoleKey.Z));
            Assert.All(keys, key => Assert.True(entity.OnWheelScrollCombination(board, board.Tiles[0], -1, key)));
            return entity;
        }

        Assert.Equal(0, Back(new TimeBombPiece(ColorIndex.RANDOM, 1), ConsoleKey.T, ConsoleKey.T).TimeCount);
        Assert.Equal(0, Back(new TurnOnPiece(1), ConsoleKey.T).Group);
        // Orders and durabilities stop at 1, whereas counts, groups and target indices stop at 0.
        Assert.Equal(1, Back(new SwitchPanel(0), ConsoleKey.S).Order);
        Assert.Equal(0, Back(new NormalConveyor(PathType.END, Direction.LEFT, Direction.RIGHT, 1), ConsoleKey.N, ConsoleKey.N).TargetIndex);
        Assert.True(Back(new ExitPortal(Direction.DOWN, 0), ConsoleKey.P, ConsoleKey.Q) is { TargetIndex: 0, Direction: Direction.RIGHT });
        Assert.True(Back(new DirectionClearBlockerPiece(1, ColorIndex.RANDOM, Direction.DOWN, 1), ConsoleKey.D, ConsoleKey.R, ConsoleKey.O)
            is { Durability: 1, MaxDurability: 1, Order: 1, Direction: Direction.RIGHT });
    }

    [Fact]
    public void Modifiers_change_the_tile_and_undo_to_a_plain_one()
    {
        var board = Board("r+S y g");
        Entity[] tools = [new TileModifier(false, false), new ErasePieceModifier(), new DropDirectionModifier(Direction.UP)];

        foreach (var (tool, tile) in tools.Zip(board.Tiles)) tool.Apply(board, tile);
        // Closing the first tile takes its piece and its shade along. Undo opens it again with a
        // new piece, but the shade does not return.
        Assert.Equal("# ~ g", BoardPicture.Draw(board));
        Assert.True(board.Tiles is [{ CanPassThroughPiece: false }, _, { DropDirection: Direction.UP }]);

        foreach (var (tool, tile) in tools.Zip(board.Tiles)) tool.UndoApply(board, tile);
        Assert.Equal(". . g", BoardPicture.Draw(board));
        Assert.True(board.Tiles is [{ CanPassThroughPiece: true }, _, { DropDirection: Direction.DOWN }]);
    }

    /// <summary>
    /// The picture has to be filled in between the two initializing calls, as tiles must exist
    /// before it and are linked after it.
    /// </summary>
    private static EditGameController Board(string picture)
    {
        var board = new EditGameController(new TestRegistry(), null);
        board.InitializeBeforeLoad();
        BoardPicture.Fill(board, picture);
        board.InitializeAfterLoad();
        return board;
    }

    /// <summary>
    /// The order of the indices is the direction of the path. Tools start without directions and
    /// get their shape from the neighbours in this list.
    /// </summary>
    private static void Drag(EditGameController board, Entity tool, params int[] indices)
    {
        List<Tile> tiles = [.. indices.Select(index => board.Tiles[index])];
        foreach (var tile in tiles) tool.Apply(board, tile);
        tool.DragFinished(board, tiles);
    }

    private static string[] Paths(IGameController board) =>
        [.. board.Tiles.SelectMany(tile => tile.Entities).OfType<IPath>().Select(path => $"{path.Type} {path.Input} {path.Output}")];
}
