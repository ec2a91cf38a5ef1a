/*
 * Has a colour but no durability count: an accepted hit goes straight to BreakIfReady, and the
 * colour decides which splashes and which missions apply.
 */
namespace Tilweave.Engine.Model;

/// <summary>Breaks at any direct hit, or when a piece of its colour is cleared beside it.</summary>
public class FixedColorBlockerPiece : Blocker<ColorParameter>, IColor
{
    public FixedColorBlockerPiece(ColorIndex color) : base(EntityIndex.FIXED_COLOR_BLOCKER_PIECE) =>
        Parameter = new ColorParameter { Color = color };

    public virtual ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.RANDOM;
        set => Parameter?.Color = value;
    }

    public override ColorIndex GetColor() => Color;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        this.BreakIfReady();

    /// <summary>
    /// The colour is read from the piece on the calling tile, not from hitEntity. A red blocker
    /// thus ignores a blue neighbour, and also a caller whose piece has no colour or is gone.
    /// </summary>
    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) && caller.Piece is IColor piece && piece.Color == Color ? this.BreakIfReady() : HitResult.NONE;

    /// <summary>
    /// The kind must match and the mission must accept this colour; the tile plays no part.
    /// </summary>
    public override bool IsValidMission(Tile? tile, Entity missionEntity) =>
        missionEntity.Index == Index && missionEntity.AcceptsColor(Color);
}
