namespace Tilweave.Game.Rules;

/// <summary>Paints the candy on each colour panel, outside the camera too. Coins and other pieces keep their colours.</summary>
public class CheckChangeColorStep() : MarkedTileStep(EntityIndex.CHANGE_COLOR_PANEL)
{
    protected override List<Tile> ScannedTiles(IPlayGameController controller) => controller.Tiles;

    protected override Task ActOn(IPlayGameController controller, Tile tile)
    {
        if (tile.Piece is not CustomNormalPiece candy || candy.Color.Value > CustomColorIndex.ORANGE.Value) return Task.CompletedTask;
        return Task.WhenAll(
            Paint(controller, tile, tile.GetEntity<ChangeColorPanel>()!.Color),
            controller.WaitFor((controller.View as ICustomPlayGameView)?.OnChangeColorByPanel(tile, candy)));
    }
}
