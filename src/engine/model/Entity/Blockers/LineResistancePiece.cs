/*
 * Wears like other durable blockers, but when a LINE hit destroys it, it takes an ability built
 * from that line's ability and its own tile.
 */
namespace Tilweave.Engine.Model;

/// <summary>A falling blocker that ends the line which destroys it.</summary>
public class LineResistancePiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.LINE_RESISTANCE_PIECE, durability)
{
    public override bool CanMove() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        var result = CheckHit();
        if (result.Destroyed && hitType == HitType.LINE && hitAbility is not null)
            Ability = new AddResistanceOnTileAbility(hitAbility, parentTile);
        return result;
    }

    /// <summary>
    /// A ready piece with no points left answers NONE and is not worn again; in other states the
    /// base check decides.
    /// </summary>
    protected override HitResult CheckHit() => MatchState == MatchState.READY && Durability < 1 ? HitResult.NONE : base.CheckHit();
}
