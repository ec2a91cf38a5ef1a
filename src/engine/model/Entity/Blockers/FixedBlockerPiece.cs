/*
 * Takes its durability and hit handling from DurableBlocker, and adds that MATCH and RAINBOW
 * splashes wear it.
 */
namespace Tilweave.Engine.Model;

/// <summary>The plain blocker.</summary>
public class FixedBlockerPiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.FIXED_BLOCKER_PIECE, durability)
{
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;
}
