namespace Tilweave.Engine.Turn;

/// <summary>Adds one grow piece a turn beside a grow piece or a grow source.</summary>
public class CheckGrowStep : SpreadingStep
{
    public override bool IsValidForStep(Tile tile) =>
        tile.HasEntity(EntityIndex.GROW_PIECE) || tile.HasEntity(EntityIndex.GENERATE_GROW_PIECE) || tile.HasEntity(EntityIndex.MAKE_GROW_PIECE);

    public override void OnDestroyEntity(Tile tile, Entity entity) =>
        destroyed |= entity.Index == EntityIndex.GROW_PIECE || tile.HasEntity(EntityIndex.GROW_PIECE);

    // The honey first: most tiles have none, and the look for a lock asks each entity.
    protected virtual bool CanCreateGrowPiece(Tile t) =>
        (t.HasEntity(EntityIndex.GROW_PIECE) || t.HasEntity(EntityIndex.GENERATE_GROW_PIECE)) && !t.HasLock();

    protected virtual bool CanGrow(IPlayGameController controller, Tile origin, Tile? adjacent) =>
        adjacent is not null && controller.IsInsideCurrentCamera(adjacent) && adjacent.CanGrow() && !WallChecker.HasWall(origin, adjacent);

    protected override Task Advance(IPlayGameController controller)
    {
        // A tile beside two origins is listed twice, and has two chances.
        var candidates = controller.PlayingTiles.Where(CanCreateGrowPiece)
            .SelectMany(origin => origin.AdjacentTiles.Where(adjacent => CanGrow(controller, origin, adjacent)));
        if (ChooseTarget(controller, candidates) is not { } tile) return Task.CompletedTask;

        var piece = PlaceGrowPiece(controller, tile);
        return controller.WaitFor(controller.View?.OnMakeEntity(tile, piece, MakeEntityReason.GROW));
    }

    /// <summary>The piece that it replaces counts for no mission.</summary>
    protected static Entity PlaceGrowPiece(IPlayGameController controller, Tile tile)
    {
        var piece = controller.CreateEntity<GrowPiece>(EntityIndex.GROW_PIECE)!;
        piece.Durability = 1;
        tile.SetEntity(piece, true, true);
        return piece;
    }
}
