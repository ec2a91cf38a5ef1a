/*
 * Checks the text form in which levels are written: how pictures, goals and settings become a
 * playable level, and how mistakes are reported. Sketch puts a header before a one-line text and
 * turns each "/" into a line break, so that a case fits into one string. SketchBook.Read parses
 * it, Compile makes the level file and GameLevel.Read loads that into a board. The boards are
 * loaded while a TestWorld is open.
 */
using Tilweave.Tests.Engine;

namespace Tilweave.Tests.Rules;

public class SketchTests
{
    private static List<LevelSketch> EveryKind => Rules.EveryKind.HandDrawn;

    /// <summary>Level 1, its lines parted by "/".</summary>
    public static LevelSketch Sketch(string lines, string header = "level 1") =>
        SketchBook.Read("a.txt", $"{header}\n{lines.Replace('/', '\n')}").Single();

    [Fact]
    public void Every_kind_of_the_palette_can_be_drawn_and_played()
    {
        using var world = new TestWorld();
        Rules.EveryKind.AssertDrawnAndPlayed();
    }

    [Fact]
    public void Lines_become_goals_and_settings()
    {
        using var world = new TestWorld();
        var board = GameLevel.Read(EveryKind[0].Compile());
        var settings = board.GlobalSettings.ConvertAll(setting => setting.GetParameter());
        Assert.Equal(30, board.InitialAllowedMove);
        // The remaining counts come in the order of the goals, and OfType skips empty places in
        // the list.
        Assert.Equal([10, 1, 1, 3], board.Missions.OfType<Mission>().Select(mission => mission.GetRemainCount(board)));
        Assert.True(settings.OfType<DifficultyParameter>().Single().Hard);
        Assert.All(settings.OfType<NormalPieceGlobalSettingParameter>(), colors => Assert.Equal([20, 20, 30, 20, 10, 0], colors.Probabilities));
        Assert.Equal(25, settings.OfType<TimeBombGlobalSettingParameter>().Single().creationTimeCount);
        // Only the creators in the two outer columns may drop marshmallows.
        Assert.Equal([0, 8], board.Tiles.Where(tile => tile.GetEntity<Creator>()?.IsSelected(new CustomMarshmallow()) == true).Select(tile => tile.X));
        Assert.DoesNotContain(board.Tiles, tile => tile.X == 7 && tile.HasCreator());
    }

    [Theory]
    [InlineData("board mirror / _ r / W2 g", "_ C _ / C r C / W2 g W2")]
    [InlineData("board mirror even / r+|2 g / b b", "r+|2 g g+|2 r / b b b b")]
    [InlineData("board / r g / b b / layer / S2 . / . L", "r+S2 g / b b+L")]
    public void Pictures_unfold_and_get_their_creators(string picture, string expected)
    {
        using var world = new TestWorld();
        // A plain mirror shares its last column, so "_ r" becomes "_ r _", while an even one
        // repeats it. The bar between columns 1 and 2 returns between 3 and 4 and is drawn with
        // column 3. In the first case the creators stand right above the top cell of their column,
        // which puts two of them into the holes. A "." in a layer adds nothing to the cell below
        // it.
        Assert.Equal(expected, BoardPicture.Draw(GameLevel.Read(Sketch($"goals r 5 / {picture}").Compile())));
    }

    [Fact]
    public void The_tests_boards_give_each_level_sign_its_meaning_and_their_own_signs_none_of_a_level()
    {
        Assert.All(BoardRows.EngineSigns, sign => Assert.Equal(sign.Kind, KindCatalogue.BySign[sign.Sign].Index));
        // The string is walked sign by sign, so each of the five must be refused on its own.
        Assert.All("~*(=)", sign => Assert.Throws<InvalidDataException>(() => Sketch($"goals r 5 / board / r {sign}").Compile()));
    }

    [Theory]
    [InlineData("goals r 5 / board / . . / .", "a.txt:5: this row has 1 cells")]
    [InlineData("goals r 5 / board / . W9", "a.txt:4: W takes a number from 1 to 5")]
    [InlineData("goals r 5 / board / . Q", "a.txt:4: \"Q\" is not a sign")]
    [InlineData("goals r 5 / board / . W+D", "a.txt:4: column 2 cannot hold both")]
    [InlineData("goals r 5 / board / E E / E .", "a.txt:5: E must fill 2 x 2")]
    [InlineData("goals r 5 / board / > <", "a.txt:4: the belt in column")]
    [InlineData("goals r 5 / board / . I1", "a.txt:1: level 1: portal 0 is no pair")]
    [InlineData("goals r / board / . .", "a.txt:2: the goal \"r\" needs a number")]
    [InlineData("goals r 5 / move 3", "a.txt:3: \"move\" is not one of")]
    [InlineData("goals r 5 / spawn waffle / board / .", "a.txt:3: \"waffle\" cannot be spawned")]
    public void A_mistake_gets_file_line_and_reason(string lines, string expected) =>
        Assert.StartsWith(expected, Assert.Throws<InvalidDataException>(() => Sketch(lines).Compile()).Message);
}
