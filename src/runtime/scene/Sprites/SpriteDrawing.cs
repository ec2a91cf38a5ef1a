using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// What draws one sprite at its natural size, read when first wanted. One read from the built pictures is let go once nothing has
/// rasterised it for two of the store's sweeps, and read again when next wanted: that takes a fraction of a millisecond, where every
/// drawing kept for the process would hold megabytes of the C library's heap for pictures whose pixels the store keeps anyway.
/// </summary>
internal sealed class SpriteDrawing(Func<SpriteDrawing.Read> load)
{
    private readonly Lock gate = new();
    private volatile Read? kept;
    private volatile int lastSweep;

    /// <param name="Bytes">What it holds outside the collector's heap.</param>
    /// <param name="CanReadAgain">Whether it comes from a file that can be read again at any time, and so may be let go.</param>
    internal sealed record Read(Action<SKCanvas> Draw, long Bytes = 0, bool CanReadAgain = false);

    /// <summary>Whether the drawing is read and held now.</summary>
    public bool IsKept => kept is not null;

    /// <summary>Draws on a canvas scaled to the sprite's natural size, y down; it stays usable after this is let go.</summary>
    public Action<SKCanvas> Draw()
    {
        lastSweep = SpriteStore.Shared.Sweeps;
        if (kept is { } read) return read.Draw;
        lock (gate)
        {
            if (kept is null)
            {
                kept = load();
                PictureMemory.AddDrawing(kept.Bytes);
            }
            return kept.Draw;
        }
    }

    /// <summary>Lets go of the drawing if nothing wanted it since the sweep of that number, and it can be read again.</summary>
    /// <returns>The bytes let go, which the collector frees.</returns>
    public long LetGoIfUnusedSince(int sweep)
    {
        if (lastSweep >= sweep || kept is not { CanReadAgain: true }) return 0;
        lock (gate)
        {
            if (lastSweep >= sweep || kept is not { CanReadAgain: true } read) return 0;
            kept = null;
            PictureMemory.AddDrawing(-read.Bytes);
            return read.Bytes;
        }
    }
}
