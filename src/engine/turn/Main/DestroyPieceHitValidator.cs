namespace Tilweave.Engine.Turn;

/// <summary>Wears down the piece and whatever covers it, and spares what lies below.</summary>
public class DestroyPieceHitValidator : InfiniteHitValidator
{
    protected override bool StopsAfter(Entity entity) => entity.Layer == Layer.PIECE;
}
