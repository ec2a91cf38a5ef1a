/*
 * Checks settings that belong to a whole level: spawn timing, mystery odds, camera areas and star
 * scores. A test builds a small board, fills the setting's record or parameter, runs the start or
 * load step that makes it take effect, and then reads the answer. That step has to come after the
 * values are stored and before the assertion.
 */
namespace Tilweave.Tests.Engine;

public class GlobalSettingTests
{
    [Fact]
    public void Spawning_opens_after_its_interval_and_stays_open_until_used()
    {
        using var level = TestLevel.Of("r");
        var setting = new SpawnPieceGlobalSetting(level.Registry, level.Make("W")) { Record = { generateInterval = 2 } };
        setting.OnStartGame();
        var open = "";
        for (var turn = 0; turn < 7; turn++)
        {
            if (turn == 3) setting.Spawn(level.Controller);
            open += setting.CanSpawn(level.Controller) ? "+" : "-";
            setting.OnStartNewTurn();
        }

        // With an interval of 2, turns 0 and 1 are closed and turn 2 opens. The spawn at turn 3
        // comes before the question, so the count restarts there, and turns 5 and 6 both stay open
        // because nothing uses them.
        Assert.Equal("--+--++", open);
    }

    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(1, 5, false)]
    [InlineData(2, 1, false)]
    public void Too_few_on_the_board_spawn_at_once_unless_they_finish_the_mission(int minCount, int goal, bool spawns)
    {
        // One W is on the board. A minimum of 2 is missed and spawns at once, but with a goal of 1
        // that single W already finishes the mission. The interval of 9 keeps the timed opening
        // out of the result.
        using var level = TestLevel.Of("W", l => l.AddMission("W", goal));
        var setting = new SpawnPieceGlobalSetting(level.Registry, level.Make("W")) { Record = { generateInterval = 9, minCount = minCount } };
        setting.OnStartGame();
        Assert.Equal(spawns, setting.CanSpawn(level.Controller));
    }

    [Fact]
    public void Mystery_odds_follow_their_kind_or_else_their_position()
    {
        using var level = TestLevel.Of("r");
        var blocker = level.Registry.MysteryEntities[1].Entity;
        Assert.Equal([20, 30], Load(new(null, 20), new(null, 30)));
        Assert.Equal([20, 0], Load(new MysteryProbability(null, 20)));
        // The third entry names the entity at position 1, so its 40 beats the 6 stored at that
        // position. A clone matches, so the comparison is not by reference.
        Assert.Equal([5, 40], Load(new(null, 5), new(null, 6), new(blocker.Clone(), 40)));

        IEnumerable<int> Load(params MysteryProbability[] stored)
        {
            var setting = new MysteryGlobalSetting(level.Registry) { Parameter = new() { generatableEntities = [.. stored] } };
            setting.InitializeAfterLoad(level.Controller);
            return setting.Record.generatableEntities!.Select(odds => odds.probability);
        }
    }

    [Fact]
    public void A_camera_areas_missions_see_only_its_tiles()
    {
        using var level = TestLevel.Of("W W W");
        var mission = new EliminateEntityMission(level.Make("W"));
        var area = new CameraDetailParameter { x = new(1, 2), y = new(0, 0), missions = [null, mission] };
        new CameraGlobalSetting(level.Registry) { Record = { cameraDetails = [area] } }.InitializeAfterLoad(level.Controller);
        // Changed after the load on purpose: initialX must still say 1. The mission counts the W
        // tiles in columns 1 and 2, hence 2, and the null mission is passed over.
        area.x.min = 0;
        Assert.Equal((2, 1), (mission.GetInitialGoalCount(), area.initialX?.min));
    }

    [Fact]
    public void A_star_without_a_threshold_needs_no_score()
    {
        var setting = new ScoreGlobalSetting(new TestRegistry()) { Record = { scores = [100, 200] } };
        // Star 1 reads the first score, so stars 0 and 3 both fall outside the list and give 0.
        Assert.Equal([0, 100, 200, 0], Enumerable.Range(0, 4).Select(setting.GetScore));
    }
}
