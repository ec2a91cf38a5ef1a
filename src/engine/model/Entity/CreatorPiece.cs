/*
 * Spawns as its base does, but occupies the piece layer.
 */
namespace Tilweave.Engine.Model;

/// <summary>A creator that stands on the piece layer.</summary>
public class CreatorPiece : Creator
{
    public CreatorPiece(IReadOnlyList<CreatorDetail> creatorDetails) : base(EntityIndex.CREATOR_PIECE, creatorDetails) => Layer = Layer.PIECE;

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        // The base apply clears only the piece layer, so a creator on the other layer would
        // otherwise remain.
        if (tile is { Visible: true }) tile.DestroyEntityForce(Layer.CREATOR);
        base.Apply(controller, tile);
    }
}
