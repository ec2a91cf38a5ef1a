/*
 * Checks how missions count down as entities are destroyed, hit, filled in or merged, and how the
 * level verifiers judge whether a board can meet a goal. Each test draws a small board with
 * TestLevel, drives missions through the level or calls their handlers directly, then compares the
 * counts that remain. The WithGoal helper hands back the mission it was given, so that a goal can
 * be set in the middle of a larger expression.
 */
namespace Tilweave.Tests.Engine;

public class MissionTests
{
    [Fact]
    public void A_goal_counts_its_own_kind_down_to_zero_and_leaves_its_template_alone()
    {
        using var level = TestLevel.Of("r y");
        var template = level.AddMission("r", 2);
        var mission = template.Clone();
        // The goal of 2 falls to 1 and then to 0 on the first two r pieces. The g is another kind,
        // and the last r finds nothing left to count, so both give NONE.
        Assert.Equal(
            [MissionResult.ACHIEVED, MissionResult.NONE, MissionResult.ACHIEVED, MissionResult.NONE],
            "rgrr".Select(word => mission.OnDestroyEntity(level[0, 0], level.Make($"{word}"))).ToList());
        Assert.Equal((0, 2), (mission.GetRemainCount(level.Controller), template.GetRemainCount(level.Controller)));
    }

    [Fact]
    public void Each_kind_counts_the_same_hits_its_own_way()
    {
        using var level = TestLevel.Of("W2 ~ W3", l => l.Controller.Missions =
        [
            new EliminateEntityMission(l.Make("W")), null, new EliminateDurabilityEntityMission(l.Make("W")),
            WithGoal(new HitEntityMission(l.Make("W")), 9), WithGoal(new FillEntityMission(l.Make("SPREAD")), 3),
        ]);
        level.Hit(0, 0, HitType.ABILITY);
        level.Hit(0, 0, HitType.ABILITY);
        level.Hit(2, 0, HitType.ABILITY);
        level[1, 0].SetEntity(level.Make("SPREAD"));

        // Two hits break the W of durability 2 and one takes the other from 3 to 2. That leaves 1
        // of 2 entities, 2 of 5 durability points, 6 of 9 hits and 2 of 3 fills. OfType skips the
        // null that stands among the missions.
        Assert.Equal(
            [(2, 1), (5, 2), (9, 6), (3, 2)],
            level.Controller.Missions.OfType<Mission>().Select(m => (m.GetInitialGoalCount(), m.GetRemainCount(level.Controller))));
    }

    [Fact]
    public void A_merge_counts_in_either_order_and_tells_missions_apart_by_both_pieces()
    {
        using var level = TestLevel.Of("r");
        var (line, bomb) = (level.Make("*r0"), level.Make("BOMB_PIECEr"));
        var mission = WithGoal(new MergeSpecialPieceMission(line, bomb), 5);
        // The first two pairs count and take 5 down to 3; a pair of two lines or one with a
        // missing piece does not.
        foreach (var (a, b) in new[] { (line, bomb), (bomb, line), (line, line), (line, null) }) mission.OnMergeSpecialPiece(a, b);

        Assert.Equal(3, mission.GetRemainCount(level.Controller));
        Assert.True(mission.Equals(new MergeSpecialPieceMission(line.Clone(), bomb.Clone())));
        Assert.False(mission.Equals(new MergeSpecialPieceMission(line, line)));
    }

    /// <summary>
    /// HIT_ENTITY can ask for the durability on the board, 2 + 3 = 5, and FILL_ENTITY for the tiles
    /// that still lack a SPREAD, 2 of 3. A CLIMBER_CHANGER makes up for climbers that the board
    /// does not hold yet.
    /// </summary>
    [Theory]
    [InlineData("r", MissionIndex.DESTROY_ENTITY, "y", 0, true)]
    [InlineData("W W", MissionIndex.DESTROY_ENTITY, "W", 0, false)]
    [InlineData("W W", MissionIndex.DESTROY_ENTITY, "W", 2, true)]
    [InlineData("W W", MissionIndex.DESTROY_ENTITY, "W", 3, false)]
    [InlineData("r+CLIMBER_CHANGER", MissionIndex.DESTROY_ENTITY, "CLIMBER_PIECE", 3, true)]
    [InlineData("W2 W3", MissionIndex.HIT_ENTITY, "W", 5, true)]
    [InlineData("W2 W3", MissionIndex.HIT_ENTITY, "W", 6, false)]
    [InlineData("r r+SPREAD r", MissionIndex.FILL_ENTITY, "SPREAD", 2, true)]
    [InlineData("r r+SPREAD r", MissionIndex.FILL_ENTITY, "SPREAD", 3, false)]
    public void The_verifiers_pass_what_the_board_can_give(string picture, MissionIndex kind, string sample, int goal, bool passes)
    {
        using var level = TestLevel.Of(picture, l => l.Controller.Missions.Add(WithGoal<MissionWithGoal<GoalParameter>>(kind switch
        {
            MissionIndex.DESTROY_ENTITY => new DestroyEntityMission(l.Make(sample)),
            MissionIndex.HIT_ENTITY => new HitEntityMission(l.Make(sample)),
            _ => new FillEntityMission(l.Make(sample)),
        }, goal)));
        // The three verifiers see the same mission, so a row that passes also needs those for the
        // other kinds to accept it.
        ILevelVerify[] verifiers = [new DestroyEntityMissionVerify(), new HitEntityMissionVerify(), new FillEntityMissionVerify()];
        Assert.Equal(passes, verifiers.All(verifier => verifier.CheckLevel(level.Controller, level.Controller.Missions[0])));
    }

    private static T WithGoal<T>(T mission, int goal) where T : ISetGoal
    {
        mission.SetGoal(goal);
        return mission;
    }
}
