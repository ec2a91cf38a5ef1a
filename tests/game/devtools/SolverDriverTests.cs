/*
 * Covers two separate automatic players of the play page. SolverHandler starts with the page for a
 * developer, and its NextLevel picks what follows a win or a loss. NewSolverInspector runs over a
 * range or list of levels and logs each one to a file. Both change shared state, such as the
 * delays in GameParametersManager, the touch type and the hint lock, so the tests check that
 * stopping restores it.
 */
using Tilweave.Game.Devtools;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The two ways the solver plays the play page by itself: the panel's driver, and the level-list runner with its log.</summary>
public sealed class SolverDriverTests
{
    private const string Rows = "g g g y y b / b b b y y g / g g g y y b / r r r b b y / y b g r r g";

    /// <summary>
    /// Both sketches allow 20 moves. Level 40 is a multiple of 20, a coin level, and keeps 20,
    /// while level 41 gets 100 more and ends at 120.
    /// </summary>
    [Theory]
    [InlineData(40, 20)]
    [InlineData(41, 120)]
    public void The_driver_gives_extra_moves_except_on_coin_levels_and_a_popup_stops_it(int level, int moves)
    {
        using var driver = Driver.AtHome(cleared: level - 1);
        driver.Developer();
        driver.OpenLevel(level, Driver.Sketch(level, "r 90", Rows, moves: 20));
        driver.UntilPlayable();
        var tuning = GameParametersManager.Instance;
        var handler = SolverHandler.Instance!;
        Assert.True(handler.CanStartSolver());
        Assert.Equal(moves, driver.PlayPage.GetController().GetAllowedMove());
        // The solver plays with every one of these delays at zero. The same three are compared
        // with their normal values once the popup has stopped it.
        Assert.Equal((0, 0, 0), (tuning.destroyDelay, tuning.packageDestroyDelay, CustomCupcakeView.achieveDelay));
        Assert.Equal(TOUCHTYPE.SOLVER, driver.PlayPage.CurrentTouchType);

        PopupManager.Show("SettingPopup");
        driver.Wait(0.5);
        Assert.False(SolverHandler.IsSolverActive);
        Assert.Equal((70, 100, CustomCupcakeView.DefaultAchieveDelay), (tuning.destroyDelay, tuning.packageDestroyDelay, CustomCupcakeView.achieveDelay));
        Assert.Equal(TOUCHTYPE.GAME, driver.PlayPage.CurrentTouchType);
    }

    [Fact]
    public void The_driver_retries_a_lost_level_ten_times_and_then_moves_on()
    {
        using var driver = Driver.AtHome(cleared: 3);
        var handler = SolverHandler.Instance!;
        var lost = new GameEndResult(isForced: false) { endReason = GameEndReason.MOVE };
        var won = new GameEndResult(isForced: false) { endReason = GameEndReason.WIN };
        // The count of losses lives in the handler, so the calls build on each other: ten losses
        // on level 7 each return 7, and the eleventh returns 8 and sets failCount back to 0.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(7, handler.NextLevel(lost, 7)));
        Assert.Equal(8, handler.NextLevel(lost, 7));
        Assert.Equal(0, handler.failCount);
        // The panel's Loop switch, which shows while the solver plays.
        handler.isLoopToggle!.IsOn = true;
        // With Loop on, a won level 7 comes back as 7 instead of moving on. A win one below the
        // last level still gives null, which means there is no next level.
        Assert.Equal(7, handler.NextLevel(won, 7));
        var last = Tilweave.Game.App.PlayerDataManager.Instance.GetLastLevel();
        Assert.Null(handler.NextLevel(won, last - 1));
    }

    [Fact]
    public void The_runner_plays_its_range_without_coin_levels_logs_each_level_and_gives_the_board_back()
    {
        var data = Directory.CreateTempSubdirectory("tilweave-runner-").FullName;
        using var driver = Driver.AtHome(cleared: 25);
        driver.Developer();
        var runner = NewSolverInspector.Instance!;
        (runner.BaseFolder, runner.startLevel, runner.endLevel, runner.isHideSkipValue) = (data, 19, 21, true);
        var tuning = GameParametersManager.Instance;
        // Taken before the start, because the run changes these shared values and the end of the
        // test expects exactly them back.
        var before = (tuning.destroyDelay, tuning.swapSpeed, CustomCupcakeView.achieveDelay);
        runner.StartSolver();
        // Four lines are the header and three played levels, one more than the range can supply
        // without starting over.
        driver.Until(() => File.Exists(runner.LogFile) && File.ReadAllLines(runner.LogFile).Length >= 4, "three levels have not been logged");
        runner.StopSolver();

        var lines = File.ReadAllLines(runner.LogFile);
        Assert.Equal(NewSolverInspector.DefaultHeader, lines[0].TrimStart('\uFEFF'));
        // The range 19 to 21 leaves out coin level 20, so the order is 19, 21 and then 19 again:
        // the runner wraps round at its end.
        Assert.Equal(["19", "21", "19"], lines.Skip(1).Take(3).Select(line => line.Split(',')[0]));
        Assert.False(driver.PlayPage.IsHintLock);
        Assert.Equal(TOUCHTYPE.GAME, driver.PlayPage.CurrentTouchType);
        Assert.False(Tilweave.Game.Rules.NewSolver.IsSolverPlaying);
        Assert.Equal(before, (tuning.destroyDelay, tuning.swapSpeed, CustomCupcakeView.achieveDelay));
        Assert.Equal(1, GameTime.Scale);
        // The level left on the page fails by its time bombs again.
        Assert.False(driver.PlayPage.GetController().isSolverMode);
    }

    /// <summary>
    /// A start of 0 is raised to level 1, 40 is a coin level and gives way to 41, and 19 is played
    /// as it stands.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(40, 2000, 41)]
    [InlineData(19, 21, 19)]
    public void A_runner_starts_at_its_first_level_and_a_coin_level_gives_way_to_the_next(int start, int end, int first)
    {
        using var driver = Driver.AtHome(cleared: 25);
        var runner = NewSolverInspector.Instance!;
        (runner.startLevel, runner.endLevel, runner.isViewSkip) = (start, end, false);
        runner.StartSolver();
        driver.Wait(0.2);
        Assert.Equal(first, runner.currentLevel);
        Assert.True(runner.IsRunning);
        runner.StopSolver();
    }

    [Fact]
    public void A_runner_over_coin_levels_alone_stops_with_a_reason()
    {
        using var driver = Driver.AtHome(cleared: 25);
        var runner = NewSolverInspector.Instance!;
        (runner.loopType, runner.levelList) = (NewSolverInspector.LOOP_TYPE.LIST, [20, 40]);
        // Levels 20 and 40 are both multiples of 20, so nothing in the list can be played. The
        // runner has to end by itself, as StopSolver is not called here.
        runner.StartSolver();
        driver.Wait(0.5);
        Assert.False(runner.IsRunning);
        Assert.Contains("multiples of 20", runner.StopReason);
        Assert.False(driver.PlayPage.IsHintLock);
    }
}
