namespace Tilweave.Engine.Turn;

/// <summary>
/// Locks held on tiles, each released exactly once: early through <see cref="Release"/>, or else when the scope is disposed.
/// </summary>
public sealed class TileLocks : IDisposable
{
    private readonly List<Tile> held;
    private readonly Kind kind;

    private TileLocks(Kind kind, List<Tile> tiles)
    {
        this.kind = kind;
        held = tiles;
        foreach (var tile in held)
        {
            if (kind == Kind.Full) tile.Lock();
            else if (kind == Kind.Drop) tile.LockDrop();
            else tile.LockFlyAway();
        }
    }

    private enum Kind
    {
        Full,
        Drop,
        FlyAway,
    }

    /// <summary>Keeps hits, matches and falling pieces away. A tile named twice is locked twice.</summary>
    public static TileLocks Hold(params IEnumerable<Tile> tiles) => new(Kind.Full, [.. tiles]);

    /// <summary>Keeps pieces from falling into the tile.</summary>
    public static TileLocks HoldDrop(Tile tile) => new(Kind.Drop, [tile]);

    public static TileLocks HoldDrop(IEnumerable<Tile> tiles) => new(Kind.Drop, [.. tiles]);

    /// <summary>Keeps other flyers from choosing the tiles.</summary>
    public static TileLocks HoldFlyAway(params IEnumerable<Tile> tiles) => new(Kind.FlyAway, [.. tiles]);

    /// <summary>Releases one lock on the tile; false when this scope holds none on it (any more).</summary>
    public bool Release(Tile tile)
    {
        if (!held.Remove(tile)) return false;
        Unlock(tile);
        return true;
    }

    public void Dispose()
    {
        foreach (var tile in held) Unlock(tile);
        held.Clear();
    }

    /// <summary>A lock that was held for too long may have been broken already.</summary>
    private void Unlock(Tile tile)
    {
        if (kind == Kind.Full && tile.IsLocked()) tile.Unlock();
        else if (kind == Kind.Drop && tile.IsLockedDrop()) tile.UnlockDrop();
        else if (kind == Kind.FlyAway && tile.IsLockedFlyAway()) tile.UnlockFlyAway();
    }
}
