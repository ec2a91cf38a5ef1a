/*
 * Keeps the flyer count beside the durability in one parameter, and turns it into an ability at
 * the hit that destroys the blocker.
 */
namespace Tilweave.Engine.Model;

/// <summary>A blocker that launches flyers when its last point goes.</summary>
public class FlyAwayBlockerPiece : DurableBlocker<CountAndDurabilityParameter>
{
    public FlyAwayBlockerPiece(int durability, int flyCount) : base(EntityIndex.FLY_AWAY_BLOCKER_PIECE, durability) =>
        Record.count = flyCount;

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH;

    protected override HitResult CheckHit()
    {
        // Must run first, since only its result shows whether the last point went.
        var result = base.CheckHit();
        if (result.Destroyed) Ability = new FlyAwayAbility(Parameter?.count ?? 0);
        return result;
    }
}
