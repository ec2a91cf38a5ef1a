/*
 * Runs the boss step on a small board and checks where a boss jumps, what it throws and what it
 * gives back. Level builds the field and places two-by-two bosses on it, while the nested Step
 * joins the real move and attack strategies to a jump view that a test can swap for a held or
 * failing one. Under works out a boss's tiles from its own coordinates, so comparing them with the
 * tiles that hold the boss shows whether both records agree after a jump.
 */
namespace Tilweave.Tests.Engine;

public class BossStepTests
{
    /// <summary>
    /// Four rows of nine tiles, each row shifted by one against the row above, so no two tiles side
    /// by side or stacked share a colour. Columns run from 0 to 8.
    /// </summary>
    private const string Field = "r y g b o r y g b / y g b o r y g b o / g b o r y g b o r / b o r y g b o r y";

    [Fact]
    public void A_default_boss_jumps_every_turn_throws_every_fourth_and_gives_back_what_it_covered()
    {
        using var level = Level(bosses: [(0, 0, Direction.RIGHT)], steps: [new Step()]);
        level.Start();
        var boss = level[0, 0].GetEntity<BossPiece>()!;
        List<int> throwTurns = [];

        for (var turn = 1; turn <= 8; turn++)
        {
            // Single demands exactly one hidden entity under each covered tile. The pairs are
            // taken before the turn because the boss's coordinates change during it.
            var (x, before) = (boss.X, Under(level, boss).ToDictionary(tile => tile, tile => Assert.Single(tile.hideEntities)));
            level.View.Events.Clear();
            level.EndTurn();

            if (level.View.Named("OnSpreadPiece").Count > 0) throwTurns.Add(turn);
            // Jumps are three columns long, from 0 to 3 to 6. A third would need columns 9 and 10,
            // which do not exist, so turn 3 is the first to report the board's end.
            if (turn <= 2) Assert.Equal(x + 3, boss.X);
            Assert.Single(level.View.Named("OnRun"));
            if (turn <= 3) Assert.Equal(turn == 3, level.Controller.haveAnyReachBoardEnd);
            Assert.Equal(Under(level, boss).ToHashSet(), level.Controller.Tiles.Where(tile => tile.HasEntity(boss)).ToHashSet());
            Assert.All(Under(level, boss), tile => Assert.Null(tile.Piece));
            // A tile the boss has left shows its old piece again, and one it still covers keeps
            // hiding it. Same compares objects, so a new piece of the same colour would fail.
            Assert.All(before, was => Assert.Same(was.Value, was.Key.Piece ?? was.Key.hideEntities[0]));
        }

        Assert.Equal([4, 8], throwTurns);
        // Two throws, on turns 4 and 8, of three blockers each.
        Assert.Equal(6, Blockers(level));
        Assert.False(level.Controller.HasLockedTile());
    }

    /// <summary>
    /// From column 5 a jump of three needs columns 8 and 9, but the board stops at 8. Without a
    /// change of direction the boss comes in at column 0; turned to the left it starts at 7, the
    /// last column with room for its two tiles.
    /// </summary>
    [Theory]
    [InlineData(0, Direction.RIGHT, 0)]
    [InlineData(100, Direction.LEFT, 7)]
    public void A_boss_at_the_edge_comes_in_again_from_a_side(int turnChance, Direction facing, int x)
    {
        using var level = Level([(5, 0, Direction.RIGHT)], rules => rules.directionChangeProbability = turnChance);
        var boss = level[5, 0].GetEntity<BossPiece>()!;
        level.Run(new Step());
        Assert.Equal((facing, x), (boss.Direction, boss.X));
        Assert.True(level.Controller.haveAnyReachBoardEnd);
    }

    [Fact]
    public void A_boss_jumps_over_a_hole_and_stays_when_another_boss_s_lane_leaves_no_room()
    {
        using var holed = Level([(0, 0, Direction.RIGHT)]);
        // The hole lies in the landing area for column 3, which spans columns 3 and 4 and rows 0
        // and 1, so the boss has to land one column further on.
        holed[3, 1].Visible = false;
        holed.Run(new Step());
        // After a landing on column 3 this tile would hold the boss as well, so its X is what
        // tells the two apart.
        Assert.Equal(4, holed[4, 0].GetEntity<BossPiece>()?.X);

        // The second boss travels along rows 1 and 2. On four rows, a boss two tiles high takes in
        // row 1 or row 2 wherever it stands, so the first has nowhere to go.
        using var crowded = Level([(0, 0, Direction.UP), (6, 1, Direction.LEFT)], rules => rules.moveTiles = 1);
        var stuck = crowded[0, 0].GetEntity<BossPiece>()!;
        crowded.Run(new Step());
        Assert.Equal((0, 0, Direction.UP), (stuck.X, stuck.Y, stuck.Direction));
        Assert.All(Under(crowded, stuck), tile => Assert.True(tile.HasEntity(stuck)));
    }

    /// <summary>
    /// The blocker set on the board beforehand uses up part of the budget. A limit of 10 leaves
    /// room for three from each boss, a limit of 5 leaves 5 - 1 = 4, and a mission goal of 2 leaves
    /// 2 - 1 = 1 even though the limit would allow more.
    /// </summary>
    [Theory]
    [InlineData(10, null, 6)]
    [InlineData(5, null, 4)]
    [InlineData(5, 2, 1)]
    public void Bosses_share_one_throw_budget(int maxOnScreen, int? missionGoal, int thrown)
    {
        using var level = Level([(0, 0, Direction.UP), (7, 0, Direction.UP)],
            rules => (rules.abilityInterval, rules.moveInterval, rules.maxAttackEntityOnScreen) = (0, 9, maxOnScreen));
        level[4, 3].SetEntity(level.Make("W"));
        if (missionGoal is { } goal) level.AddMission("W", goal);
        level.Run(new Step());
        Assert.Equal(1 + thrown, Blockers(level));
    }

    [Fact]
    public void A_spawned_boss_jumps_in_once_and_a_dead_one_rests()
    {
        using var level = Level([], rules => (rules.spawnEvenIfNotInMission, rules.health) = (true, 1), [new Step()]);
        var spawns = new SpawnPieceGlobalSetting(level.Registry, level.Make("BOSS_PIECE"));
        level.Controller.GlobalSettings.Add(spawns);
        level.Start();
        level.EndTurn();
        var tile = Assert.Single(level.Controller.Tiles, tile => tile.HasEntity(EntityIndex.BOSS_PIECE));
        // The boss enters at the last column and is still there after the turn: a second jump in
        // the same turn would have moved it on.
        Assert.Equal(8, tile.X);
        Assert.False(level.Controller.haveAnyReachBoardEnd);

        // With the count at zero no new boss takes the dead one's place, so the picture can equal
        // the untouched field, including the piece the boss had covered.
        spawns.Record.maxCount = 0;
        level.Hit(tile.X, tile.Y);
        level.EndTurn();
        Assert.Equal(Field, level.Picture);
    }

    /// <summary>
    /// A failure at lift-off leaves the boss on column 0, while one during the flight still lets it
    /// land on column 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void A_jump_whose_animation_fails_leaves_the_boss_on_an_unlocked_board(bool failsAtLiftOff, int x)
    {
        using var level = Level([(0, 0, Direction.RIGHT)]);
        var boss = level[0, 0].GetEntity<BossPiece>()!;
        level.Run(new Step { JumpView = new FailingJumpView(failsAtLiftOff) });

        Assert.Equal(x, boss.X);
        Assert.Equal(Under(level, boss).ToHashSet(), level.Controller.Tiles.Where(tile => tile.HasEntity(boss)).ToHashSet());
        // Tiles without a piece must be just those under the boss, which shows that the tiles it
        // left, or never reached, have theirs.
        Assert.Equal(Under(level, boss).ToHashSet(), level.Controller.Tiles.Where(tile => tile.Piece is null).ToHashSet());
        Assert.Contains(level.World.Entries, entry => entry.Message.Contains("no animation"));
    }

    [Fact]
    public void A_jump_ends_only_once_its_boss_has_landed_and_its_landing_tiles_are_free()
    {
        using var level = Level([(0, 0, Direction.RIGHT)]);
        var boss = level[0, 0].GetEntity<BossPiece>()!;
        var flight = new HeldFlightView();
        // The boss's coordinates are moved to the landing place before the jump is made, so Under
        // already means the landing tiles.
        boss.X = 3;
        var jump = new JumpMoveAbility(new JumpMoveData(boss, level[0, 0], level[3, 0], Direction.RIGHT, Direction.NONE), null, null, flight);

        var run = jump.Run(level.Controller, []);
        level.World.Tick(5);
        Assert.False(run.IsCompleted);
        // During the flight the landing tiles are held against other use, while the tile the boss
        // took off from is already free.
        Assert.True(level[3, 0].IsLocked() && level[4, 1].IsLockedDrop());
        Assert.False(level[0, 0].IsLocked());

        flight.Landed.SetResult();
        level.World.Finish(run, 30);
        Assert.False(level.Controller.HasLockedTile());
        Assert.Equal(Under(level, boss).ToHashSet(), level.Controller.Tiles.Where(tile => tile.HasEntity(boss)).ToHashSet());
        Assert.All(Under(level, boss), tile => Assert.Null(tile.Piece));
    }

    [Fact]
    public void A_jump_ends_with_its_level()
    {
        using var level = Level([(0, 0, Direction.RIGHT)]);
        // The task is kept instead of being run to its end, so the level can be destroyed while
        // the turn is pending. Events shown up to then are cleared, and none may follow.
        var turn = new Step().Activate(level.Controller, false);
        level.Controller.DestroySelf();
        level.View.Events.Clear();
        level.World.Tick(20);
        Assert.True(turn.IsCanceled);
        Assert.Empty(level.View.Events);
    }

    /// <summary>The field with 2 by 2 bosses on it, and a mission that stays open.</summary>
    private static TestLevel Level(
        (int X, int Y, Direction Facing)[] bosses, Action<BossGlobalSettingParameter>? adjust = null, AfterMatchStep[]? steps = null) =>
        TestLevel.Of(Field, steps: steps, setUp: level =>
        {
            // The test's rules are applied before the setting joins the level, and both come
            // before the bosses are placed.
            var setting = new BossGlobalSetting(level.Registry);
            adjust?.Invoke(setting.Record);
            level.Controller.GlobalSettings.Add(setting);
            level.AddMission("M", 1);
            foreach (var (x, y, facing) in bosses)
                level[x, y].AddOrUpdateEntity(new BossPiece(ColorIndex.NO_COLOR, 2, 2) { X = x, Y = y, Direction = facing });
        });

    private static IEnumerable<Tile> Under(TestLevel level, BossPiece boss) => level.Controller.GetRectAreaTiles(boss).OfType<Tile>();

    /// <summary>
    /// Counts blockers hidden under other entities too, since a boss may land on one that was
    /// thrown earlier.
    /// </summary>
    private static int Blockers(TestLevel level) => level.Controller.Tiles.Count(tile => tile.GetEntityIncludeHide<FixedBlockerPiece>() is not null);

    private sealed class Step() : CheckBossStep(new BossMoveStrategy(), new BossAttackStrategy())
    {
        public IAbilityView JumpView { get; init; } = new TimedAbilityView();

        protected override IAbilityView CreateJumpView(JumpMoveData data) => JumpView;
    }

    /// <summary>Lifts off at once, and flies until the test lets it land.</summary>
    private sealed class HeldFlightView : TimedAbilityView
    {
        public TaskCompletionSource Landed { get; } = new();

        public override Task OnRun(IPlayGameView view, Ability ability, Tile[]? targets, List<Tile> tiles) => Landed.Task;
    }

    private sealed class FailingJumpView(bool atLiftOff) : TimedAbilityView
    {
        /// <summary>
        /// OnRun fails in both modes, so this flag only decides whether the failure comes before
        /// the flight or during it.
        /// </summary>
        public override Task OnPrepareAbility(IPlayGameView view, Ability ability, Tile[]? targets, List<Tile> tiles, Action<Tile>? done) =>
            atLiftOff ? Fail() : base.OnPrepareAbility(view, ability, targets, tiles, done);

        public override Task OnRun(IPlayGameView view, Ability ability, Tile[]? targets, List<Tile> tiles) => Fail();

        private static async Task Fail()
        {
            // Waiting a frame makes the task fail later, while the jump is awaiting it, and not
            // before it has been handed back.
            await Frame.Next();
            throw new InvalidOperationException("no animation");
        }
    }
}
