namespace Tilweave.Game.Pieces;

/// <summary>The boss's throw of obstacles onto candies.</summary>
public class CustomSpreadPieceAbility(int pieceCount, Entity createEntity) : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        var destinations = SearchDestination(controller, pieceCount, targets);
        var removedEntities = destinations.ToDictionary(tile => tile, tile => tile.Piece!);
        using var locks = TileLocks.Hold(destinations);

        // What is in the air already counts as on the board, for the limit of a second boss's throw.
        foreach (var tile in destinations)
        {
            tile.RemoveEntity(Layer.PIECE);
            if (!tile.HasLayer(createEntity.Layer)) tile.Entities.Add(createEntity);
        }

        try
        {
            await SpreadAsync(controller, targets, destinations, tile =>
            {
                if (PutBack(tile) && locks.Release(tile)) OnTileComplete(controller, tile);
            });
        }
        finally
        {
            // A throw cut short, as by leaving the level, still gives each tile that no piece reached its candy back.
            foreach (var tile in destinations) PutBack(tile);
        }

        bool PutBack(Tile tile)
        {
            if (!removedEntities.Remove(tile, out var candy)) return false;
            tile.RemoveEntity(createEntity);
            tile.AddOrUpdateEntity(candy);
            return true;
        }
    }

    protected virtual void OnTileComplete(IPlayGameController controller, Tile tile)
    {
        tile.DestroyEntityForce(Layer.COVER);
        var thrown = createEntity.Clone();
        thrown.OnCreateInGame(controller);
        tile.SetEntity(thrown, true, true);
    }

    private List<Tile> SearchDestination(IPlayGameController controller, int searchCount, Tile[] ignoreTiles) =>
        SpreadPieceAbility.ChooseDestinations(controller, TileOnActivated!, searchCount, tile =>
            tile.HasFreeCandy() && !tile.HasBeltOrColorPanel() && !tile.HasEntity(EntityIndex.LINE_PIECE) && !ignoreTiles.Contains(tile));

    private async Task SpreadAsync(IPlayGameController controller, Tile[] targets, List<Tile> affectedTiles, Action<Tile> land)
    {
        if (controller.View is not { } view)
        {
            affectedTiles.ForEach(land);
            return;
        }
        await controller.WaitFor(view.OnPrepareAbility(this, targets, affectedTiles, static _ => { }));
        await controller.WaitFor(view.OnSpreadPiece(targets[0], [.. affectedTiles], createEntity, land));
    }
}
