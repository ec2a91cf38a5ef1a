namespace Tilweave.Engine.Turn;

/// <summary>Gives each chameleon piece a random colour, which may be the one that it had.</summary>
public class CheckChameleonStep() : MarkedTileStep(EntityIndex.CHAMELEON_PIECE)
{
    protected override List<Tile> ScannedTiles(IPlayGameController controller) => controller.PlayingTiles;

    protected override Task ActOn(IPlayGameController controller, Tile tile) => Paint(controller, tile, ColorIndex.ALL);
}
