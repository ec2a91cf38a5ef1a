namespace Tilweave.Game.Pieces;

/// <summary>The coin machine's throw. Each coin replaces a candy when the view reports its landing; without a view none is thrown.</summary>
public class CustomCoinSpreadPieceAbility(int pieceCount, Entity createEntity) : SpreadPieceAbility(pieceCount, createEntity)
{
    // The coin is put on each tile by the landing's callback, which the throw hands the view, rather than by the view's animation:
    // a view never changes the board itself.
    public override Task Run(IPlayGameController controller, Tile[] targets) =>
        controller.View is null ? Task.CompletedTask : base.Run(controller, targets);

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    // The spreader's own colour plays no part in where the coins go.
    public override List<Tile> SearchDestination(IPlayGameController controller, ColorIndex color, int searchCount, Tile[] ignoreTiles) =>
        SearchDestination(controller, searchCount, ignoreTiles);

    public List<Tile> SearchDestination(IPlayGameController controller, int searchCount, Tile[] ignoreTiles) =>
        ChooseDestinations(controller, TileOnActivated!, searchCount, tile => tile.HasFreeCandy() && !ignoreTiles.Contains(tile));
}
