/*
 * Checks the steps that run on the board once a move is over: climbers, growth, spreading, panels,
 * followers, chameleons and time bombs. A test draws a board, adds by code what needs extra
 * settings, runs a step one or more times and compares the board and the StepResult. Several steps
 * behave differently while time is paused, so some tests run the same step object paused and then
 * unpaused. Steps may also remember something between moves, which is why the order of runs
 * matters.
 */
namespace Tilweave.Tests.Engine;

public class BoardStepTests
{
    /// <summary>
    /// A null stands for a board that must not change. Climbers rise past y but not past W, an
    /// empty tile or a wall; growth takes y and leaves the bomb; covers go on a plain b but not on
    /// *b0.
    /// </summary>
    [Theory]
    [InlineData(typeof(CheckClimberStep), "r / y / CLIMBER_PIECEg / CLIMBER_PIECEb", "r / CLIMBER_PIECEg / CLIMBER_PIECEb / y")]
    [InlineData(typeof(CheckClimberStep), "W ~ r / CLIMBER_PIECEg CLIMBER_PIECEg TOP_WALL+CLIMBER_PIECEg", null)]
    [InlineData(typeof(CheckGrowStep), "BOMB_PIECEr H y", "BOMB_PIECEr H H")]
    [InlineData(typeof(CheckGrowStep), "RIGHT_WALL+r H W FIXED_MATCH_LOCK+GENERATE_GROW_PIECE y", null)]
    [InlineData(typeof(CheckPropagateStep), "BOMB_PIECEr PROPAGATE_PIECE y", "BOMB_PIECEr PROPAGATE_PIECE2 PROPAGATE_PIECE")]
    [InlineData(typeof(CheckPropagateStep), "PROPAGATE_PIECE2 W", null)]
    [InlineData(typeof(CheckChangeColorStep), "r+CHANGE_COLOR_PANELg W+CHANGE_COLOR_PANELg", "g+CHANGE_COLOR_PANELg W+CHANGE_COLOR_PANELg")]
    [InlineData(typeof(CheckCoverPanelStep), "b+MAKE_DURABLE_COVER_PANEL", "DURABLE_COVERb+b+MAKE_DURABLE_COVER_PANEL")]
    [InlineData(typeof(CheckCoverPanelStep), "*b0+MAKE_DURABLE_COVER_PANEL", null)]
    public void A_step_acts_after_a_move_and_not_while_time_is_paused(Type kind, string picture, string? changed)
    {
        using var level = TestLevel.Of(picture);
        var step = (AfterMatchStep)Activator.CreateInstance(kind)!;
        // The paused run comes first, so that a change made too early shows before the real run
        // could hide it.
        level.Run(step, timePaused: true);
        Assert.Equal(picture, level.Picture);
        Assert.Equal(StepResult.FINISHED, level.Run(step));
        Assert.Equal(changed ?? picture, level.Picture);
    }

    [Fact]
    public void The_climbers_walk_ends_on_a_portal_cycle()
    {
        // Both entrances lead to the one exit, and the exit's column ends in an entrance again.
        using var level = TestLevel.Of("r y / g CLIMBER_PIECEb", level =>
        {
            level[0, 0].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 1));
            level[1, 0].AddOrUpdateEntity(new EntrancePortal(Direction.DOWN, 1));
            level[1, 1].AddOrUpdateEntity(new ExitPortal(Direction.DOWN, 1));
        });
        level.World.Finish(new CheckClimberStep().Activate(level.Controller, false), limit: 0.1);
        // The step has to come to an end and leave the climber where it stood.
        Assert.IsType<ClimberPiece>(level[1, 1].Piece);
    }

    [Fact]
    public void Changers_make_as_many_climbers_as_the_spawn_rule_allows()
    {
        using var level = TestLevel.Of("CLIMBER_CHANGER+r CLIMBER_CHANGER+y CLIMBER_CHANGER+g");
        level.Run(new CheckClimberStep());
        // Three changers make nothing as long as no spawn rule exists. The rule added below then
        // lets just one of them turn.
        Assert.Equal(0, level.Controller.GetEntityCount(EntityIndex.CLIMBER_PIECE));

        level.Controller.GlobalSettings.Add(new SpawnPieceGlobalSetting(level.Registry, level.Make("CLIMBER_PIECE")));
        level.Run(new CheckClimberStep());
        Assert.Equal(1, level.Controller.GetEntityCount(EntityIndex.CLIMBER_PIECE));
    }

    [Theory]
    [InlineData("H H r")]
    [InlineData("PROPAGATE_PIECE2 PROPAGATE_PIECE2 r")]
    public void An_obstacle_that_was_pushed_back_rests_for_one_move(string picture)
    {
        using var level = TestLevel.Of(picture, level => level.AddMission("W", 1), [new CheckGrowStep(), new CheckPropagateStep()]);
        // The hit pushes the obstacle back, and this happens before the level starts, so the first
        // move that ends is the one of rest.
        level.Hit(0, 0, HitType.NONE);
        var pushedBack = level.Picture;
        level.Start();
        level.EndTurn();
        // The first move must change nothing; only after the second does the obstacle take over
        // the r in column 2.
        Assert.Equal(pushedBack, level.Picture);
        level.EndTurn();
        Assert.Equal(level[1, 0].Piece!.Index, level[2, 0].Piece!.Index);
    }

    /// <summary>
    /// Moving on by one tile costs a step and shifts the piece there back by one. In the second row
    /// one step goes into breaking W and one into moving in. The goal takes the follower off after
    /// 2 of 5 steps, and the end of the board stops it with 2 of 3 left.
    /// </summary>
    [Theory]
    [InlineData("FOLLOWER_RECEIVER_PIECE r y g", 2, "r y FOLLOWER_RECEIVER_PIECE g", 0)]
    [InlineData("FOLLOWER_RECEIVER_PIECE W y", 2, "~ FOLLOWER_RECEIVER_PIECE y", 0)]
    [InlineData("FOLLOWER_RECEIVER_PIECE r FOLLOWER_GOAL", 5, "r ~ ~", 3)]
    [InlineData("FOLLOWER_RECEIVER_PIECE r", 3, "r FOLLOWER_RECEIVER_PIECE", 2)]
    public void A_follower_spends_its_steps_along_the_road(string picture, int steps, string expected, int stepsLeft)
    {
        using var level = TestLevel.Of(picture, level =>
            level.Controller.Tiles.ForEach(tile => tile.AddOrUpdateEntity(new RemovableRoad(Direction.LEFT, Direction.RIGHT))));
        var follower = level[0, 0].GetEntity<FollowerPiece>()!;
        follower.HitCount = steps;

        // Even while time is paused the first run asks for a refresh; the second one finishes.
        Assert.Equal(StepResult.NEED_REFRESH, level.Run(new CheckFollowerStep(), timePaused: true));
        Assert.Equal(StepResult.FINISHED, level.Run(new CheckFollowerStep()));
        // A road lies on each tile, so its name is taken out to keep the expected pictures short.
        Assert.Equal(expected, level.Picture.Replace("+REMOVABLE_ROAD", ""));
        Assert.Equal((stepsLeft, false), (follower.HitCount, follower.CanMove()));
        // The road on the tile that the follower left is used up.
        Assert.False(level[0, 0].HasEntity(EntityIndex.REMOVABLE_ROAD));
    }

    /// <summary>
    /// A piece goes to the panel with the next number and the last one returns to the first. With
    /// 2, 4, 1 the pieces at 1 and 2 trade places and the one at 4 stays. With W at 4 even the
    /// pieces at 1 and 2 stay put.
    /// </summary>
    [Theory]
    [InlineData("r y g", new[] { 1, 2, 3 }, "g r y")]
    [InlineData("r y g", new[] { 2, 4, 1 }, "g y r")]
    [InlineData("r y W", new[] { 1, 2, 4 }, "r y W")]
    public void Switch_panels_pass_their_pieces_round_their_ring(string picture, int[] orders, string expected)
    {
        using var level = TestLevel.Of(picture, level =>
            level.Controller.Tiles.ForEach(tile => tile.AddOrUpdateEntity(new SwitchPanel(1) { Order = orders[tile.X] })));
        level.Run(new CheckSwitchStep());
        Assert.Equal(expected, level.Picture.Replace("+SWITCH_PANEL", ""));
    }

    [Fact]
    public void Chameleons_change_and_empty_special_panels_refill()
    {
        using var level = TestLevel.Of("CHAMELEON_PIECEr ~", level => level[1, 0].AddOrUpdateEntity(new CreateSpecialPiecePanel(level.Registry)));
        // Only the third colour has a weight, so the chameleon is certain to turn from r to g.
        level.Controller.GetNormalPieceGlobalSetting().Record.Probabilities = [0, 0, 1];
        level.Run(new CheckChameleonStep());
        Assert.Equal("CHAMELEON_PIECEg", BoardPicture.Draw(level[0, 0]));

        // Clears the panel's tile first, as it is an empty panel that has to be refilled.
        level[1, 0].RemoveEntity(Layer.PIECE);
        level.Run(new CheckSpecialPieceCreatorStep());
        level.Run(new CheckSpecialPieceCreatorStep());
        // Two runs but one piece made: a panel that has its piece is left alone, and the view was
        // shown the very piece that stands there.
        Assert.Same(level[1, 0].Piece, Assert.Single(level.View.Named("OnMakeEntity")).Subject);
    }

    [Theory]
    [InlineData(1, GameStateIndex.FAIL)]
    [InlineData(0, GameStateIndex.NONE)]
    public void A_time_bomb_counts_moves_and_loses_an_unfinished_level(int goal, GameStateIndex end)
    {
        using var level = TestLevel.Of("TIME_BOMB_PIECEr", level => level.AddMission("W", goal));
        var bomb = level[0, 0].GetEntity<TimeBombPiece>()!;
        bomb.TimeCount = 2;
        var step = new CheckTimeCountStep();

        // The first unpaused run leaves the count at 2, a paused one does not touch it, and the
        // next two take it to 1 and 0. Since the state is checked before each run, the level can
        // end only in the run that reaches zero.
        foreach (var (timePaused, count) in new[] { (false, 2), (true, 2), (false, 1), (false, 0) })
        {
            Assert.Equal(GameStateIndex.NONE, level.Controller.GetCurrentStateIndex());
            Assert.Equal(StepResult.FINISHED, level.Run(step, timePaused));
            Assert.Equal(count, bomb.TimeCount);
        }
        // With a goal of 0 there is nothing left to do, so the bomb running out does not lose the
        // level.
        Assert.Equal(end, level.Controller.GetCurrentStateIndex());
    }
}
