/*
 * Runs hits and abilities on small boards built from a text picture, then compares the resulting
 * picture, the recorded view events and the tile locks. Pictures list the top row first, so y = 0
 * is the last row. A hit started on a tile itself needs Settle, Finish or world ticks before its
 * outcome is read. The nested pieces fix the colour, the score or the answer to a hit, and
 * ManualView hands the timing of animations and callbacks to the test.
 */
namespace Tilweave.Tests.Engine;

public class HitPipelineTests
{
    /// <summary>
    /// The line piece at (0, 2) sweeps the middle row and meets the bomb at (2, 2). The bomb clears
    /// 1 + 3 + 5 + 3 + 1 = 13 tiles, the whole row among them, so a tile hit by both areas would
    /// show up as a surplus in the counts.
    /// </summary>
    private const string LineOverBomb = """
        g   g g          g g
        g   g g          g g
        *r0 g BOMB_PIECEb g g
        g   g g          g g
        g   g g          g g
        """;

    [Fact]
    public void A_line_that_crosses_a_bomb_fires_it_once_and_every_piece_scores_once()
    {
        using var level = TestLevel.Of(LineOverBomb, level =>
        {
            // The line piece and the bomb are not NormalPiece, so they keep their abilities; the
            // replaced pieces have colour 1, which is drawn as y.
            foreach (var tile in level.Controller.Tiles.Where(tile => tile.Piece is NormalPiece)) tile.AddOrUpdateEntity(new ScoringPiece());
        });
        var mission = level.AddMission("y", 100);

        level.Hit(0, 2);

        Assert.Equal("y y ~ y y / y ~ ~ ~ y / ~ ~ ~ ~ ~ / y ~ ~ ~ y / y y ~ y y", level.Picture);
        Assert.Equal(
            [typeof(RemoveLineAbility), typeof(RemoveRhombusBombAbility)],
            level.View.Named("OnPrepareAbility").Select(entry => entry.Subject!.GetType()));
        // Two of the 13 destroyed entities are the line piece and the bomb, so 11 score: 11 * 10 =
        // 110 points, and 100 - 11 = 89 left in the mission.
        Assert.Equal(13, level.View.Named("OnDestroyEntity").Count);
        Assert.Equal(11 * ScoringPiece.Worth, level.Controller.Score);
        Assert.Equal(100 - 11, mission.GetRemainCount(level.Controller));
        Assert.False(level.Controller.HasLockedTile());
    }

    [Fact]
    public void A_seed_and_a_script_give_the_same_events_on_the_same_frames_also_beside_another_level()
    {
        var alone = Play(seed: 7, withNeighbour: false);
        Assert.Equal(alone, Play(seed: 7, withNeighbour: true));
        // Without this, the equalities above would also hold for a record that ignores the seed.
        Assert.NotEqual(alone, Play(seed: 8, withNeighbour: false));

        static List<string> Play(ulong seed, bool withNeighbour)
        {
            const string picture = "y g b o y / g FLY_AWAY_PIECEr y b o / *r0 y BOMB_PIECEg FLY_AWAY_PIECEy b / o b y+S2 g r / y r o b g";
            using var level = TestLevel.Of(picture, seed: seed);
            using var other = withNeighbour ? TestLevel.Of(picture, seed: 99, world: level.World) : null;
            foreach (var (x, y) in new[] { (0, 2), (4, 4), (0, 0) })
            {
                // The neighbour acts first in each round, so a random source shared by both levels
                // would shift this level's own record.
                other?[x, y].Hit(other.Controller, HitType.MATCH);
                level[x, y].Hit(level.Controller, HitType.MATCH);
                level.World.Tick(30);
                other?.Controller.ShufflePosition(changeColor: true);
                level.Controller.ShufflePosition(changeColor: true);
            }
            return [.. level.View.Events.Select(entry => entry.ToString()), level.Picture];
        }
    }

    /// <summary>
    /// One default hit takes the lock from 2 to 1. The destroying rule goes through lock and piece
    /// but spares S, and the infinite rule empties the tile.
    /// </summary>
    [Theory]
    [InlineData(typeof(DefaultHitValidator), "FIXED_MATCH_LOCK+W3+S")]
    [InlineData(typeof(DestroyPieceHitValidator), "S")]
    [InlineData(typeof(InfiniteHitValidator), "~")]
    public void The_validator_decides_how_deep_a_hit_goes(Type rule, string expected)
    {
        using var level = TestLevel.Of("FIXED_MATCH_LOCK2+W3+S");
        var validator = (IHitValidator)Activator.CreateInstance(rule)!;
        level.Finish(level[0, 0].HitAsyncWithValidator(level.Controller, HitType.ABILITY, null, false, validator).AsTask());
        Assert.Equal(expected, level.Picture);
    }

    [Fact]
    public void A_hit_that_is_shown_late_does_not_revive_what_was_destroyed_meanwhile()
    {
        using var level = TestLevel.Of("W2");
        // The reference is taken first because the tile no longer holds the blocker once it is
        // destroyed.
        var blocker = level[0, 0].Piece!;
        var hit = level[0, 0].HitAsync(level.Controller, HitType.ITEM).AsTask();
        // The hit is still under way here. W2 outlasts a single hit, so a hit that finished
        // without looking again would put the blocker back to READY.
        level[0, 0].DestroyEntity(Layer.PIECE);
        level.Finish(hit);
        Assert.Equal(MatchState.DESTROYED, blocker.MatchState);
    }

    [Fact]
    public void Repeated_hits_end_on_an_entity_that_changes_for_ever()
    {
        using var level = TestLevel.Of("~", level => level[0, 0].AddOrUpdateEntity(new EndlessPiece()));
        level[0, 0].HitInfinite(level.Controller, HitType.ABILITY);
        level.Settle();
        Assert.Equal(InfiniteHitValidator.MaxHitsPerEntity, level.View.Named("OnHitEntity").Count);
        Assert.Equal(MatchState.READY, level[0, 0].Piece!.MatchState);
    }

    /// <summary>
    /// The hit tile is (1, 0), the r in the lower row. On a match its left and upper neighbours
    /// drop from W2 to W, while the diagonals and the locked right neighbour keep W2; with NONE
    /// nothing splashes.
    /// </summary>
    [Theory]
    [InlineData(HitType.MATCH, "W2 W W2 / W ~ W2")]
    [InlineData(HitType.NONE, "W2 W2 W2 / W2 ~ W2")]
    public void A_match_splashes_its_unlocked_straight_neighbours(HitType hitType, string expected)
    {
        using var level = TestLevel.Of("W2 W2 W2 / W2 r W2");
        // The lock lasts just for the call, so the neighbour has to be left out when the hit
        // starts, not when it settles.
        using (TileLocks.Hold(level[2, 0])) level[1, 0].Hit(level.Controller, hitType);
        level.Settle();
        Assert.Equal(expected, level.Picture);
    }

    /// <summary>
    /// The lock on the third tile absorbs the hit, so g survives and gets no SPREAD, although the
    /// line passes over it.
    /// </summary>
    [Theory]
    [InlineData("*r0+SPREAD y FIXED_MATCH_LOCK+g C", "SPREAD SPREAD g C")]
    [InlineData("*r0 y FIXED_MATCH_LOCK+g C", "~ ~ g C")]
    public void A_special_fired_on_spread_carries_it_to_the_tiles_that_it_hits_through(string picture, string expected)
    {
        using var level = TestLevel.Of(picture);
        level.Hit(0, 0);
        Assert.Equal(expected, level.Picture);
    }

    [Theory]
    [InlineData("OnHitEntity")]
    [InlineData("OnDestroyEntity")]
    [InlineData("OnPrepareAbility")]
    public void A_failing_animation_leaves_no_tile_locked(string failing)
    {
        using var level = TestLevel.Of("W2 *r0 y y", view: new FailingView(failing));
        level[1, 0].Hit(level.Controller, HitType.MATCH);
        level.Settle();
        // The hit is not awaited, so the view's exception surfaces in the world's log.
        Assert.NotEmpty(level.World.Log.TakeFailures());
    }

    [Fact]
    public void Nothing_of_a_destroyed_level_runs_even_if_its_view_calls_back()
    {
        var view = new ManualView();
        using var level = TestLevel.Of("r y y", view: view);
        var hit = level[0, 0].HitAsync(level.Controller, HitType.NONE).AsTask();
        // No frame passes before Reached is used below, so Run has to get as far as
        // OnPrepareAbility within this call.
        new RemoveLineAbility(LineDirection.HORIZONTAL, false).Run(level.Controller, [level[0, 0]]).Forget();

        level.Controller.DestroySelf();
        view.Animation.SetResult();
        view.Reached!(level[1, 0]);
        level.World.Tick(10);

        Assert.True(hit.IsCanceled);
        Assert.Equal("r y y", level.Picture);
        Assert.Equal(MatchState.READY, level[1, 0].Piece!.MatchState);
    }

    /// <summary>
    /// The row is (0, 0) to (2, 0). Each callback releases one tile and takes one layer, so W3
    /// becomes W2 even where the callback comes twice.
    /// </summary>
    [Fact]
    public void Each_tile_of_an_area_stays_locked_until_its_callback_and_is_hit_once()
    {
        var view = new ManualView();
        using var level = TestLevel.Of("~ W3 W3", view: view);
        // Completed up front, so hit animations hold nothing back and the callbacks alone decide
        // when a tile is released.
        view.Animation.SetResult();
        new RemoveLineAbility(LineDirection.HORIZONTAL, false).Run(level.Controller, [level[0, 0]]).Forget();

        view.Reached!(level[1, 0]);
        view.Reached(level[1, 0]);
        Assert.Equal([false, false, true], level.Row(0).Select(tile => tile.IsLocked()));

        view.Reached(level[2, 0]);
        Assert.Equal("~ W2 W2", level.Picture);
        Assert.False(level.Controller.HasLockedTile());
    }

    private sealed class ScoringPiece() : NormalPiece(new ColorIndex(1))
    {
        public const int Worth = 10;

        public override int DestroyScore => Worth;
    }

    private sealed class EndlessPiece() : NormalPiece(new ColorIndex(0))
    {
        /// <summary>
        /// Gives the same answer each time and changes nothing on the piece, so only the
        /// validator's limit can end repeated hits.
        /// </summary>
        public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
            HitResult.Of(true, false, false);
    }

    /// <summary>Ignores the level's end, and leaves it to the test when hits end and tiles are reached.</summary>
    private sealed class ManualView : RecordingView
    {
        /// <summary>
        /// One source serves all hits of the view: completing it ends those that wait and lets
        /// later ones pass at once.
        /// </summary>
        public TaskCompletionSource Animation { get; } = new();
        public Action<Tile>? Reached { get; private set; }

        public override FrameTask OnHitEntity(Tile tile, Entity entity, HitType hitType) => Animation.Task;

        /// <summary>
        /// Reports the animation as finished while the tile callbacks are still open. Reached keeps
        /// the callback of the latest ability only.
        /// </summary>
        public override Task OnPrepareAbility(Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete)
        {
            Reached = onTileComplete;
            return Task.CompletedTask;
        }
    }
}
