/*
 * Checks the automatic player: the value it gives each tile, the chain it picks and how it plays
 * that chain. NewSolverSetting.SetScoreBoard fills one array each for linking a tile now, hitting
 * it now and hitting it later. FindTiles searches those arrays for the best chain, and SolveOnce
 * also plays it. Boards and Search stop short of playing, so values and chains can be compared on
 * a board that stays as drawn, while Solve makes the move. InitNewLevel comes before the search or
 * the move.
 */
namespace Tilweave.Tests.Rules;

public class SolverTests
{
    private static NewSolver Solve(TestLevel level, NewSolver? solver = null)
    {
        solver ??= new NewSolver();
        solver.InitNewLevel(level.Controller);
        solver.SolveOnce(level.Controller);
        return solver;
    }

    private static (int[] Match, int[] Hit, int[] Future) Boards(TestLevel level)
    {
        // SetScoreBoard writes into the caller's arrays, one slot for each tile in the order of
        // the board's tiles.
        var (match, hit, future) = (new int[level.Controller.Tiles.Count], new int[level.Controller.Tiles.Count], new int[level.Controller.Tiles.Count]);
        new NewSolverSetting().SetScoreBoard(level.Controller, match, hit, future, [], false);
        return (match, hit, future);
    }

    private static NewSolver.FindResult Search(TestLevel level)
    {
        var solver = new NewSolver();
        solver.InitNewLevel(level.Controller);
        (solver.matchScoreBoard, solver.hitScoreBoard, solver.nextMoveHitScoreBoard) = Boards(level);
        // The score boards have to be in place by now, since the search adds up what they hold. It
        // leaves the chain in findResult and does not touch the board.
        solver.FindTiles(level.Controller);
        return solver.findResult;
    }

    [Theory]
    [InlineData("r r r / g g g", "00 10 20")]
    [InlineData("r r r r / g g g b", "01 11 21 31")]
    [InlineData("r r r r / Tg1 g g b", "00 10 20")]
    [InlineData("r r+|4 r r / g g g b", "00 10 20")]
    [InlineData("r r+L r r / g g g b", "31 21 11")]
    [InlineData("Kr Kr Kr / g g g", "00 10 20")]
    [InlineData("g r b / r y r / b r g", "10 21 12 01 10")]
    [InlineData("r r g / b y o", null)]
    [InlineData("$ $ $ / r g b", "01 11 21")] // A coin level's board turns to coins: they chain as any colour.
    public void The_best_chain_is_found(string picture, string? expected)
    {
        using var level = TestLevel.Still(picture);
        // Steps are written as column and row from the lower left, while pictures are drawn from
        // the top: "00 10 20" is the bottom row of three. Four reds beat three greens, unless a
        // bar parts them into two and two. The loop returns to the cell it began with, so its path
        // names 10 twice. With no chain the tiles are null.
        Assert.Equal(expected is null ? null : level.Path(expected), Search(level).tiles?.ToArray());
    }

    /// <summary>A candy is worth 5 to link and 5 to hit, and 60 more of each under the marshmallow.</summary>
    [Theory]
    [InlineData("r r r r r / g b g b y", 50 + 25)] // The new line waits, and is worth its row later.
    [InlineData("g b g b M / r r r r r", 170 + 127)] // The marshmallow sinks into it: half as much again as its row of 85.
    [InlineData("Kr r r", 40 + 2 * 80)] // Two candies go into the basket.
    [InlineData("g r b / r y r / b r g", 50 + 10 + NewSolver.FIRST_ROUND_MATCH)] // The loop leaves a diagonal line.
    public void A_chain_is_worth_its_cells_and_what_it_leaves(string picture, int score)
    {
        // Five plain candies give 5 * (5 + 5) = 50, and the waiting line adds 5 * 5 = 25 for its
        // row. Under the marshmallow one candy brings 60 more twice, which makes 170; the row is
        // then worth 5 * 5 + 60 = 85, and half as much again is 127.5, cut to 127.
        using var level = TestLevel.Still(picture, level => level.AddMission("M", 1));
        Assert.Equal(score, Search(level).score);
    }

    /// <summary>The values of the bottom rows, from the lower left.</summary>
    [Theory]
    [InlineData("goals butterfly / board / g / Bg", new[] { 150, 5 }, new[] { 0, 155 })]
    [InlineData("goals butterfly / board / Bg", new[] { 150 }, new[] { 300 })]
    [InlineData("goals bear / board / r+A g", new[] { 85, 5 }, new[] { 85, 5 })]
    [InlineData("goals r 5 / board / r Y g", new[] { 50, 0, 50 }, new[] { 10, 80, 10 })]
    [InlineData("goals r 5 / board / g / g+-1", new[] { 520, 520 }, new[] { 10, 10 })]
    [InlineData("goals r 5 / board / r+> Tr9+> g+>", new[] { 10, 60, 10 }, new[] { 10, 10, 60 })]
    [InlineData("goals boss / board / r Zr Zr / r Zr Zr", new[] { 105 }, new[] { 5, 100 })]
    [InlineData("goals boss / board / r Zp Zp / r Zp Zp", new[] { 5 }, new[] { 5, 100 })]
    public void Each_kind_is_scored_by_its_own_rule(string lines, int[] linking, int[] later)
    {
        using var world = new TestWorld();
        var board = GameLevel.Read(SketchTests.Sketch(lines).Compile());
        var (match, future) = (new int[board.Tiles.Count], new int[board.Tiles.Count]);
        var beltEnds = board.Tiles.Where(ConveyorBelts.IsEnd).ToDictionary(end => end, _ => board.Tiles[0]);

        new NewSolverSetting().SetScoreBoard(board, match, new int[match.Length], future, beltEnds, beltEnds.Count > 0);

        // Only as many tiles as the case lists are compared, so it can leave out the rows above.
        // The values for hitting now go into an array that is not looked at.
        Assert.Equal(linking, match[..linking.Length]);
        Assert.Equal(later, future[..later.Length]);
    }

    [Fact]
    public void A_move_is_played_as_a_touch_is_but_costs_none()
    {
        using var level = TestLevel.Of("r r r r r / g b g b y");
        var solver = Solve(level);
        // The first move is still playing, so this second call must do nothing: the count of
        // touches below stays at one.
        solver.SolveOnce(level.Controller);
        level.Game.Finish();
        Assert.Equal((1, 20), (level.Controller.TouchCount, level.Controller.GetAllowedMove()));
        // Five candies linked along a row leave exactly one line, and it lies the same way.
        Assert.Equal(CustomLineDirection.HORIZONTAL, Assert.Single(level.Specials).Direction);
    }

    [Fact]
    public void Every_budget_ends_the_search_of_a_field_of_one_colour()
    {
        // With 36 candies of one colour nearly every path is a chain, far too many to try, so only
        // a budget can end the search.
        var field = string.Join('/', Enumerable.Repeat("r r r r r r", 6));
        // Each budget gets a fresh level, because solving plays the chain and changes the board.
        using (var level = TestLevel.Of(field)) Assert.Equal(4, Solve(level, new NewSolver { NodeBudget = 4 }).findResult.tiles!.Count);
        using (var level = TestLevel.Of(field)) Assert.Equal(5, Solve(level, new NewSolver { Clock = new SlowClock() }).findResult.tiles!.Count);
        using var tested = TestLevel.Of(field);
        new NewSolver().SolveOnceInTestMode(tested.Controller);
        Assert.Equal(1, tested.Controller.TouchCount);
    }

    [Fact]
    public void It_wins_a_small_level()
    {
        using var world = new TestWorld();
        using var game = new HeadlessGame(SketchTests.Sketch("goals waffle / board mirror / . . . / . . . / . . . / . . . / W2 W W").Compile(), 1).Start();
        var solver = new NewSolver();
        solver.InitNewLevel(game.Controller);
        // Ends when the game is over, or after thirty touches if the solver makes no headway.
        while (game.IsReady && game.Controller.TouchCount < 30)
        {
            solver.SolveOnce(game.Controller);
            // A solver that plays nothing would leave the game ready and the touches unchanged,
            // and the loop would never end.
            Assert.NotEqual(GameStateIndex.READY, game.State);
            game.Finish();
        }
        Assert.True(game.IsWon);
    }

    [Theory]
    [InlineData("r / r / W / r", "W", new[] { 85, 0, 85, 5 })]
    [InlineData("r / r / W / r", "D", new[] { 25, 0, 25, 5 })]
    [InlineData("r / W / r", "W", new[] { 135, 0, 135 })]
    [InlineData("r / M / r / W / r", "M", new[] { 25, 0, 85, 0, 5 })]
    [InlineData("r+|4 r r+|1 r", "D", new[] { 5, 5, 15, 15 })]
    [InlineData("Tr1 Tr3 Tr9", "D", new[] { 100_060, 160, 60 })]
    public void Linking_is_worth_what_it_does_for_the_goals(string picture, string goal, int[] fromBottom)
    {
        using var level = TestLevel.Still(picture, level => level.AddMission(goal, 1));
        // The values run from the bottom up. In the first case the candies on both sides of the
        // waffle get 5 + 80 = 85, the waffle itself 0 and the far candy 5. When the goal is D, the
        // same waffle adds only 20. For the numbered candies, a lower number is worth more: 9
        // gives 60, 3 gives 160 and 1 gives 100,060.
        Assert.Equal(fromBottom, Boards(level).Match);
    }

    [Fact]
    public void A_marshmallow_over_a_portal_loop_scores_each_tile_once()
    {
        using var level = TestLevel.Still("r+EXIT_PORTAL / M / r+ENTRANCE_PORTAL", level => level.AddMission("M", 1));
        // Each candy is worth 5 + 60. Going round the loop a second time would add the 60 again
        // and give 125.
        Assert.Equal([65, 0, 65], Boards(level).Match);
    }

    [Fact]
    public void The_log_has_a_value_under_every_header()
    {
        using var level = TestLevel.Still("W r", level => level.AddMission("W", 1));
        var setting = new NewSolverSetting();
        var values = setting.GetSettingsString(level.Controller, 2);
        Assert.StartsWith("와플 제거,,,,2,50,0.5,3,100,80,2,", values);
        // The same number of commas means the same number of columns, so no value slips under
        // another header.
        Assert.Equal(setting.GetSettingTilesString(level.Controller).Count(','), values.Count(','));
    }

    /// <summary>50 ms pass between two looks.</summary>
    private sealed class SlowClock : TimeProvider
    {
        private long now;

        /// <summary>
        /// A thousand ticks a second make one tick a millisecond, so the 50 added below are 50 ms.
        /// </summary>
        public override long TimestampFrequency => 1000;

        /// <summary>
        /// Time moves only when it is asked for, so the search stops after the same number of looks
        /// on a fast or a slow machine.
        /// </summary>
        public override long GetTimestamp() => now += 50;
    }
}
