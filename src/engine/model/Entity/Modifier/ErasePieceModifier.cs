/*
 * Applying it destroys what is on the PIECE layer; undoing it puts in a random piece, not the
 * erased one.
 */
namespace Tilweave.Engine.Model;

/// <summary>Leaves a tile without a piece.</summary>
public class ErasePieceModifier() : BaseModifier(EntityIndex.ERASE_PIECE_MODIFIER)
{
    public override void Apply(IEditGameController controller, Tile? tile) => tile?.DestroyEntity(Layer.PIECE);

    public override void UndoApply(IEditGameController controller, Tile tile) => tile.SetRandomPiece();
}
