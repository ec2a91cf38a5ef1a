namespace Tilweave.Engine.Turn;

/// <summary>
/// Locks held on tiles, each released exactly once: early through <see cref="Release"/>, or else when the scope is disposed.
/// </summary>
public sealed class TileLocks : IDisposable
{
    // A scope on one tile, as most are, keeps it without a list.
    private readonly List<Tile>? held;
    private readonly Kind kind;
    private Tile? one;

    private TileLocks(Kind kind, List<Tile> tiles)
    {
        this.kind = kind;
        held = tiles;
        foreach (var tile in held) Lock(tile);
    }

    private TileLocks(Kind kind, Tile tile)
    {
        this.kind = kind;
        one = tile;
        Lock(tile);
    }

    internal enum Kind
    {
        Full,
        Drop,
        FlyAway,
    }

    /// <summary>Keeps hits, matches and falling pieces away. A tile named twice is locked twice.</summary>
    public static TileLocks Hold(params IEnumerable<Tile> tiles) => new(Kind.Full, [.. tiles]);

    public static TileLocks Hold(Tile tile) => new(Kind.Full, tile);

    /// <summary>Keeps pieces from falling into the tile.</summary>
    public static TileLocks HoldDrop(Tile tile) => new(Kind.Drop, tile);

    public static TileLocks HoldDrop(IEnumerable<Tile> tiles) => new(Kind.Drop, [.. tiles]);

    /// <summary>Keeps other flyers from choosing the tiles.</summary>
    public static TileLocks HoldFlyAway(params IEnumerable<Tile> tiles) => new(Kind.FlyAway, [.. tiles]);

    /// <summary>Releases one lock on the tile; false when this scope holds none on it (any more).</summary>
    public bool Release(Tile tile)
    {
        if (held is not null ? !held.Remove(tile) : one != tile) return false;
        if (held is null) one = null;
        Unlock(tile);
        return true;
    }

    public void Dispose()
    {
        if (held is null)
        {
            if (one is { } tile) Unlock(tile);
            one = null;
            return;
        }
        foreach (var tile in held) Unlock(tile);
        held.Clear();
    }

    private void Lock(Tile tile) => Lock(kind, tile);

    private void Unlock(Tile tile) => Unlock(kind, tile);

    internal static void Lock(Kind kind, Tile tile)
    {
        if (kind == Kind.Full) tile.Lock();
        else if (kind == Kind.Drop) tile.LockDrop();
        else tile.LockFlyAway();
    }

    /// <summary>A lock that was held for too long may have been broken already.</summary>
    internal static void Unlock(Kind kind, Tile tile)
    {
        if (kind == Kind.Full && tile.IsLocked()) tile.Unlock();
        else if (kind == Kind.Drop && tile.IsLockedDrop()) tile.UnlockDrop();
        else if (kind == Kind.FlyAway && tile.IsLockedFlyAway()) tile.UnlockFlyAway();
    }
}
