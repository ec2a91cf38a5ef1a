/*
 * Lives on the follower layer and has no durability: a counted hit raises HitCount, the steps
 * owed, and never destroys the follower here.
 */
namespace Tilweave.Engine.Model;

/// <summary>A follower that earns a step for every hit.</summary>
public class FollowerBlockerPiece : FollowerPiece
{
    public FollowerBlockerPiece() : base(EntityIndex.FOLLOWER_BLOCKER_PIECE) => Layer = Layer.FOLLOWER;

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(parentTile, hitType, hitAbility, isSplash: false);

    /// <summary>
    /// Passes null for the ability, so the DirectionClearAbility exception can only apply to direct
    /// hits.
    /// </summary>
    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(parentTile, hitType, null, isSplash: true) : HitResult.NONE;

    protected virtual HitResult CheckHit(Tile parentTile, HitType hitType, Ability? hitAbility, bool isSplash)
    {
        if (MatchState != MatchState.READY) return HitResult.PREVENT;
        // A direction clear earns no step and gets NONE, as if the follower were not hit.
        if (hitAbility is DirectionClearAbility) return HitResult.NONE;
        // Steps add up until they are taken: three counted hits add three to the debt.
        HitCount++;
        return HitResult.Of(true, false, true);
    }
}
