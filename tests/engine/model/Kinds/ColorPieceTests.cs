/*
 * Covers the coloured pieces: which ones count for a mission, how line pieces get and use their
 * direction, and where a time bomb's count comes from. Mission matching is asked of the pieces
 * directly. The line tests go through a level's load or a real hit, and the time bomb is handed to
 * its creation step by hand.
 */
namespace Tilweave.Tests.Engine;

public class ColorPieceTests
{
    /// <summary>
    /// Matching is one-sided: a red bomb counts where plain red is wanted, but plain red does not
    /// count for a bomb. Climbers do not count as plain red, and time bombs match by kind, whatever
    /// their colour.
    /// </summary>
    [Theory]
    [InlineData("r", "r", true)]
    [InlineData("r", "y", false)]
    [InlineData("r", "BOMB_PIECEr", false)]
    [InlineData("BOMB_PIECEr", "r", true)]
    [InlineData("BOMB_PIECEr", "BOMB_PIECEr", true)]
    [InlineData("BOMB_PIECEr", "*r0", false)]
    [InlineData("*r1", "y", false)]
    [InlineData("CHAMELEON_PIECEr", "r", true)]
    [InlineData("CLIMBER_PIECEr", "r", false)]
    [InlineData("CLIMBER_PIECEr", "CLIMBER_PIECEy", false)]
    [InlineData("TIME_BOMB_PIECEr", "r", false)]
    [InlineData("TIME_BOMB_PIECEr", "TIME_BOMB_PIECEy", true)]
    public void Pieces_count_for_missions_by_kind_and_colour(string piece, string wanted, bool counts)
    {
        using var level = TestLevel.Of("~");
        Assert.Equal(counts, level.Make(piece).IsValidMission(null, level.Make(wanted)));
    }

    [Fact]
    public void The_wildcard_accepts_every_colour() =>
        Assert.True(new BombPiece(new ColorIndex(3)).IsValidMission(null, new NormalPiece(ColorIndex.ALL)));

    [Fact]
    public void Loading_draws_random_line_directions_and_keeps_the_others()
    {
        // Row(0) is the bottom row, whose empty tiles get the random pieces. The top row keeps its
        // stored vertical direction. Eight pieces are drawn so that both directions have room to
        // turn up.
        using var level = TestLevel.Of("*r1 *r1 *r1 *r1 *r1 *r1 *r1 *r1 / ~ ~ ~ ~ ~ ~ ~ ~", l =>
        {
            foreach (var tile in l.Row(0)) tile.AddOrUpdateEntity(new LinePiece(new ColorIndex(0), LineDirection.RANDOM));
        });
        IEnumerable<LineDirection> Directions(int y) =>
            level.Row(y).Select(tile => tile.GetEntity<LinePiece>()!.LineDirection).Distinct().Order();

        Assert.Equal([LineDirection.HORIZONTAL, LineDirection.VERTICAL], Directions(0));
        Assert.Equal([LineDirection.VERTICAL], Directions(1));
    }

    [Fact]
    public void A_line_fires_in_the_direction_that_it_has_when_it_breaks()
    {
        using var level = TestLevel.Of("y y / *r0 y");
        // The piece was loaded as horizontal. After the change column 0 is cleared and the y
        // beside it stays, so the direction is read at the hit.
        level[0, 0].GetEntity<LinePiece>()!.LineDirection = LineDirection.VERTICAL;
        level.Hit(0, 0);
        Assert.Equal("~ y / ~ y", level.Picture);
    }

    [Fact]
    public void A_time_bomb_made_in_play_takes_the_count_of_the_level_if_it_has_one()
    {
        using var level = TestLevel.Of("~");
        var bomb = new TimeBombPiece(ColorIndex.RANDOM, 9);
        bomb.OnCreateInGame(level.Controller);
        // Without a setting in the level the bomb keeps its own 9. The random colour is settled in
        // the same step.
        Assert.Equal(9, bomb.TimeCount);
        Assert.InRange(bomb.Color.Value, 0, 4);

        level.Controller.GlobalSettings.Add(new TimeBombGlobalSetting(level.Registry) { Record = { creationTimeCount = 4 } });
        bomb.OnCreateInGame(level.Controller);
        Assert.Equal(4, bomb.TimeCount);
    }
}
