/*
 * Checks the search for a hint on one-row boards, by the columns of the tiles it returns.
 */
using Tilweave.Game.Views;

namespace Tilweave.Tests.Game;

public class HintLinkTests
{
    /// <summary>
    /// One normal piece among the three is enough; a caged piece may end the walk but not stand in
    /// its middle.
    /// </summary>
    [Theory]
    [InlineData("r r r g", "0 1 2")]
    [InlineData("r r g g", "")]
    [InlineData("Tr3 Tr3 Tr3 g", "")]
    [InlineData("Tr3 r Tr3 g", "0 1 2")]
    [InlineData("r r+L r", "")]
    [InlineData("r+L r r", "0 1 2")]
    public void A_hint_is_a_walk_of_three_same_coloured_pieces_with_a_normal_one_that_passes_no_cage(string picture, string columns)
    {
        using var board = new PlainBoard(picture);
        var handler = new HintLinkHandler();

        var hint = handler.GetHintPieces(board.Controller);

        Assert.Equal(columns, string.Join(' ', hint.Select(tile => tile.X).Order()));
        Assert.Equal((hint.Count > 0, hint.Count > 0), (handler.IsFindedHint, handler.CanShowHint()));
    }
}
