namespace Tilweave.Engine.Model;

/// <summary>A blocker that falls, and lets hits through to the layers below.</summary>
public class MovableBlockerPiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.MOVABLE_BLOCKER_PIECE, durability)
{
    public override bool CanMove() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH;

    protected override HitResult CheckHit() => this.Wear(HitResult.NONE, preventHit: false);
}
