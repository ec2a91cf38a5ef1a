namespace Tilweave.Engine.Turn;

/// <summary>An effect fired on target tiles, by a destroyed special piece, an item, a boss or another ability.</summary>
public abstract class Ability : ICloneable
{
    /// <summary>The first target of the last <see cref="Run"/>.</summary>
    public Tile? TileOnActivated { get; set; }

    /// <summary>Its own animation; null when the board view shows it.</summary>
    public IAbilityView? View { get; set; }

    /// <summary>Whether its hits lay spread.</summary>
    public bool HasSpread { get; set; }

    public abstract Task Run(IPlayGameController controller, Tile[] targets);
    public abstract bool CanUseAbility(IPlayGameController controller, Tile[] targets);

    public virtual void MergeSpread(bool hasSpread) => HasSpread |= hasSpread;
    public virtual object Clone() => MemberwiseClone();
    public override string ToString() => $"[Ability: {GetType().Name}, {GetHashCode()}]";

    /// <summary>
    /// Locks the tiles and has the board view play this ability. As the effect reaches a tile, it is unlocked and handed to
    /// <paramref name="onReached"/>, once. Without a view, every tile is reached at once.
    /// </summary>
    protected Task Sweep(IPlayGameController controller, Tile[]? targets, List<Tile> affectedTiles, Action<Tile> onReached) =>
        Sweep(controller, targets, affectedTiles, TileLocks.Hold(affectedTiles), onReached);

    /// <summary>The same, under locks of the caller's choice.</summary>
    public Task Sweep(IPlayGameController controller, Tile[]? targets, List<Tile> affectedTiles, TileLocks locks, Action<Tile> onReached) =>
        Sweep(controller, locks, onReached, reach =>
        {
            if (controller.View is { } view) return view.OnPrepareAbility(this, targets, affectedTiles, reach);
            affectedTiles.ForEach(reach);
            return Task.CompletedTask;
        });

    /// <summary>
    /// Awaits any animation that calls back tile by tile. Each call releases that tile's lock and hands the tile to
    /// <paramref name="onReached"/>, once; if the animation fails, all locks are released.
    /// </summary>
    protected static async Task Sweep(IPlayGameController controller, TileLocks locks, Action<Tile>? onReached, Func<Action<Tile>, Task> play)
    {
        // No using scope: a view may end its task before its last callback.
        try
        {
            await controller.WaitFor(play(Reach));
        }
        catch
        {
            locks.Dispose();
            throw;
        }

        void Reach(Tile tile)
        {
            // A level that has been left takes no more hits from an effect still playing out.
            if (locks.Release(tile) && !controller.CancellationToken.IsCancellationRequested) onReached?.Invoke(tile);
        }
    }

    protected static bool StartsInsideCamera(IPlayGameController controller, Tile[] targets) =>
        targets is [var first, ..] && controller.IsInsideCurrentCamera(first);
}
