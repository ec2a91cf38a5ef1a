/*
 * Checks how a level ends and what follows: winning, losing, continuing after a loss, counting
 * stars and the bonus time that spends the moves left. The tests set the goals, the moves and the
 * bomb fuses, play one or two chains, and read the state, the score and the recorded events. The
 * bonus tests share InBonusTime, which wins a level with a chosen number of moves left and then
 * starts the bonus.
 */
namespace Tilweave.Tests.Rules;

public class LevelEndTests
{
    /// <summary>
    /// The chain clears three reds, uses a move and shortens the fuse. The first row meets its goal
    /// with no move left and the bomb due, and still wins. The second runs out of moves, the third
    /// loses to the bomb, and in the last the fuse goes from 2 to 1 and play goes on.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, GameStateIndex.SUCCESS)]
    [InlineData(4, 1, 9, GameStateIndex.FAIL)]
    [InlineData(4, 5, 1, GameStateIndex.FAIL)]
    [InlineData(4, 5, 2, GameStateIndex.READY)]
    public void Goals_come_before_moves_and_bombs(int goal, int moves, int fuse, GameStateIndex expected)
    {
        using var level = TestLevel.Of($"r r r / g g g / Tb{fuse} y o", level => level.AddMission("r", goal));
        level.Controller.AllowedMove = moves;
        level.Chain(level.Row(2));

        Assert.Equal(expected, level.State);
        Assert.Equal(expected == GameStateIndex.READY ? 0 : 1, level.View.Named("OnGameEnd").Count);
    }

    [Theory]
    [InlineData("r r r", 3, true)]
    [InlineData("r r r g b", 3, true)]
    [InlineData("r r r", 4, false)]
    [InlineData("r r r g b", 4, false)]
    public void A_board_that_cannot_be_shuffled_loses_unless_the_goals_are_met(string picture, int goal, bool isWin)
    {
        using var level = TestLevel.Of(picture, level => level.AddMission("r", goal), refill: false);
        level.Chain("00 10 20");
        // Three candies score 50 + 60 + 70 = 180. What remains, nothing or just g and b, cannot
        // form a chain in any order.
        Assert.Equal((isWin, 180, !isWin), level.View.End);
    }

    [Fact]
    public void A_bonus_level_counts_coins_up_and_is_won_by_its_last_move()
    {
        var coins = new CustomBonusMission(new CustomNormalPiece(CustomColorIndex.COIN));
        using var level = TestLevel.Of("$ $ $ / r r r", level => level.Controller.Missions.Add(coins), refill: false);
        level.Controller.AllowedMove = 2;
        // The coins go first and set the count to 3 with one move left. The reds then use up that
        // move, so it is the last move that wins and not the number of coins.
        level.Chain(level.Row(1));
        Assert.Equal(GameStateIndex.READY, level.State);
        level.Chain(level.Row(0));
        Assert.Equal((GameStateIndex.SUCCESS, 3), (level.State, coins.Record.Goal));
    }

    /// <summary>
    /// In the first board the three greens can still be drawn. In the second the greens are
    /// separated once the reds are gone, so one shuffle is needed to bring them together.
    /// </summary>
    [Theory]
    [InlineData("r r r / g g g / Tb1 y o", 0)]
    [InlineData("r r r # # # / g b g y g To1", 1)]
    public void A_continue_adds_moves_winds_bombs_back_and_leaves_a_chain_to_draw(string picture, int shuffles)
    {
        using var level = TestLevel.Of(picture, refill: false);
        level.Controller.AllowedMove = 1;
        level.Chain(level.Row(level.Controller.Height - 1)[..3]);
        Assert.True(level.Game.IsLost);

        level.Controller.ContinueGame(5);
        level.Game.Finish();

        Assert.Equal((GameStateIndex.READY, 5, shuffles), (level.State, level.Controller.AllowedMove, level.Controller.ShuffleCount));
        Assert.Matches("T[rygbo]5", level.Picture);
        Assert.True(level.Controller.CanTilweaveByTouch());
    }

    /// <summary>
    /// The two moves left add 2000 to the score of 1500. The total of 3500 is above 3499 but only
    /// equal to 3500, which is not enough for the second star.
    /// </summary>
    [Theory]
    [InlineData(3499, 2)]
    [InlineData(3500, 1)]
    public void Stars_count_the_moves_left_and_need_more_than_the_threshold(int second, int expected)
    {
        using var level = TestLevel.Still("r");
        level.Setting<ScoreGlobalSetting>().Parameter = new() { scores = [1000, second, 5000] };
        level.Controller.AddScore(1500);
        level.Controller.AllowedMove = 2;
        Assert.Equal(expected, level.Controller.CalculateGrade());
    }

    /// <summary>
    /// The board has nine candies, so 12 moves give 9 lines and 3 moves stay unused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(12, 9, 3)]
    public void Bonus_time_turns_moves_into_lines_while_there_are_candies_and_fires_them(int moves, int lines, int movesLeft)
    {
        using var level = InBonusTime(moves);
        level.World.RunUntil(() => !level.Controller.ContainBonusState());

        Assert.Equal((lines, lines), (level.View.Named("ShotBeam").Count, level.View.Named("OnPrepareAbility").Count));
        Assert.Equal((movesLeft, GameStateIndex.SUCCESS), (level.Controller.AllowedMove, level.State));
        Assert.Empty(level.Specials);
    }

    [Theory]
    [InlineData(0.1, 0)]
    [InlineData(0.9, 2)]
    [InlineData(1.1, 2)]
    public void Skipping_bonus_time_pays_the_rest_before_anyone_can_read_the_score(double seconds, int shots)
    {
        using var level = InBonusTime(5);
        level.World.Run(seconds);
        level.Controller.TapToSkipBonusTime();

        // A shot already fired has paid 100, and each move still left pays 233. After two shots
        // that is 180 + 200 + 3 * 233 = 1079.
        var expected = (false, 0, 180 + shots * 100 + (5 - shots) * 233);
        Assert.Equal(expected, (level.Controller.ContainBonusState(), level.Controller.AllowedMove, level.Controller.Score));
        level.World.Run(3);
        // The same tuple is compared again, its false now standing for CanPlay. Running on for
        // three seconds must not pay anything twice.
        Assert.Equal(expected, (level.Controller.CanPlay(), level.Controller.AllowedMove, level.Controller.Score));
    }

    /// <summary>
    /// Level 40 is blocked as a multiple of twenty, but only in a NORMAL game: the same number as
    /// WEEKEND can be skipped.
    /// </summary>
    [Theory]
    [InlineData(1, GameType.NORMAL, false)]
    [InlineData(40, GameType.NORMAL, false)]
    [InlineData(40, GameType.WEEKEND, true)]
    public void The_first_level_and_every_twentieth_cannot_be_skipped(int number, GameType type, bool skips)
    {
        using var level = InBonusTime(5);
        level.Controller.Initialize(number, type);
        level.Controller.TapToSkipBonusTime();
        Assert.Equal(!skips, level.Controller.ContainBonusState());
    }

    private static TestLevel InBonusTime(int moves)
    {
        var level = TestLevel.Of("r r r / g g g / b b b", level => level.AddMission("r", 3));
        // The winning chain costs one move itself, so one extra is given. It scores 180, the base
        // of the sums in the skipping test.
        level.Controller.AllowedMove = moves + 1;
        level.Chain(level.Row(2));
        level.Controller.StartBonusTime();
        return level;
    }
}
