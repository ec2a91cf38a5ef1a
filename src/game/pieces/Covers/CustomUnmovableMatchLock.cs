namespace Tilweave.Game.Pieces;

/// <summary>The bag. Chains run through it; only direct hits wear it, even while an earlier one is being shown.</summary>
public class CustomUnmovableMatchLock(int durability) : UnmovableMatchLock(durability)
{
    public override bool PreventSendSplashHit() => false;

    public override bool CanSplashHitByHitType(HitType hitType) => false;

    protected override HitResult CheckHit() => Durability < 1 ? HitResult.NONE : this.LosePoint(preventHit: true);
}
