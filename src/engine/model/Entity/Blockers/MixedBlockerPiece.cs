namespace Tilweave.Engine.Model;

/// <summary>A blocker that splash hits reach only on its last point.</summary>
public class MixedBlockerPiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.CUPCAKE, durability)
{
    public override bool CanSplashHitByHitType(HitType hitType) => Durability < 2;
}
