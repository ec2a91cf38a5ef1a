namespace Tilweave.Engine.Model;

/// <summary>A blocker that only direct hits reach.</summary>
public class FixedSpecialBlockerPiece(int durability)
    : DurableBlocker<DurabilityParameter>(EntityIndex.FIXED_SPECIAL_BLOCKER_PIECE, durability)
{
    public override bool PreventSplashHit() => true;
}
