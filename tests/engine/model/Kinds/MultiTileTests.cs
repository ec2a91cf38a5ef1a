/*
 * Tests obstacles that can cover several tiles or collect something from the board: bosses,
 * hit-all pieces, puzzles, collectors and spreaders. They are mostly placed by the set-up
 * callback, since their size or contents cannot be written in the picture, and X and Y are set to
 * the tile they are placed on. Hits then go through the level and the picture afterwards shows the
 * result. A recurring rule is that such an obstacle counts as one thing, however many of its tiles
 * are touched.
 */
namespace Tilweave.Tests.Engine;

public class MultiTileTests
{
    [Fact]
    public void A_boss_hides_what_it_stands_on_until_it_dies()
    {
        using var level = TestLevel.Of("r y+S", l =>
        {
            l.Controller.GlobalSettings.Add(new BossGlobalSetting(l.Registry) { Record = { health = 2 } });
            l[0, 0].AddOrUpdateEntity(new BossPiece(new ColorIndex(2), 2, 1));
        });
        level.Settle();
        // The yellow piece is hidden but its shade is still drawn, so only the piece layer is
        // covered. Both hits land on the same tile and use up the shared health of 2.
        Assert.Equal("BOSS_PIECEg2 S+BOSS_PIECEg2", level.Picture);
        level.Hit(0, 0);
        level.Hit(0, 0);
        Assert.Equal("r y+S", level.Picture);
    }

    [Fact]
    public void A_boss_that_overhangs_the_board_is_dropped_and_hides_nothing()
    {
        // The boss is 2 tiles high on a board with one row. It is removed as a whole, and the
        // pieces below stay visible.
        using var level = TestLevel.Of("r y", l => l[0, 0].AddOrUpdateEntity(new BossPiece(new ColorIndex(2), 2, 2)));
        level.Settle();
        Assert.Equal("r y", level.Picture);
    }

    [Fact]
    public void One_ability_costs_a_large_obstacle_one_point_and_its_last_hits_the_whole_board()
    {
        using var level = TestLevel.Of("~ ~ *r0 / y y y", l => l[0, 1].AddOrUpdateEntity(new HitAllPiece(2, 2, 2, 1) { Y = 1 }),
            view: new RecordingView { HitTicks = 0 });
        // The line crosses both tiles of the obstacle, yet its durability goes from 2 to 1 only.
        // Without hit animation it is not busy at the second tile, so it is the shared ability
        // that spares it.
        level.Hit(2, 1, HitType.ITEM);
        Assert.Equal("HIT_ALL_PIECE HIT_ALL_PIECE ~ / y y y", level.Picture);
        level.Hit(1, 1);
        Assert.Equal("~ ~ ~ / ~ ~ ~", level.Picture);
    }

    [Fact]
    public void Two_bombs_of_one_template_each_cost_an_obstacle_a_point_and_only_the_one_on_spread_carries_it()
    {
        using var level = TestLevel.Of("BOMB_PIECEr+SPREAD ~ HIT_ALL_PIECE3 ~ BOMB_PIECEy");
        level.Hit(0, 0);
        level.Hit(4, 0);
        // Durability 3 drops to 1, one point for each bomb. Tile 1 gets the spread from the first
        // bomb, while tile 3, reached by the second one, stays empty.
        Assert.Equal("SPREAD SPREAD HIT_ALL_PIECE ~ ~", level.Picture);
    }

    [Fact]
    public void A_colour_collector_wants_each_colour_once_and_leaves_its_template_alone()
    {
        var template = new CollectColorPiece(["red", "green"], 1, 1) { X = 1, Y = 1 };
        using var level = TestLevel.Of("b y b / r ~ r / b g b", l => l[1, 1].AddOrUpdateEntity(template.Clone()));
        foreach (var (x, y) in new[] { (0, 1), (2, 1), (1, 0), (1, 1) }) level.Hit(x, y);
        // A flag turns false once its colour is taken. The second red piece changes nothing, nor
        // do the g piece at (1, 0) and the direct hit. The y piece at (1, 2) takes the last flag,
        // which clears the board's pieces.
        Assert.Equal([false, true], level[1, 1].GetEntity<CollectColorPiece>()!.Record.colors!);
        // The clone needs flags of its own; shared ones would change the template too.
        Assert.Equal([true, true], template.Record.colors!);

        level.Hit(1, 2);
        Assert.All(level.Controller.Tiles, tile => Assert.Null(tile.Piece));
    }

    [Fact]
    public void A_mission_collector_feeds_the_mission_like_its_pattern()
    {
        var mission = new HitEntityMission(new FixedBlockerPiece(1));
        mission.SetGoal(3);
        using var level = TestLevel.Of("~ ~", l =>
        {
            // The collectors hold their own mission objects, so the level's mission is found by
            // what it wants. Only the first pattern fits, which takes the goal from 3 to 2. The
            // null entry must be tolerated.
            l.Controller.Missions.AddRange([null, mission]);
            l[0, 0].AddOrUpdateEntity(new CollectMissionPiece(new HitEntityMission(new FixedBlockerPiece(1)), 1, 1));
            l[1, 0].AddOrUpdateEntity(new CollectMissionPiece(new HitEntityMission(new GrowPiece(1)), 1, 1) { X = 1 });
        });
        level.Hit(0, 0);
        level.Hit(1, 0);
        Assert.Equal(2, mission.GetRemainCount(level.Controller));
    }

    [Fact]
    public void A_spreader_throws_on_every_fourth_hit()
    {
        using var level = TestLevel.Of("PERMANENT_PIECE_SPREADER r r r r r",
            l => l.Controller.GlobalSettings.Add(new SpreaderGlobalSetting(l.Registry)));
        // Three hits only count down. The fourth throws four blockers at once, and the durability
        // is back at 4 afterwards.
        foreach (var thrown in new[] { 0, 0, 0, 4 })
        {
            level.Hit(0, 0);
            Assert.Equal(thrown, level.Controller.GetEntityCount(EntityIndex.MOVABLE_BLOCKER_PIECE));
        }
        Assert.Equal(4, level[0, 0].GetEntity<PermanentPieceSpreader>()!.Durability);
    }

    [Fact]
    public void A_puzzle_without_shades_goes_at_load()
    {
        using var level = TestLevel.Of("r y", l => l[0, 0].AddOrUpdateEntity(new Puzzle(2, 1)));
        // No hit is needed: a puzzle with nothing to uncover is already gone when the load ends.
        Assert.Equal("r y", level.Picture);
    }

    [Fact]
    public void A_puzzle_is_collected_once_with_its_last_shade()
    {
        using var level = TestLevel.Of("S S", l => l[0, 0].AddOrUpdateEntity(new Puzzle(2, 1)));
        var mission = level.AddMission("PUZZLE", 3);
        level.Hit(0, 0);
        Assert.Equal("PUZZLE S+PUZZLE", level.Picture);
        level.Hit(1, 0);
        Assert.Equal("~ ~", level.Picture);
        // The puzzle lies on two tiles but is collected as one, so 3 becomes 2.
        Assert.Equal(2, mission.GetRemainCount(level.Controller));
    }
}
