namespace Tilweave.Engine.Turn;

/// <summary>
/// One lock on one tile for a scope, as <see cref="TileLocks"/> holds it, without an object: the hit pipeline takes one for every
/// hit and destruction. It cannot be released early.
/// </summary>
public readonly struct TileLock : IDisposable
{
    private readonly Tile? tile;
    private readonly TileLocks.Kind kind;

    private TileLock(TileLocks.Kind kind, Tile tile)
    {
        (this.kind, this.tile) = (kind, tile);
        TileLocks.Lock(kind, tile);
    }

    /// <summary>Keeps hits, matches and falling pieces away.</summary>
    public static TileLock Hold(Tile tile) => new(TileLocks.Kind.Full, tile);

    /// <summary>Keeps pieces from falling into the tile.</summary>
    public static TileLock HoldDrop(Tile tile) => new(TileLocks.Kind.Drop, tile);

    public void Dispose()
    {
        if (tile is not null) TileLocks.Unlock(kind, tile);
    }
}
