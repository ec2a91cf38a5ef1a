namespace Tilweave.Game.Play;

/// <summary>Which booster helps with which goal, as the goal's kind says in the catalogue.</summary>
public static class RecommendBoster
{
    /// <param name="mission">As <see cref="MissionSummary.GetMissionString"/> names it; the names are compared exactly.</param>
    public static BoosterType GetRecommendBoster(string mission) =>
        KindCatalogue.All.FirstOrDefault(kind => MissionSummary.NamesOf(kind).Contains(mission))?.Booster switch
        {
            BoosterAdvice.HAMMER => BoosterType.HAMMER,
            BoosterAdvice.WAND => BoosterType.WAND,
            BoosterAdvice.HONEY => BoosterType.HONEY,
            _ => BoosterType.NONE,
        };
}
