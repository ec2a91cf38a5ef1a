/*
 * Checks the play controller on small text-picture boards: shuffling, swaps and moves with their
 * tile locks, waiting on animations, fall ends, missions, the camera area, and the drawing of
 * colours. Moves and waits are started first and examined while still running, then finished or
 * cancelled by ticking the world or destroying the controller. Tiles are addressed as [x, y] with
 * y = 0 in the picture's last row, and colours by index, where r is 0 and y is 1.
 */
namespace Tilweave.Tests.Engine;

public class PlayControllerTests
{
    [Fact]
    public void Each_clone_shuffles_its_own_board_in_its_own_way()
    {
        const string picture = "r y g b o / y g W o r";
        using var level = TestLevel.Of(picture);
        var trials = Enumerable.Range(0, 5).Select(_ => (PlayGameController)level.Controller.Clone()).ToList();

        foreach (var trial in trials)
        {
            var moves = trial.ShufflePosition(changeColor: false)!;
            // Ten tiles less the W, which stays where it is, make 9 moves.
            Assert.Equal(9, moves.Count);
            Assert.All(moves, move => Assert.True(move.from != move.to && move.to.Piece == move.shuffleEntities.Single()));
            // Sorting the characters compares which pieces there are and ignores where they stand,
            // so none may be lost, added or recoloured.
            Assert.Equal(picture.Order(), BoardPicture.Draw(trial).Order());
        }

        // Five different pictures show that the clones do not repeat one another's random draws.
        Assert.Equal(5, trials.Select(BoardPicture.Draw).Distinct().Count());
        Assert.Equal(picture, level.Picture);
        Assert.Empty(level.View.Events);
    }

    [Fact]
    public void A_swap_is_made_at_once_and_holds_both_tiles_while_it_is_shown()
    {
        using var level = TestLevel.Of("r+S y");
        var swap = level.Controller.SwapAsync(level[0, 0], level[1, 0], SwapReason.CLIMBER);
        // Read before the task is finished: the pieces have changed places already, while S stays
        // with its tile.
        Assert.Equal("y+S r", level.Picture);
        Assert.All(level.Row(0), tile => Assert.True(tile.IsLocked()));
        level.Finish(swap);
    }

    [Theory]
    [InlineData("OnSwap")]
    [InlineData("OnMoveEntities")]
    public void A_move_whose_animation_fails_releases_its_tiles(string failing)
    {
        using var level = TestLevel.Of("r y", view: new FailingView(failing));
        // Both moves use the same two tiles, and the view fails in one of them. WhenAll ends after
        // both have ended, so the lock check below sees what each left behind.
        var moves = Task.WhenAll(
            level.Controller.SwapAsync(level[0, 0], level[1, 0], SwapReason.CLIMBER),
            level.Controller.OnMoveEntitiesAsync(level[0, 0], level[1, 0], []));
        Assert.Throws<InvalidOperationException>(() => level.World.Finish(moves));
        Assert.False(level.Controller.HasLockedTile());
    }

    /// <summary>A wait on the level's own token is handed back as it is; any other animation is watched, so all end with the level.</summary>
    [Theory]
    [InlineData("level's token", true)]
    [InlineData("level's token", false)]
    [InlineData("other token", false)]
    [InlineData("no token", true)]
    [InlineData("no token", false)]
    [InlineData("completion source", false)]
    public void An_awaited_animation_ends_when_it_ends_or_cancelled_with_the_level(string animation, bool runsOut)
    {
        using var level = TestLevel.Of("r y");
        using var other = new CancellationTokenSource();
        var source = new TaskCompletionSource();
        // The other token is never cancelled and the source never completed, so in those cases a
        // cancellation can only come from the level.
        var waited = level.Controller.WaitFor(animation switch
        {
            "level's token" => Frame.Skip(3, level.Controller.CancellationToken),
            "other token" => Frame.Skip(3, other.Token),
            "no token" => Frame.Skip(3),
            _ => source.Task,
        });

        // Three ticks use up Frame.Skip(3). In the other branch a single tick leaves the wait
        // open, so DestroySelf is what ends it.
        if (runsOut)
        {
            for (var i = 0; i < 3; i++) level.World.Tick();
            Assert.True(waited.IsCompletedSuccessfully);
        }
        else
        {
            level.World.Tick();
            Assert.False(waited.IsCompleted);
            level.Controller.DestroySelf();
            Assert.True(waited.IsCanceled);
        }
    }

    [Fact]
    public void A_lock_on_one_tile_is_released_once_however_it_ends()
    {
        using var level = TestLevel.Of("r y");
        using (var locks = TileLocks.Hold(level[0, 0]))
        {
            Assert.False(locks.Release(level[1, 0]));
            Assert.True(locks.Release(level[0, 0]));
            Assert.False(level[0, 0].IsLocked());
            // A second lock, not taken through the holder. Neither a repeated Release nor the
            // disposal at the end of the block may remove it.
            level[0, 0].Lock();
            Assert.False(locks.Release(level[0, 0]));
        }

        Assert.True(level[0, 0].IsLocked());
        // Nothing else releases the lock that the test took by hand.
        level[0, 0].Unlock();
    }

    [Fact]
    public void Falls_end_on_the_lowest_real_tile_of_each_column()
    {
        using var level = TestLevel.Of("C C C / r r r / r r _ / r _ r");
        level.Controller.UpdateDropEndTiles();
        // Tiles are numbered y * 3 + x from the bottom. Columns 0 and 2 end in the lowest row, at
        // 0 and 2; column 1 has no tile there and ends one row up, at 1 * 3 + 1 = 4.
        Assert.Equal([0, 2, 4], level.Controller.DropEndTiles);
    }

    [Fact]
    public void Camera_missions_count_unseen_and_an_empty_score_is_not_reported()
    {
        using var level = TestLevel.Of("y y");
        var mission = level.AddMission("y", 2);
        // Replaces the level's list, so the mission can be reached through the camera's list
        // alone. Both lists hold a null, which counting has to pass over.
        level.Controller.Missions = [null];
        level.Controller.ChangeCamera(new CameraDetailParameter { x = new MinMax(), y = new MinMax(), missions = [null, mission] });

        level.Hit(0, 0);
        level.Controller.AddScore(-5);

        Assert.Equal(1, mission.GetRemainCount(level.Controller));
        // Neither the destruction nor the negative amount may add a score event.
        Assert.Equal(["OnHitEntity", "OnDestroyEntity"], level.View.Events.Select(entry => entry.Name));
    }

    [Fact]
    public void Only_the_tiles_inside_the_camera_area_play()
    {
        using var level = TestLevel.Of("r r r / r r r / r r r");
        var controller = level.Controller;
        Assert.Same(controller.Tiles, controller.PlayingTiles);
        Assert.Null(controller.CreateCurrentCameraBoardArea());

        // Both bounds are inclusive: x 1 to 2 and y 0 to 1 give four tiles. Of those checked
        // below, (0, 1) lies outside by its x and (2, 2) by its y.
        controller.ChangeCamera(new CameraDetailParameter { x = new MinMax { min = 1, max = 2 }, y = new MinMax { min = 0, max = 1 }, missions = [] });
        Assert.Equal([level[1, 0], level[2, 0], level[1, 1], level[2, 1]], controller.PlayingTiles);
        Assert.False(controller.IsInsideCurrentCamera(level[0, 1]));
        Assert.False(controller.IsInsideCurrentCamera(level[2, 2]));

        // Clears marks left from building the board, so those found afterwards come from the
        // camera change.
        foreach (var tile in controller.Tiles) tile.Changed = false;
        level.Finish(controller.OnChangeCamera(controller.CreateCurrentCameraBoardArea()!, false));
        Assert.Equal(controller.PlayingTiles, controller.Tiles.Where(tile => tile.Changed));
        Assert.Single(level.View.Named("ChangeCameraAsync"));
    }

    [Fact]
    public void Colours_are_drawn_by_weight_and_never_from_the_excluded()
    {
        using var level = TestLevel.Of("~");
        level.Controller.GetNormalPieceGlobalSetting().Parameter!.Probabilities = [300, 0, 100, 100];

        // With colour 3 excluded the weights are 300 to 100, so colour 0 is expected in 2000 * 3 /
        // 4 = 1500 draws. The range of 100 either way is about five standard deviations.
        var drawn = Enumerable.Range(0, 2000).CountBy(_ => level.Controller.CalculateRandomColor([new(3)]).Value).ToDictionary();

        Assert.Equal([0, 2], drawn.Keys.Order());
        Assert.InRange(drawn[0], 1400, 1600);
        // Colour 1 is all that remains, and its weight is 0, so there is nothing to draw.
        Assert.Equal(ColorIndex.NONE, level.Controller.CalculateRandomColor([new(0), new(2), new(3)]));
    }

    /// <summary>
    /// In the first three cases the piece falls between two r, so rate 100 draws only 0 and rate 0
    /// anything but 0. In the fourth it lands on W beside a run of y. In the last two no colour
    /// would match, so all five stay possible even at rate 100.
    /// </summary>
    [Theory]
    [InlineData("_ C _ / _ ~ _ / r ~ r", 100, "0")]
    [InlineData("_ C _ / _ ~ _ / r ~ r", 0, "1234")]
    [InlineData("_ C _ / _ ~ _ / r ~ r", 50, "01234")]
    [InlineData("_ C _ / y ~ _ / y ~ _ / y W _", 100, "1")]
    [InlineData("_ C _ / _ ~ _ / r ~ y", 100, "01234")]
    [InlineData("_ C _ / r W r", 100, "01234")]
    public void The_cascade_rate_weighs_colours_that_would_match_and_always_leaves_one_to_draw(string picture, int rate, string expected)
    {
        using var level = TestLevel.Of(picture, level =>
        {
            var setting = new CascadingGlobalSetting(level.Registry);
            // The expected draws follow the second option's rate: the first starts at move 1, and
            // the second leaves startMove at its default.
            setting.Parameter!.options = [new() { startMove = 1, endMove = 9, rate = 50 }, new() { endMove = 5, rate = rate }];
            level.Controller.GlobalSettings.Add(setting);
        });
        var calculator = new CascadingCalculator(level.Controller);
        var creator = level[1, level.Controller.Height - 1];

        var drawn = Enumerable.Range(0, 200).Select(_ => calculator.CalculateRandomColorByPosition(creator).Value);

        Assert.Equal(expected, string.Concat(drawn.Distinct().Order()));
    }

    [Fact]
    public void Reasons_equal_by_value_but_two_absent_ones_do_not()
    {
        SwapReason? absent = null, alsoAbsent = null;
        Assert.True(SwapReason.CLIMBER == new SwapReason(3));
        // The operator is false for two nulls, unlike a comparison of references, so absence has
        // to be tested with "is null".
        Assert.False(absent == alsoAbsent);
        Assert.False(SwapReason.USER_INPUT.Equals(HideReason.BOSS_MOVE));
    }
}
