namespace Tilweave.Game.Play;

/// <summary>Which booster helps with which goal.</summary>
public static class RecommendBoster
{
    /// <param name="mission">As <see cref="MissionSummary.GetMissionString"/> names it.</param>
    public static BoosterType GetRecommendBoster(string mission) => mission switch
    {
        "Cupcake" or "Cage" or "TimeBomb" or "Doughnut" or "CollectedObjectMaker" or "Climber" or "Waffle" or "Puzzle" or "Honey"
            or "ImmovableObstacle" => BoosterType.HAMMER,
        "GreenBlock" or "BonusCoin" or "YellowBlock" or "NormalBlock" or "OrangeBlock" or "RedBlock" or "BlueBlock" => BoosterType.WAND,
        "Sinker" or "Package" => BoosterType.HONEY,
        _ => BoosterType.NONE,
    };
}
