/*
 * Checks what the board does by itself after a move: belts, butterflies, time bombs, honey, colour
 * panels, the shuffle and the boss. A level is drawn as a picture, then either a whole move is
 * played with Chain, or one step is run alone with Run, and the board is drawn again and compared.
 * Pictures list rows from the top down, while coordinates are x then y counted from the bottom, so
 * "05" is the left tile of the top row in a board of six. Several cases also check that the record
 * of a special piece follows it to its new tile.
 */
namespace Tilweave.Tests.Rules;

public class StepTests
{
    /// <summary>
    /// The W tiles keep the parts from touching one another: the candies to chain are at the top
    /// left, the butterfly has one candy above it, and the honey has one neighbour that it can
    /// take. So each effect of the move has a single possible outcome.
    /// </summary>
    private const string BusyBoard = """
        r r r W W W
        W W W W o W
        g g g W Bb W
        W W W W W W
        y+( o+= b+) W H y
        W To5 W W W W
        """;

    [Fact]
    public void One_move_shifts_belts_lifts_butterflies_ticks_bombs_and_grows_one_honey()
    {
        using var level = TestLevel.Of(BusyBoard);
        level.Chain("05 15 25");

        // The belt moved y o b on by one, with the last piece coming round to the beginning, and
        // the honey took the y on its right.
        Assert.Equal("b+( y+= o+) W H H", string.Join(' ', level.Row(1).Select(BoardPicture.Draw)));
        // The butterfly changed places with the o above it, and the bomb went from 5 to 4.
        Assert.Equal(["Bb", "o", "To4"], level.Path("44 43 10").Select(BoardPicture.Draw));
    }

    [Fact]
    public void An_item_moves_nothing_on()
    {
        using var level = TestLevel.Of(BusyBoard);
        var before = level.Picture;
        // Uses an item in place of a chain; the whole picture has to stay the same, the bomb's
        // number included.
        level.Drop();
        Assert.Equal(before, level.Picture);
    }

    [Fact]
    public void A_blocked_belt_and_a_belt_without_a_beginning_stand_still_while_the_others_move()
    {
        using var level = TestLevel.Still("r+( g+*0+) ~ / r+= g+) ~ / ~ ~ ~ / r+( BOSS_PIECEp+) ~ / r+( g+) ~");
        ((NormalConveyor)level[0, 3].Conveyor!).Input = Direction.RIGHT;
        Assert.Equal(StepResult.FINISHED, level.Run(new CustomConveyorStep()));

        Assert.Equal(["g+*0+(", "r+=", "r+(", "g+("], level.Path("04 03 01 00").Select(BoardPicture.Draw));
        // The special piece has moved from 1, 4 to 0, 4, and its record must name the new tile.
        Assert.Equal(level[0, 4].Index, Assert.Single(level.Specials).Record.index);
    }

    /// <summary>
    /// In the first case the three butterflies each rise by one and the r sinks past them to the
    /// bottom, which takes swaps from the top down. A gap is jumped; a wall or a W stops the climb.
    /// With no place left under the creator, the butterfly becomes a candy where it stands.
    /// </summary>
    [Theory]
    [InlineData("r / Bg / Bb / By", "Bg / Bb / By / r")]
    [InlineData("C / _ / Bg", "_ / g")]
    [InlineData("r / _ / Bg", "Bg / _ / r")]
    [InlineData("r / Bg+-4", "r / Bg+-4")]
    [InlineData("W / Bg / Bb", "W / Bg / Bb")]
    [InlineData("r+*1 / Bg", "Bg / r+*1")]
    public void Butterflies_climb_and_turn_into_candies_at_the_top(string before, string after)
    {
        using var level = TestLevel.Still(before);
        level.Run(new CustomCheckClimberStep());
        Assert.Equal(after, level.Picture);
    }

    [Fact]
    public void A_column_that_a_portal_closes_into_a_ring_does_not_hang_the_butterflies()
    {
        // Going up from the top tile leads through the portal pair back to the bottom, so a search
        // for the next place upwards must notice that it has come round.
        using var level = TestLevel.Still("C+EXIT_PORTAL2 / r / Bg / b+ENTRANCE_PORTAL2");
        level.Run(new CustomCheckClimberStep());
        Assert.Equal("Bg / r / b+ENTRANCE_PORTAL2", level.Picture);
    }

    [Fact]
    public void Changers_make_one_butterfly_a_turn_and_spare_lines()
    {
        using var level = TestLevel.Still("r+*0+CLIMBER_CHANGER r+CLIMBER_CHANGER r+CLIMBER_CHANGER");
        level.Run(new CustomCheckClimberStep());
        // Three tiles carry a changer, and the first holds a line piece: one butterfly appears,
        // and not on that tile.
        Assert.Equal(1, level.Controller.GetEntityCount(EntityIndex.CLIMBER_PIECE));
        Assert.IsType<CustomNormalPiece>(level[0, 0].Piece);
    }

    [Theory]
    [InlineData("r+*0 H g", "r+*0 H H")]
    [InlineData("r+*0 H W", "H H W")]
    [InlineData("r+|4 H g+P", "r+|4 H g+P")]
    [InlineData("W r / H g+=", "W r / H g+=")]
    public void Honey_grows_straight_and_onto_a_line_only_as_a_last_resort(string before, string after)
    {
        // Each case has one right answer, so several seeds show that it does not hang on the draw.
        // In the first, honey has a line on one side and a plain candy on the other and must take
        // the candy each time.
        for (var seed = 1UL; seed <= 4; seed++)
        {
            using var level = TestLevel.Still(before, seed: seed);
            level.Run(new CustomCheckGrowStep());
            Assert.Equal(after, level.Picture);
        }
    }

    [Fact]
    public void Clearing_a_honey_stops_growth_for_that_turn()
    {
        using var level = TestLevel.Of("H r r r g g g H");
        level.Chain("10 20 30");
        // The chain ends beside the left honey and clears it. The right one has a candy next to it
        // and would make 2 if growth went on.
        Assert.Equal(1, level.Controller.GetEntityCount(EntityIndex.GROW_PIECE));
    }

    [Fact]
    public void Panels_paint_candies_only()
    {
        using var level = TestLevel.Still("r+Pb r+*0+Pg $+Pb Tr5+Pb");
        level.Run(new Game.Rules.CheckChangeColorStep());
        // Cutting at the first "+" leaves just the piece, so the panel, and whatever mark a line
        // piece carries, stay out of the comparison.
        Assert.Equal(["b", "g", "$", "Tr5"], level.Row(0).Select(tile => BoardPicture.Draw(tile).Split('+')[0]));
    }

    /// <summary>
    /// A wall or an L in the middle breaks the chain, while an L on its last tile does not. Three K
    /// pieces make no chain, but with a plain candy between two of them there is one.
    /// </summary>
    [Theory]
    [InlineData("r r r", true)]
    [InlineData("r r+|4 r", false)]
    [InlineData("r r+L r", false)]
    [InlineData("r r r+L", true)]
    [InlineData("Kr Kr Kr", false)]
    [InlineData("Kr r Kr", true)]
    public void The_shuffle_looks_for_a_chain_that_can_be_drawn(string picture, bool expected)
    {
        using var level = TestLevel.Still(picture);
        Assert.Equal(expected, CustomShuffleStep.HasTilweave(level.Controller));
    }

    [Fact]
    public void A_board_without_a_chain_is_shuffled_and_keeps_its_pieces()
    {
        using var level = TestLevel.Of("r g+*0 r b r y");
        Assert.Contains("r r r", level.Picture);
        // Sorting both sides compares what is on the board without regard to place: the shuffle
        // may move pieces but not make, lose or recolour them.
        Assert.Equal(["b", "g+*0", "r", "r", "r", "y"], level.Picture.Split(' ').Order());
        Assert.True(level.Controller.Tiles[level.Specials[0].Record.index].HasEntity(level.Specials[0]));
        Assert.Equal(1, level.Controller.ShuffleCount);
    }

    [Theory]
    [InlineData("r", 2, 0)]
    [InlineData("b", 0, 4)]
    [InlineData("g", 0, 0)]
    [InlineData("p", 0, 0)]
    public void A_boss_attacks_by_its_colour_and_jumps_clear_of_the_creators(string color, int doughnuts, int shades)
    {
        using var level = TestLevel.Of($"o o o o o o / y y y y y y / y y y y y y / y y y y y y / y y y y y y+*0 / BOSS_PIECE{color}+y y y y y y", level =>
            level.Setting<BossGlobalSetting>().Parameter = new()
            {
                health = 10,
                abilityTargetTileCount = 2,
                maxAttackEntityOnScreen = 10,
                moveTiles = 2,
            });
        var boss = level[0, 0].GetEntity<BossPiece>()!;
        level.Chain("05 15 25");

        // Hidden entities are kept in a list of their own on the tile, so both lists have to be
        // counted.
        int Count(EntityIndex kind) => level.Controller.Tiles.Sum(tile => tile.Entities.Concat(tile.hideEntities).Count(e => e.Index == kind));
        Assert.Equal((doughnuts, shades), (Count(EntityIndex.MOVABLE_BLOCKER_PIECE), Count(EntityIndex.NORMAL_SHADE)));
        // For r the number of line pieces is left open. For g the line on the board must be gone,
        // and for b and p it must still be there.
        Assert.True(color == "r" || Count(EntityIndex.LINE_PIECE) == (color == "g" ? 0 : 1));
        Assert.Equal((4, 4), (boss.Y, Count(EntityIndex.BOSS_PIECE)));
    }
}
