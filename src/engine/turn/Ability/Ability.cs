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
    protected async Task Sweep(IPlayGameController controller, Tile[]? targets, List<Tile> affectedTiles, Action<Tile> onReached)
    {
        // No using scope: a view may end its task before its last callback.
        var locks = TileLocks.Hold(affectedTiles);
        try
        {
            if (controller.View is { } view) await controller.WaitFor(view.OnPrepareAbility(this, targets, affectedTiles, Reach));
            else affectedTiles.ForEach(Reach);
        }
        catch
        {
            locks.Dispose();
            throw;
        }

        void Reach(Tile tile)
        {
            if (locks.Release(tile) && !controller.CancellationToken.IsCancellationRequested) onReached(tile);
        }
    }
}
