namespace Tilweave.Game.Pieces;

/// <summary>The boss's throw of obstacles onto candies.</summary>
public class CustomSpreadPieceAbility(int pieceCount, Entity createEntity) : Ability
{
    protected readonly int pieceCount = pieceCount;
    protected readonly Entity createEntity = createEntity;

    // The destinations' locks, held from the throw until each tile's piece lands (or the throw ends).
    private TileLocks? locks;

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        var destinations = SearchDestination(controller, pieceCount, targets);
        var removedEntities = destinations.ToDictionary(tile => tile.Index, tile => tile.Piece!);
        using var held = locks = TileLocks.Hold(destinations);

        // What is in the air already counts as on the board, for the limit of a second boss's throw.
        foreach (var tile in destinations)
        {
            tile.RemoveEntity(Layer.PIECE);
            // A tile already showing an entity of the thrown kind keeps it as the placeholder.
            if (!tile.HasLayer(createEntity.Layer)) tile.Entities.Add(createEntity);
        }

        try
        {
            await SpreadAsync(controller, targets, destinations, removedEntities);
        }
        finally
        {
            // A throw cut short, as by leaving the level, still gives each tile that no piece reached its candy back.
            foreach (var tile in destinations) PutBack(tile, removedEntities);
            locks = null;
        }
    }

    public List<Tile> SearchDestination(IPlayGameController controller, int searchCount, Tile[] ignoreTiles) =>
        SpreadPieceAbility.ChooseDestinations(controller, TileOnActivated!, searchCount, tile =>
            tile.HasFreeCandy() && !tile.HasBeltOrColorPanel() && !tile.HasEntity(EntityIndex.LINE_PIECE) && !ignoreTiles.Contains(tile));

    public async Task SpreadAsync(IPlayGameController controller, Tile[] targets, List<Tile> affectedTiles, Dictionary<int, Entity> removedEntities)
    {
        if (controller.View is not { } view)
        {
            foreach (var tile in affectedTiles) OnTileComplete(controller, tile, removedEntities);
            return;
        }
        await controller.WaitFor(view.OnPrepareAbility(this, targets, affectedTiles, static _ => { }));
        await controller.WaitFor(view.OnSpreadPiece(targets[0], [.. affectedTiles], createEntity, tile => OnTileComplete(controller, tile, removedEntities)));
    }

    /// <summary>A thrown piece lands: the candy comes back from under the placeholder and is replaced, quietly, by a copy.</summary>
    public virtual void OnTileComplete(IPlayGameController controller, Tile tile, Dictionary<int, Entity> removedEntities)
    {
        // A tile whose candy is back already, as when a landing is reported twice, is not hit again.
        if (!PutBack(tile, removedEntities)) return;
        if (locks is not null) locks.Release(tile);
        else if (tile.IsLocked()) tile.Unlock();
        tile.DestroyEntityForce(Layer.COVER);
        var thrown = createEntity.Clone();
        thrown.OnCreateInGame(controller);
        tile.SetEntity(thrown, true, true);
    }

    private bool PutBack(Tile tile, Dictionary<int, Entity> removedEntities)
    {
        if (!removedEntities.Remove(tile.Index, out var candy)) return false;
        tile.RemoveEntity(createEntity);
        tile.AddOrUpdateEntity(candy);
        return true;
    }
}
