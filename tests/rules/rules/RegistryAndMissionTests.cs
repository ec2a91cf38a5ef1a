/*
 * Checks the registry that CustomGameInitializer builds (templates, global settings, placement
 * palette, mission templates) and a handful of rules that sit on top of it. The registry tests
 * compare it with KindCatalogue or with a written list, and make a TestWorld first where there is
 * no level. The others draw a small level as a picture, rows from the top down, and ask a mission,
 * MissionSummary or CheckWallHelper about it. One plays whole seeded games and compares the end.
 */
namespace Tilweave.Tests.Rules;

public class RegistryAndMissionTests
{
    [Fact]
    public void Templates_are_of_their_own_kind_but_for_three_aliases()
    {
        using var world = new TestWorld();
        var registry = new CustomGameInitializer();

        // A kind without a palette adds zero, so the sum is what the palettes of the others yield
        // for this registry.
        var paletteSize = KindCatalogue.All.Sum(kind => kind.Palette?.Invoke(registry).Count() ?? 0);
        Assert.Equal((KindCatalogue.All.Count, 17, paletteSize), (registry.EntityTemplates.Count, registry.GlobalSettings.Count, registry.ForPlacementEntities.Count));
        // An alias is an entry whose key differs from the Index of its template. The comparison
        // goes by order too, so moving these entries within the registry breaks it.
        Assert.Equal(
            [EntityIndex.FIXED_MATCH_LOCK, EntityIndex.CROSS_PIECE, EntityIndex.ABSORB_PIECE],
            registry.EntityTemplates.Where(entry => entry.Key != entry.Value.Index).Select(entry => entry.Key));
        Assert.IsType<CustomNormalPiece>(registry.ForPlacementEntities[registry.FirstSelectedEntityForPlacement]);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(new[] { BoosterIndex.START_WITH_BOMB_PIECE }, 1)]
    [InlineData(new[] { BoosterIndex.START_WITH_BOMB_PIECE, BoosterIndex.DOUBLE_FLYER }, 2)]
    public void A_double_flyer_among_the_ready_boosters_sends_rockets_at_two_targets(BoosterIndex[]? boosters, int flyCount)
    {
        using var world = new TestWorld();
        Assert.Equal(flyCount, new CustomGameInitializer(boosters).FlyCount);
    }

    [Fact]
    public void Mission_templates_are_new_on_every_read_and_unknown_kinds_make_nothing()
    {
        using var level = TestLevel.Still("r");
        var registry = level.Controller.Initializer;
        var (first, second) = (registry.MissionTemplates, registry.MissionTemplates);
        Assert.NotSame(first, second);
        // The dictionary and the templates in it must both be new: a mission carries its own goal,
        // so a shared template would leak one reader's goal to the next.
        Assert.All(first, entry => Assert.NotSame(entry.Value, second[entry.Key]));
        // Key and Index may differ here as well: the template under ELIMINATE_DURABILITY_ENTITY
        // calls itself ELIMINATE_ENTITY.
        Assert.Equal(MissionIndex.ELIMINATE_ENTITY, first[MissionIndex.ELIMINATE_DURABILITY_ENTITY].Index);
        Assert.Null(level.Controller.CreateEntity(EntityIndex.BLANK_MODIFIER));
    }

    [Fact]
    public void A_creators_line_brings_the_settings_of_its_kind_in_the_lines_order()
    {
        using var world = new TestWorld();
        var registry = new CustomGameInitializer();
        // Spawn settings share one type, so they are named after the creator line whose entity
        // they spawn. Single throws unless exactly one line matches, which also proves that no two
        // lines share a setting.
        string Name(GlobalSetting setting) => setting is CustomSpawnPieceGlobalSetting spawn
            ? $"spawn {registry.CreatorEntities.Single(line => spawn.Spawns(line.entity)).entity.Index}"
            : setting.GetType().Name;

        Assert.Equal(
        [
            "ScoreGlobalSetting", "DifficultyGlobalSetting", "CustomTreasureSpawnGlobalSetting",
            "BossGlobalSetting", "spawn MOVABLE_BLOCKER_PIECE", "MysteryGlobalSetting", "spawn MYSTERY_PIECE",
            "TimeBombGlobalSetting", "spawn TIME_BOMB_PIECE", "spawn FLY_AWAY_PIECE", "spawn CLIMBER_PIECE",
            "CustomNormalPieceGlobalSetting", "CustomNormalPieceGlobalSetting", "CustomNormalPieceGlobalSetting",
            "CameraGlobalSetting", "CascadingGlobalSetting", "SpreaderGlobalSetting",
        ], registry.GlobalSettings.Select(Name));
    }

    [Fact]
    public void The_same_seed_and_chains_replay_a_level()
    {
        static string Play(ulong seed)
        {
            using var level = TestLevel.Of(". . . . . / . . . . . / . H . D . / . . . . . / . . B . .", seed: seed);
            // The player's stream has the same seed in each call, so the level's seed is the one
            // thing that differs between Play(1) and Play(2).
            var player = new RandomStream(7);
            while (level.Game.IsReady) level.Chain(RandomChains.Find(level.Controller, player)!);
            return $"{level.Picture} {level.Controller.Score}";
        }

        Assert.Equal(Play(1), Play(1));
        Assert.NotEqual(Play(1), Play(2));
    }

    [Fact]
    public void Every_third_hit_on_a_cupcake_counts_until_the_goal_is_met()
    {
        using var level = TestLevel.Still("U");
        var mission = new CustomCupcakeMission(level.Make("U"));
        mission.SetGoal(2);
        // Where is lazy: the nine hits happen when ToList runs below, and walking the query a
        // second time would hit nine times more. Hits 3 and 6 reach the goal of 2, so hit 9
        // reports nothing.
        var counted = Enumerable.Range(1, 9).Where(_ => mission.OnHitEntity(level[0, 0], level[0, 0].Piece!) == MissionResult.ACHIEVED);
        Assert.Equal([3, 6], counted.ToList());
    }

    [Fact]
    public void Honey_under_a_boss_still_has_to_go()
    {
        var mission = new CustomEliminateEntityMission(new CustomGrowPiece(1));
        using var level = TestLevel.Still("r H H / BOSS_PIECEr r r", level => level.Controller.Missions.Add(mission));
        // The boss stands at the lower left and also covers the tile at 1, 1, where a honey was
        // drawn. That tile shows no piece, yet the honey in it must be counted with the free one
        // beside it, which makes 2.
        Assert.Null(level[1, 1].Piece);
        Assert.Equal(2, mission.GetRemainCount(level.Controller));
    }

    /// <summary>
    /// The W case adds the layers on the board, 2 + 3, and leaves the goal of 9 aside. In the M
    /// case the two on the board stand in rows 1 and 2 and add 1 + 2, and the two still missing
    /// from the goal of 4 add the board's height of 3 each, so 9. The r case is the goal itself,
    /// though two such pieces are on the board.
    /// </summary>
    [Theory]
    [InlineData("W", 9, 5)]
    [InlineData("M", 4, 1 + 2 + 2 * 3)]
    [InlineData("r", 7, 7)]
    public void The_work_in_a_goal_is_layers_rows_or_pieces(string target, int goal, int expected)
    {
        using var level = TestLevel.Still("M r / r M / W2 W3", level => level.AddMission(target, goal));
        Assert.Equal(expected, MissionSummary.TotalMissionCount(level.Controller, isInit: true));
    }

    /// <summary>
    /// The number matters for r, where 40 and 41 give different names, while a boss with 40 is
    /// still named by its colour.
    /// </summary>
    [Theory]
    [InlineData("r", 41, "RedBlock")]
    [InlineData("r", 40, "BonusCoin")]
    [InlineData(".", 41, "NormalBlock")]
    [InlineData("BOSS_PIECEp", 40, "PurpleBoss")]
    [InlineData("PUZZLE", 1, "Puzzle")]
    [InlineData("G", 1, "Honey")]
    [InlineData("S", 1, "(Entity: NORMAL_SHADE, READY)")]
    public void Goals_have_names_for_the_logs(string target, int number, string expected)
    {
        using var level = TestLevel.Still("~");
        Assert.Equal(expected, MissionSummary.GetMissionString(level.Make(target), number));
    }

    /// <summary>
    /// From 0, 0 to 1, 1 there are two ways, by 1, 0 and by 0, 1. A "-" wall closes a tile towards
    /// the one above and a "|" wall towards the one on its right. In the last case both walls lie
    /// on the way by 0, 1, so the way by 1, 0 stays open; in the case before, each way has one wall
    /// and the step fails.
    /// </summary>
    [Theory]
    [InlineData("r r / r+-4 r", true)]
    [InlineData("r r / r+-4+|4 r", false)]
    [InlineData("r r / r+-4 r+-4", false)]
    [InlineData("r+|4 r / r+|4 r", false)]
    [InlineData("r+|4 r / r r+-4", false)]
    [InlineData("r+|4 r / r+-4 r", true)]
    public void A_diagonal_step_needs_one_open_way_round_the_corner(string picture, bool passes)
    {
        using var level = TestLevel.Still(picture);
        Assert.Equal(passes, CheckWallHelper.CheckWall(level.Controller, level[0, 0], level[1, 1]));
        Assert.Equal(passes, CheckWallHelper.CheckWall(level.Controller, level[1, 1], level[0, 0]));
        // A splash passes in all six cases, even where both ways round are closed to a step.
        Assert.True(CheckWallHelper.CheckWallSplash(level.Controller, level[0, 0], level[1, 1]));
    }
}
