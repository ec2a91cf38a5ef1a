namespace Tilweave.Engine.Model;

/// <summary>Stays while pieces fall through its tile. It takes a hit even while an earlier one is being shown.</summary>
public class PassThroughMatchLock(int durability) : MatchLock(EntityIndex.PASS_THROUGH_MATCH_LOCK, durability)
{
    protected override HitResult CheckHit() => Durability < 1 ? HitResult.NONE : this.LosePoint(preventHit: true);
}
