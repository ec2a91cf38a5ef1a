/*
 * Covers editing a board: announcing a load, resizing, and placing or erasing entities, above all
 * rectangles that span several tiles. Tests apply a template to a tile of an `EditorBoard` and
 * compare pictures or tile indexes. A picture lists the top row first, while y and the tile index
 * count from the bottom row.
 */
namespace Tilweave.Tests.Engine;

public class EditorTests
{
    [Fact]
    public void A_load_announces_all_tiles_before_any_entity()
    {
        using var board = new EditorBoard("r W");
        Assert.Equal(["started", "tile 0", "tile 1", "create NORMAL_PIECE", "create FIXED_BLOCKER_PIECE", "completed"], board.Events);
    }

    /// <summary>
    /// Height is added or removed at the bottom and width at the right. A new column gets a creator
    /// in the top row and `o` below it.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "C C / r y / g b / o o")]
    [InlineData(2, 2, "C C / r y")]
    [InlineData(3, 3, "C C C / r y o / g b o")]
    [InlineData(1, 3, "C / r / g")]
    public void Resizing_keeps_the_top_rows_and_the_left_columns(int width, int height, string expected)
    {
        using var board = new EditorBoard("C C / r y / g b");
        board.Controller.AllowedMove = 7;
        var resized = LevelUtility.Resize(width, height, board.Controller, board);
        Assert.Equal((expected, 7), (BoardPicture.Draw(resized), resized.AllowedMove));
    }

    [Fact]
    public void A_rectangle_moves_with_its_rows_on_a_resize()
    {
        using var board = new EditorBoard("r r / r r");
        new Puzzle(2, 2).Apply(board.Controller, board[0, 0]);
        var resized = LevelUtility.Resize(2, 3, board.Controller, board);
        // The new row goes in at the bottom, so the old rows move up by one and each index grows
        // by the width: 0 to 3 become 2 to 5.
        Assert.Equal([2, 3, 4, 5], resized.GetTilesByEntityIndex(EntityIndex.PUZZLE).Select(tile => tile.Index));
    }

    [Fact]
    public void A_creator_displaces_the_piece_and_an_erased_piece_is_replaced()
    {
        using var board = new EditorBoard("r W _");
        new DefaultCreator([]).Apply(board.Controller, board[0, 0]);
        new FixedBlockerPiece(1).UndoApply(board.Controller, board[1, 0]);
        new FixedBlockerPiece(1).Apply(board.Controller, board[2, 0]);
        // The creator has taken the place of `r`, erasing the blocker leaves a `.`, and applying
        // to `_` changes nothing.
        Assert.Equal("C . _", board.Picture);
        Assert.Empty(board[2, 0].Entities);
    }

    [Fact]
    public void A_rectangle_is_one_object_on_all_its_tiles_and_is_erased_from_any_of_them()
    {
        using var board = new EditorBoard("r r r / r r r");
        var template = new Puzzle(2, 2);
        template.Apply(board.Controller, board[1, 0]);

        var covered = board.Controller.GetTilesByEntityIndex(EntityIndex.PUZZLE);
        var placed = Assert.Single(covered.Select(tile => tile.GetEntity(Layer.PUZZLE)!).Distinct());
        Assert.NotSame(template, placed);
        // From tile 1 on a board three wide, a 2 x 2 rectangle covers 1 and 2, and 1 + 3 and 2 + 3
        // in the row above. Just the first of them saves it and counts for a mission, so it is not
        // stored or counted four times.
        Assert.Equal([1, 2, 4, 5], covered.Select(tile => tile.Index));
        Assert.Equal([board[1, 0]], covered.Where(placed.CanSerialize));
        Assert.Equal([board[1, 0]], covered.Where(tile => placed.IsValidMission(tile, template)));

        template.UndoApply(board.Controller, board[2, 1]);
        Assert.Equal("r r r / r r r", board.Picture);
    }

    /// <summary>
    /// The first two rows leave the board at the right and at the top; in the third, the creator
    /// stands on the upper right of the four tiles.
    /// </summary>
    [Theory]
    [InlineData("r r r / r r r", 2, 0)]
    [InlineData("r r r / r r r", 0, 1)]
    [InlineData("r C r / r r r", 0, 0)]
    public void A_rectangle_is_refused_over_the_edge_or_a_creator(string picture, int x, int y)
    {
        using var board = new EditorBoard(picture);
        new Puzzle(2, 2).Apply(board.Controller, board[x, y]);
        Assert.Equal(picture, board.Picture);
    }

    [Fact]
    public void A_loaded_rectangle_that_leaves_the_board_is_dropped_and_takes_no_piece_with_it()
    {
        // Adding it directly goes round the check made by `Apply`, so the load has to drop it. It
        // starts below `r`, which must survive.
        using var board = new EditorBoard("r / ~", b => b[0, 0].AddOrUpdateEntity(new HitAllPiece(1, 1, 2, 2)));
        Assert.Equal("r / ~", board.Picture);
    }
}
