/*
 * A hit spends one point, and the piece that reaches zero stays on the board until no member of
 * its group has points left.
 */
namespace Tilweave.Engine.Model;

/// <summary>Switched on when its durability is spent; a group is destroyed together once every member is on.</summary>
public class TurnOnPiece(int durability) : GroupedBlocker(EntityIndex.TURN_ON_PIECE, durability)
{
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(controller);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(controller) : HitResult.NONE;

    protected virtual HitResult CheckHit(IPlayGameController controller)
    {
        // A piece that is already on waits for its group, so further hits must not take it below
        // 0.
        if (MatchState != MatchState.READY || Durability == 0) return HitResult.PREVENT;
        var result = this.LosePoint(preventHit: true);
        if (!result.Destroyed) return result;

        var mates = controller.PlayingTiles.Where(tile => tile.IsSameGroup<TurnOnPiece>(this)).ToList();
        // With two members at 1 point each, the first hit finds the other still at 1 and only
        // switches its piece on; the hit on the second finds none above 0 and destroys both.
        if (mates.Any(tile => tile.GetEntity<TurnOnPiece>() is { Durability: > 0 })) return HitResult.Of(true, false, true);
        foreach (var tile in mates) tile.DestroyEntity(Layer);
        return result;
    }
}
