namespace Tilweave.Engine.Model;

/// <summary>Makes a tile a cell in play or a hole.</summary>
public class TileModifier(bool visible, bool canPassPiece) : BaseModifier(EntityIndex.TILE_MODIFIER)
{
    public bool Visible { get; } = visible;
    public bool CanPassPiece { get; } = canPassPiece;

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is not null) ChangeStatus(controller, tile, Visible, CanPassPiece);
    }

    public override void UndoApply(IEditGameController controller, Tile tile)
    {
        ChangeStatus(controller, tile, true, true);
        // The editor always hands its controller in, so the new piece needs no check for one.
        if (tile.Piece is null) tile.SetRandomPiece();
    }

    public void ChangeStatus(IEditGameController controller, Tile tile, bool visible, bool canPassPiece)
    {
        tile.Visible = visible;
        tile.CanPassThroughPiece = canPassPiece;
        controller.OnUpdateTile(tile);
        if (!Visible) tile.DestroyAllEntitiesForce();
        else if (tile.Entities.Count == 0) tile.SetRandomPiece();
    }
}
