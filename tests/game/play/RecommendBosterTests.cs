/*
 * Pins down which booster is advised for a goal, first from plain goal names and then from real
 * pieces whose names come from MissionSummary.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;

namespace Tilweave.Tests.Game;

public class RecommendBosterTests
{
    /// <summary>
    /// Each case holds several names, split at the spaces. Letter case counts: Waffle brings the
    /// hammer, while waffle and WAFFLE bring NONE, as do the names without a booster.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.HAMMER, "Cupcake Cage TimeBomb Doughnut CollectedObjectMaker Climber Waffle Puzzle Honey ImmovableObstacle")]
    [InlineData(BoosterType.WAND, "GreenBlock BonusCoin YellowBlock NormalBlock OrangeBlock RedBlock BlueBlock")]
    [InlineData(BoosterType.HONEY, "Sinker Package")]
    [InlineData(BoosterType.NONE, "Boss RedBoss PurpleBoss waffle WAFFLE Bear Portal")]
    public void Each_goal_name_has_its_booster_and_names_are_compared_exactly(BoosterType booster, string goals) =>
        Assert.All(goals.Split(' '), goal => Assert.Equal(booster, RecommendBoster.GetRecommendBoster(goal)));

    /// <summary>
    /// Joins both steps: the name that GetMissionString makes for a piece has to be one that
    /// GetRecommendBoster knows, so changing a name on one side alone shows up here.
    /// </summary>
    [Fact]
    public void A_goal_on_the_board_is_named_and_advised_through_its_kind()
    {
        using var world = new TestWorld();
        Assert.Equal(BoosterType.HONEY, RecommendBoster.GetRecommendBoster(MissionSummary.GetMissionString(new CustomMarshmallow(), 7)));
        Assert.Equal(BoosterType.WAND, RecommendBoster.GetRecommendBoster(MissionSummary.GetMissionString(new CustomNormalPiece(CustomColorIndex.RED), 7)));
        Assert.Equal(BoosterType.HAMMER, RecommendBoster.GetRecommendBoster(MissionSummary.GetMissionString(new CustomFixedBlockerPiece(2), 7)));
    }
}
