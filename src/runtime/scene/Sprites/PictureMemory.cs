namespace Tilweave.Runtime.Scene;

/// <summary>
/// What the pictures hold outside the collector's heap, in bytes, for a benchmark to tell apart from the rest of the process's memory:
/// the recorded drawings of the sprites read and kept, the rasters that the store keeps, and the pixels of the texts drawn and not yet let go.
/// </summary>
public static class PictureMemory
{
    // Shared by every world of the process, as the drawings and the sprite store are.
    private static readonly Counts counts = new();

    /// <summary>The recorded drawings of the sprites read and not let go of since.</summary>
    public static long DrawingBytes => Interlocked.Read(ref counts.Drawing);

    /// <summary>The sprites' rasters within the store's budget; those let go of stay until the collector finalizes them.</summary>
    public static long RasterBytes => SpriteStore.Shared.Bytes;

    /// <summary>The budget that the store keeps its rasters within, which grows with the largest of them.</summary>
    public static long RasterBudget => SpriteStore.Shared.Budget;

    /// <summary>The largest rasters that the store keeps, by sprite and size in pixels, largest first.</summary>
    public static IReadOnlyList<(string Sprite, int Width, int Height)> LargestRasters(int count) => SpriteStore.Shared.Largest(count);

    /// <summary>
    /// For a process that runs many worlds at once, as a test host does: the rasters that one world drew ahead of a frame would otherwise
    /// be pushed out by the others' before that frame shows them, and drawn again in it.
    /// </summary>
    public static void ShareAmong(int worlds) => SpriteStore.Shared.ShareAmong(worlds);

    /// <summary>
    /// Lets go of the sprites' drawings that nothing has rasterised for two sweeps, which are read again from the built pictures when
    /// next wanted: for a quiet moment, every few seconds.
    /// </summary>
    /// <returns>How many bytes the drawings let go held; the collector frees them.</returns>
    public static long LetGoIdle() => SpriteStore.Shared.LetGoIdle();

    public static long TextBytes => Interlocked.Read(ref counts.Text);

    /// <summary>The copies of rasters in the colour that they are drawn in, of every world.</summary>
    public static long TintedBytes => Interlocked.Read(ref counts.Tinted);

    internal static void AddDrawing(long bytes) => Interlocked.Add(ref counts.Drawing, bytes);

    internal static void AddText(long bytes) => Interlocked.Add(ref counts.Text, bytes);

    internal static void AddTinted(long bytes) => Interlocked.Add(ref counts.Tinted, bytes);

    private sealed class Counts
    {
        public long Drawing, Text, Tinted;
    }
}
