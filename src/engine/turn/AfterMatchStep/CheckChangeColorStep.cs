namespace Tilweave.Engine.Turn;

/// <summary>Paints the piece on each change-colour panel in the panel's colour, outside the camera too.</summary>
public class CheckChangeColorStep() : MarkedTileStep(EntityIndex.CHANGE_COLOR_PANEL)
{
    protected override List<Tile> ScannedTiles(IPlayGameController controller) => controller.Tiles;

    protected override Task ActOn(IPlayGameController controller, Tile tile) =>
        Paint(controller, tile, tile.GetEntity(EntityIndex.CHANGE_COLOR_PANEL)!.GetColor());
}
