/*
 * Reuses the base piece's hit handling but removes the ability that a hit leaves behind. The image
 * type is stored as the display type, and the two mission tests are split between this class and
 * the base.
 */
namespace Tilweave.Game.Pieces;

/// <summary>A large cake that fires nothing when it breaks.</summary>
public class CustomSpinHitPiece : SpinHitPiece
{
    public CustomSpinHitPiece(int durability, int maxDurability, int width, int height, ImageType imageType)
        : base(durability, maxDurability, width, height) => DisplayType = (int)imageType;

    public enum ImageType
    {
        CAKE = 0,
        FRUIT_PIZZA = 1,
    }

    public override int HitScore => 100;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 243, 189);

    /// <summary>It counts through any of its tiles, but remains only once.</summary>
    public override bool IsValidMission(Tile? tile, Entity missionEntity) => tile is not null && CompareTo(missionEntity) == 0;

    /// <summary>
    /// Calls the base's IsValidMission rather than the override above, which accepts any tile that
    /// is not null.
    /// </summary>
    public override bool IsAchievableMission(Tile? tile, Entity missionEntity) => base.IsValidMission(tile, missionEntity);

    protected override HitResult CheckHit(IPlayGameController controller, Ability? hitAbility)
    {
        var result = base.CheckHit(controller, hitAbility);
        // Cleared after the base call, because an ability set during that call would otherwise
        // survive and run.
        Ability = null;
        return result;
    }
}
