namespace Tilweave.Game.Pieces;

/// <summary>A lock that falls with a captured piece, and with no other.</summary>
public class CustomMovableCaptureLock(int durability) : MovableCaptureLock(durability)
{
    public override void Apply(IEditGameController controller, Tile? tile)
    {
        base.Apply(controller, tile);
        if (tile?.Piece is { Index: not EntityIndex.CAPTURE_PIECE } piece) tile.DestroyEntity(piece, HitType.NONE);
    }
}
