/*
 * Follows the game's states through start, moves, combos and endings. ScriptedStep and
 * ThrowingStep take the place of real steps, to record how they are called and to give chosen
 * answers or fail, and EndRecorder takes the place of a state to keep the value it is entered
 * with. Start or EndTurn runs a pass over the steps, after which the level is ready again or has
 * ended, and the tests read the outcome from the state index or from the view.
 */
namespace Tilweave.Tests.Engine;

public class GameStateTests
{
    [Fact]
    public void Steps_run_in_order_with_a_settle_after_each_and_only_moves_let_time_pass()
    {
        ScriptedStep[] steps = [new(StepResult.NEED_REFRESH), new(StepResult.WAIT_UPDATE), new()];
        using var level = Playable(steps);

        level.Start();
        // One settle for each activation: the first step runs twice, because NEED_REFRESH has it
        // run again, and then the other two once each. Only WAIT_UPDATE passes a value on to its
        // settle.
        Assert.Equal([null, null, "WaitUpdate", null], level.Registry.Settle.Entries);

        level.EndTurn();
        level.Controller.UseAbility(new HitOneTileAbility(false, HitType.ITEM), [level[0, 0]]);
        level.FinishPass();
        // Two paused runs come from the start, the unpaused one from the turn, and the last from
        // the ability, which does not let time pass. The third step has no repeat and so sees one
        // run fewer.
        Assert.Equal([true, true, false, true], steps[0].Passes);
        Assert.Equal([true, false, true], steps[2].Passes);
        Assert.Equal(1, steps[2].Destroyed);
        Assert.Equal(GameStateIndex.READY, level.Controller.GetCurrentStateIndex());
    }

    [Fact]
    public void Game_over_is_a_forced_loss_that_skips_the_later_steps()
    {
        ScriptedStep[] steps = [new(StepResult.GAME_OVER), new()];
        using var level = Playable(steps);
        level.Start();
        Assert.Equal((false, 0, true), level.View.End);
        Assert.Empty(steps[1].Passes);
    }

    /// <summary>
    /// The first case has no moves left and still succeeds, because the finished mission is looked
    /// at first. Without it, no moves means failure, and one move left lets play go on.
    /// </summary>
    [Theory]
    [InlineData(true, 0, GameStateIndex.SUCCESS)]
    [InlineData(false, 0, GameStateIndex.FAIL)]
    [InlineData(false, 1, GameStateIndex.READY)]
    public void After_a_move_the_missions_are_judged_before_the_moves(bool collect, int movesLeft, GameStateIndex expected)
    {
        using var level = Playable();
        level.Start();
        // Tile 1 holds the y that the mission asks for; tile 0 holds an r that does not count.
        level.Hit(collect ? 1 : 0, 0);
        level.Controller.SetAllowedMove(movesLeft);
        level.EndTurn();

        Assert.Equal(expected, level.Controller.GetCurrentStateIndex());
        Assert.Equal(expected == GameStateIndex.READY ? null : (collect, 0, false), level.View.End);
    }

    /// <summary>
    /// Five is given only to a counter that stands at zero: 3 moves stay 3, and a fuse of 2 stays
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, 2)]
    [InlineData(3, 0, 3, 5)]
    [InlineData(0, 0, 5, 5)]
    public void A_continue_refills_only_what_ran_out(int moves, int fuse, int expectedMoves, int expectedFuse)
    {
        using var level = TestLevel.Of("y TIME_BOMB_PIECEr", level => level.AddMission("y", 1));
        var bomb = (TimeBombPiece)level[1, 0].Piece!;
        bomb.TimeCount = fuse;
        level.Controller.SetAllowedMove(moves);
        level.Controller.Lose();

        level.Controller.ContinueGame(5);

        Assert.Equal((expectedMoves, expectedFuse), (level.Controller.GetAllowedMove(), bomb.TimeCount));
        Assert.Equal(GameStateIndex.READY, level.Controller.GetCurrentStateIndex());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void An_end_reports_the_outcome_and_whether_it_was_forced(bool win, bool forced)
    {
        using var level = Playable();
        level.Start();
        if (win) level.Controller.Win(forced);
        else level.Controller.Lose(forced);
        Assert.Equal((win, 0, forced), level.View.End);
    }

    [Theory]
    [InlineData(true, 1, false, null)]
    [InlineData(false, 0, false, null)]
    [InlineData(false, 1, true, true)]
    public void An_end_state_is_entered_with_nothing_or_with_a_bare_true_when_forced(bool collect, int movesLeft, bool gameOver, object? expected)
    {
        // The first answer serves the pass at the start, so the loss comes on the turn. That case
        // has a move left, so running out of moves cannot be the cause.
        using var level = TestLevel.Of("r y g", level => level.AddMission("y", 1), gameOver ? [new ScriptedStep(StepResult.FINISHED, StepResult.GAME_OVER)] : []);
        var ends = new EndRecorder(collect ? GameStateIndex.SUCCESS : GameStateIndex.FAIL);
        // The states are copied with one entry replaced, and this comes before the start so that
        // the level uses the recorder from the beginning.
        level.Registry.States = new Dictionary<GameStateIndex, GameState>(level.Registry.States) { [ends.Index] = ends };
        level.Start();
        // What was recorded during the start is dropped, leaving only the entry made by the turn.
        ends.Entries.Clear();
        level.Hit(collect ? 1 : 0, 0);
        level.Controller.SetAllowedMove(movesLeft);
        level.EndTurn();

        Assert.Equal([expected], ends.Entries);
    }

    /// <summary>
    /// Both forms of the value are understood, a record or a bare true. Null and a value of another
    /// type count as not forced.
    /// </summary>
    public static TheoryData<object?, bool> EndRecords => new()
    {
        { true, true },
        { new GameEndParam(isForced: true), true },
        { null, false },
        { new GameEndParam(isForced: false), false },
        { "forced", false },
    };

    [Theory]
    [MemberData(nameof(EndRecords))]
    public void An_end_is_forced_by_its_record_or_by_a_bare_true(object? param, bool forced) =>
        Assert.Equal(forced, GameEndParam.Read(param).isForced);

    [Fact]
    public void A_combo_is_shown_before_the_next_turn()
    {
        using var level = Playable();
        level.Start();
        level.Controller.ShowCombo(4);
        Assert.Equal(GameStateIndex.SHOW_COMBO, level.Controller.GetCurrentStateIndex());
        level.World.Tick(level.View.OtherTicks);
        Assert.Equal(GameStateIndex.READY, level.Controller.GetCurrentStateIndex());
    }

    [Fact]
    public void A_combo_is_handed_to_the_state_that_shows_it_as_a_bare_count()
    {
        using var level = Playable();
        // The recorder does nothing on entry, so the combo state is not left again and only the
        // value it was given is checked.
        var shows = new EndRecorder(GameStateIndex.SHOW_COMBO);
        level.Registry.States = new Dictionary<GameStateIndex, GameState>(level.Registry.States) { [shows.Index] = shows };
        level.Start();
        level.Controller.ShowCombo(4);
        Assert.Equal([4], shows.Entries);
    }

    [Fact]
    public void A_combo_that_cannot_be_shown_does_not_hold_up_the_turn()
    {
        using var level = TestLevel.Of("r", level => level.AddMission("r", 1), view: new FailingView("OnShowCombo"));
        level.Start();
        level.Controller.ShowCombo(4);
        // One frame is enough to be ready again, since there is no animation left to wait for
        // after the failure.
        level.World.Tick(1);
        Assert.Equal(GameStateIndex.READY, level.Controller.GetCurrentStateIndex());
        Assert.Single(level.World.Log.TakeFailures());
    }

    [Fact]
    public void A_step_that_throws_is_logged_its_locks_are_released_and_the_pass_goes_on()
    {
        var next = new ScriptedStep();
        using var level = Playable(new ThrowingStep(), next);
        level.Controller.StartGame();
        level.World.Tick(200);

        Assert.Equal(GameStateIndex.READY, level.Controller.GetCurrentStateIndex());
        // The failed step does not end the pass: the next one still runs, and only once.
        Assert.Single(next.Passes);
        Assert.False(level.Controller.HasLockedTile());
        Assert.Contains("ThrowingStep", Assert.Single(level.World.Log.TakeFailures()).Message);
    }

    [Fact]
    public void A_pass_ends_with_its_level()
    {
        ScriptedStep[] steps = [new(), new()];
        using var level = Playable(steps);
        level.Controller.StartGame();
        // The level goes while the first step is still waiting for its frame. That step gives its
        // answer all the same, but neither a settle nor the second step may follow.
        level.Controller.DestroySelf();
        level.World.Tick(30);

        Assert.Empty(level.Registry.Settle.Entries);
        Assert.Empty(steps[1].Passes);
    }

    /// <summary>
    /// One y in the middle is the whole mission, so a hit on tile 1 completes it and a hit
    /// elsewhere does not.
    /// </summary>
    private static TestLevel Playable(params AfterMatchStep[] steps) => TestLevel.Of("r y g", level => level.AddMission("y", 1), steps);

    /// <summary>Stands in for an end state, and keeps what it was entered with.</summary>
    private sealed class EndRecorder(GameStateIndex index) : GameState(index)
    {
        public List<object?> Entries { get; } = [];
        public override void OnEnterState(PlayGameController controller, object? param) => Entries.Add(param);
        public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param) { }
        public override void OnLeaveState(PlayGameController controller) { }
    }

    /// <summary>Takes a frame, whatever becomes of the level, and gives these answers; after them, FINISHED.</summary>
    private sealed class ScriptedStep(params StepResult[] answers) : AfterMatchStep
    {
        /// <summary>Whether time was paused, for each activation.</summary>
        public List<bool> Passes { get; } = [];
        public int Destroyed { get; private set; }

        public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
        {
            Passes.Add(timePaused);
            await Frame.Next();
            // The count after adding gives this activation's place: the first reads answer 0, the
            // second answer 1. It is read after the wait, so two activations of the same step must
            // not overlap.
            return answers.ElementAtOrDefault(Passes.Count - 1);
        }

        public override void OnDestroyEntity(Tile tile, Entity entity) => Destroyed++;
    }

    /// <summary>Leaves behind locks that nobody will release, and a swap that will release its own.</summary>
    private sealed class ThrowingStep : AfterMatchStep
    {
        public override Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
        {
            controller.Tiles[0].Lock();
            controller.Tiles[0].LockDrop();
            // The swap runs on after the throw and still releases its own locks, so the clean-up
            // has to cope with both kinds.
            controller.SwapAsync(controller.Tiles[1], controller.Tiles[2], SwapReason.CLIMBER).Forget();
            // The method is not async, so this leaves the call itself and does not arrive through
            // a returned task.
            throw new InvalidOperationException("Broken");
        }
    }
}
