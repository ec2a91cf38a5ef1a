/*
 * Tests the chain that a finger draws over the board. Touch accepts or ignores a tile or takes
 * steps back, Release plays the chain if it is a legal move and empties it either way, and Through
 * builds a chain from a whole path for the tests of loops and of span. Paths are written as pairs
 * of digits, x before y.
 */
namespace Tilweave.Tests.Rules;

public class TileChainTests
{
    /// <summary>
    /// Touching the tile before the last takes one step back, even out of a closed loop; a closed
    /// loop accepts nothing new. A caged tile may only end a chain, so it cannot close a loop. A
    /// diagonal step needs one side of the corner free of walls. Three baskets alone are no move
    /// until a candy joins them.
    /// </summary>
    [Theory]
    [InlineData("r r r g", "00 10 20", "00 10 20", true)]
    [InlineData("r r r g", "00 10", "00 10", false)]
    [InlineData("r r r g", "00 10 20 30", "00 10 20", true)]
    [InlineData("r r r r", "00 20 10 10", "00 10", false)]
    [InlineData("r r r r", "00 10 20 30 20", "00 10 20", true)]
    [InlineData("r r / r r", "00 10 11 01 00 10", "00 10 11 01", true)]
    [InlineData("W r r r", "00 10 20", "10 20", false)]
    [InlineData("r r+|4 r", "00 10 20", "00 10", false)]
    [InlineData("g r / r+-4 g", "00 11", "00 11", false)]
    [InlineData("g r / r+-4+|4 g", "00 11", "00", false)]
    [InlineData("r r r+L r", "00 10 20 30", "00 10 20", true)]
    [InlineData("Kr Kr Kr r", "00 10 20", "00 10 20", false)]
    [InlineData("Kr Kr Kr r", "00 10 20 30", "00 10 20 30", true)]
    [InlineData("g r g r / r g r g / g r g g", "10 21 12 01 10 21 32", "10 21 12 01 10", true)]
    [InlineData("g r g / r g r / g r g", "10 21 12 01 10 01", "10 21 12 01", true)]
    [InlineData("g r g / r # r / g r g", "10 21 12 01 10", "10 21 12 01", true)]
    [InlineData("g r g / r+L g r / g r g", "10 21 12 01 10", "10 21 12 01", true)]
    public void A_finger_draws_only_what_is_legal(string picture, string touched, string drawn, bool isMove)
    {
        using var level = TestLevel.Still(picture);
        var chain = new TileChain();
        foreach (var tile in level.Path(touched)) chain.Touch(tile);
        Assert.Equal(level.Path(drawn), chain.Steps);

        Assert.Equal(isMove, chain.Release(level.Controller));
        // A legal move costs one of the 20 moves and counts as a touch; a refused one changes
        // neither.
        Assert.Equal(isMove ? (19, 1) : (20, 0), (level.Controller.AllowedMove, level.Controller.TouchCount));
        Assert.Empty(chain.Steps);
    }

    /// <summary>
    /// Steps count the starting tile twice. In these rows 5 steps give a diagonal, 6 a CROSS, 7 an
    /// X, and 9 or more ALL.
    /// </summary>
    [Theory]
    [InlineData("10 21 12 01 10", "11", CustomLineDirection.DIAGONAL_LEFTUP)]
    [InlineData("00 10 21 12 01 00", "11", CustomLineDirection.CROSS)]
    [InlineData("10 20 31 22 12 01 10", "11 21", CustomLineDirection.X)]
    [InlineData("00 10 20 21 22 12 02 01 00", "11", CustomLineDirection.ALL)]
    [InlineData("00 10 20 30 40 41 42 43 33 22 13 03 02 01 00", "11 12 21 31 32", CustomLineDirection.ALL)]
    [InlineData("00 10 20 31 41 42 33 23 13 02 01 00", "11 12 21 22 32", CustomLineDirection.ALL)]
    public void A_loop_makes_a_special_on_each_tile_inside_it(string loop, string inside, CustomLineDirection direction)
    {
        using var level = TestLevel.Still("r r r r r / r r r r r / r r r r r / r r r r r");
        var info = TileChain.Through(level.Path(loop))!.CreateInfo();

        Assert.Equal((true, level.Path(loop).Length), info.roundInfo);
        Assert.Equal(level.Path(inside), info.specials!.Select(special => special.tile));
        Assert.All(info.specials!, special => Assert.Equal((SpecialInfo.LINKTYPE.ROUND, direction), (special.linktype, special.lineDirection)));
    }

    /// <summary>
    /// Span is the difference between the outermost coordinates, not a number of tiles: 00 and 10
    /// give width 1, and 20 would make it 2. A tile within the present span, as in the second row,
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData("00 10", "20", 1, 0, 2, 0)]
    [InlineData("00 11 22", "11", 2, 2, 2, 2)]
    [InlineData("10 11 12", "01", 0, 2, 1, 2)]
    [InlineData("21 11", "00", 1, 0, 2, 1)]
    public void A_chain_knows_its_span_and_what_one_more_tile_would_make_of_it(
        string path, string extra, int width, int height, int widthWith, int heightWith)
    {
        using var level = TestLevel.Still("r r r / r r r / r r r");
        var chain = TileChain.Through(level.Path(path))!;
        var tile = level.Path(extra)[0];

        Assert.Equal((width, height), (chain.GetWidth(), chain.GetHeight()));
        Assert.Equal((widthWith, heightWith), (chain.GetWidth(tile), chain.GetHeight(tile)));
    }
}
