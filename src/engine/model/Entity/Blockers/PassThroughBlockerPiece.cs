/*
 * Sits on the lock layer instead of the piece layer, so undoing it in the editor removes that
 * layer alone.
 */
namespace Tilweave.Engine.Model;

/// <summary>A blocker on the lock layer that pieces fall through.</summary>
public class PassThroughBlockerPiece : DurableBlocker<DurabilityParameter>
{
    public PassThroughBlockerPiece(int durability) : base(EntityIndex.PASS_THROUGH_BLOCKER_PIECE, durability) => Layer = Layer.LOCK;

    public override bool CanPassThrough() => true;
    public override bool IsExcludePiece() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override void UndoApply(IEditGameController controller, Tile tile)
    {
        // Without this layer there is nothing to undo, and the tile is left untouched.
        if (!tile.HasLayer(Layer)) return;
        tile.DestroyEntity(Layer);
        // Comes after the removal, so that the piece layer is validated without the lock above it.
        tile.ValidatePiece(Layer.PIECE);
    }
}
