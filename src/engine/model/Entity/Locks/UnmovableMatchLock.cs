namespace Tilweave.Engine.Model;

/// <summary>Holds its piece in place and makes the tile matchable by itself. Matches beside it wear it too.</summary>
public class UnmovableMatchLock(int durability) : MatchLock(EntityIndex.UNMOVABLE_MATCH_LOCK, durability)
{
    public override bool PreventMove() => true;
    public override bool CanMatch() => true;
    public override bool PreventSplashHit() => false;
    public override bool PreventSpread() => false;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override string ToString() => $"(UnmovableMatchLock: {Durability})";
}
