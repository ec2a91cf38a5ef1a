namespace Tilweave.Engine.Turn;

/// <summary>Throws copies of an entity from the target onto plain pieces of another colour than the target's.</summary>
public class SpreadPieceAbility(int pieceCount, Entity createEntity) : Ability
{
    protected readonly int pieceCount = pieceCount;
    protected readonly Entity createEntity = createEntity;

    /// <summary>
    /// A random choice of <paramref name="count"/> settled, unlocked playing tiles that <paramref name="accepts"/> takes;
    /// when there are fewer, all of them, nearest to <paramref name="source"/> first.
    /// </summary>
    public static List<Tile> ChooseDestinations(IPlayGameController controller, Tile source, int count, Func<Tile, bool> accepts)
    {
        var candidates = controller.PlayingTiles
            .Where(tile => accepts(tile) && tile.IsStable() && !tile.IsLocked() && !tile.IsLockedDrop())
            .OrderBy(tile => (tile.X - source.X) * (tile.X - source.X) + (tile.Y - source.Y) * (tile.Y - source.Y))
            .ToList();
        // Shuffled from the level's own stream, not a generator made for the one shuffle: a seed then replays the same throws.
        if (candidates.Count >= count) controller.Random.Shuffle(candidates);
        return [.. candidates.Take(count)];
    }

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        MergeSpread(targets[0].HasSpread());
        var color = (targets[0].Piece as IColor)?.Color ?? ColorIndex.NO_COLOR;
        return SpreadAsync(controller, targets, SearchDestination(controller, color, pieceCount, targets));
    }

    public virtual List<Tile> SearchDestination(IPlayGameController controller, ColorIndex color, int searchCount, Tile[] ignoreTiles) =>
        ChooseDestinations(controller, TileOnActivated!, searchCount,
            tile => !ignoreTiles.Contains(tile) && tile.Piece is NormalPiece piece && piece.Color != color);

    /// <summary>Fills one destination. Its old piece goes without an effect and counts for no mission.</summary>
    public virtual void Activate(Tile tile)
    {
        tile.DestroyEntity(Layer.PIECE, true, true);
        tile.SetEntity(createEntity.Clone(), true, true);
    }

    /// <summary>Each destination is unlocked as its piece lands, or at the end if the view places the pieces by itself.</summary>
    protected async Task SpreadAsync(IPlayGameController controller, Tile[] targets, List<Tile> tiles)
    {
        if (controller.View is not { } view)
        {
            // A game without a board still fills them, so that it plays as a shown game would.
            tiles.ForEach(Activate);
            return;
        }

        // The destinations are locked and the view prepared here rather than in Run, so that the locks are one scope with the
        // flight: each is released once, by its landing or else when the flight ends, even if the view fails.
        using var locks = TileLocks.Hold(tiles);
        await controller.WaitFor(view.OnPrepareAbility(this, targets, tiles, static _ => { }));
        await controller.WaitFor(view.OnSpreadPiece(targets[0], [.. tiles], createEntity, tile =>
        {
            locks.Release(tile);
            // A level left while the pieces fly keeps its board as it was.
            if (!controller.CancellationToken.IsCancellationRequested) Activate(tile);
        }));
    }
}
