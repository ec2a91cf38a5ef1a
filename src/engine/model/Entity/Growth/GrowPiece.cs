namespace Tilweave.Engine.Model;

/// <summary>An obstacle that grows over its neighbours between turns.</summary>
public class GrowPiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.GROW_PIECE, durability)
{
    public override bool CanSplashHitByHitType(HitType hitType) =>
        hitType is HitType.MATCH or HitType.ABILITY or HitType.RAINBOW or HitType.LINE;

    protected override HitResult CheckHit() => this.Wear(HitResult.NONE, preventHit: false);
}
