namespace Tilweave.Game.Rules;

/// <summary>Grows one honey a turn, unless one was cleared. It takes a tile with a line only when it can take no other.</summary>
public class CustomCheckGrowStep : CheckGrowStep
{
    public override void OnDestroyEntity(Tile tile, Entity entity) => destroyed |= entity.Index == EntityIndex.GROW_PIECE;

    protected override bool CanGrow(IPlayGameController controller, Tile origin, Tile? adjacent) =>
        base.CanGrow(controller, origin, adjacent) && adjacent!.Conveyor is null && !adjacent.HasEntity(EntityIndex.CHANGE_COLOR_PANEL);

    protected override async Task Advance(IPlayGameController controller)
    {
        // Most boards have no honey: their turns make no list.
        List<Tile>? sources = null;
        foreach (var candidate in controller.PlayingTiles)
        {
            if (CanCreateGrowPiece(candidate)) (sources ??= []).Add(candidate);
        }

        if (sources is null) return;
        if ((SearchGrow(controller, sources, ontoLine: false) ?? SearchGrow(controller, sources, ontoLine: true)) is not var (origin, tile)) return;
        using (TileLocks.Hold(tile))
        {
            await controller.WaitFor((controller.View as ICustomPlayGameView)?.OnGrowCaramel(origin, tile));
            var honey = PlaceGrowPiece(controller, tile);
            tile.DestroyEntity(tile.GetEntity<LineEntity>(), HitType.NONE, true, true);
            await controller.WaitFor(controller.View?.OnMakeEntity(tile, honey, MakeEntityReason.GROW));
        }
    }

    private static Tile?[] Neighbours(Tile tile) => [tile.Up, tile.Right, tile.Left, tile.Down];

    /// <summary>A random source that can grow, and its first free neighbour from a random side on.</summary>
    // One pick among the sources that can grow is the first of them in a shuffled list of all, drawn with fewer numbers. The second
    // search, onto lines, runs only when no source has a free neighbour without one, so it finds only the sources that have lines beside them.
    private (Tile Origin, Tile Target)? SearchGrow(IPlayGameController controller, List<Tile> sources, bool ontoLine)
    {
        var growable = sources.FindAll(source => Neighbours(source).Any(tile => IsFree(source, tile)));
        if (growable.Count == 0) return null;
        var origin = controller.Random.Pick(growable);
        var around = Neighbours(origin);
        var side = controller.Random.Range(0, around.Length);
        return (origin, around[side..].Concat(around[..side]).First(tile => IsFree(origin, tile))!);

        bool IsFree(Tile source, Tile? tile) => CanGrow(controller, source, tile) && (ontoLine || !tile!.HasEntity(EntityIndex.LINE_PIECE));
    }
}
