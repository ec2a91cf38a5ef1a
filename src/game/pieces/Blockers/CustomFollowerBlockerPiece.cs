/*
 * Turns each hit into a weight from 1 to 5 and adds it to HitCount.
 */
namespace Tilweave.Game.Pieces;

/// <summary>A follower that earns steps by the strength of each hit.</summary>
public class CustomFollowerBlockerPiece : FollowerBlockerPiece
{
    public const int MAX_HIT_COUNT = 5;

    public override int DestroyScore => 10000;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 190, 59);

    protected override HitResult CheckHit(Tile parentTile, HitType hitType, Ability? hitAbility, bool isSplash)
    {
        // The excess is lost: 4 plus a weight of 2 gives 5.
        HitCount = Math.Min(MAX_HIT_COUNT, HitCount + Weight(hitType, hitAbility));
        return HitResult.Of(true, false, true);
    }

    /// <summary>
    /// The first matching arm wins, so order matters: a RAINBOW_DOUBLE ability weighs 1 under
    /// HitType.RAINBOW but 4 under LINE, and HitOneTileAbility weighs 5 only under ABILITY.
    /// </summary>
    private static int Weight(HitType hitType, Ability? hitAbility) => (hitType, hitAbility) switch
    {
        (_, FlyAwayWithEntityAbility) => 2,
        (HitType.ABILITY, HitOneTileAbility) => 5,
        (HitType.MATCH or HitType.RAINBOW or HitType.FLY_AWAY, _) => 1,
        (_, CustomHitAllAbility all) => all.CustomType == CustomHitAllAbility.Type.RAINBOW_DOUBLE ? 4 : 1,
        (HitType.LINE or HitType.ABILITY, _) => 2,
        _ => 1,
    };
}
