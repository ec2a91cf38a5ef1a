using System.Runtime.InteropServices;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Runtime.Desktop;

/// <summary>Settings for the C library's allocator, which holds the pixels of sprites, text and textures, and what goes back from it at quiet moments.</summary>
public static partial class NativeHeap
{
    private const int MmapThresholdOption = -3, ArenaMaxOption = -8;

    /// <summary>
    /// How many heaps the threads share. The C library gives each thread that finds the others' heaps busy one of its own, up to eight
    /// for each core: the workers that draw ahead would each fill one with pixels and glyphs, whose free pages between live blocks stay
    /// with the process.
    /// </summary>
    private const int SharedHeaps = 2;

    /// <summary>
    /// The C library's settings that only hold when read as the process starts, for ./run and whatever starts the game to set in its
    /// environment (GLIBC_TUNABLES, after any settings of its own). Each thread keeps small blocks that it freed for its own next
    /// ones, up to seven of each size: with the many threads of the pool's workers, the bands and the runtime, those blocks sit
    /// between live ones in the heaps and keep whole pages of the process from going back. Without them,
    /// each block goes back to its heap when freed, where it can merge with its free neighbours and whole pages can go back.
    /// </summary>
    public const string StartSettings = "glibc.malloc.tcache_count=0";

    /// <summary>
    /// In bytes: the pixels of a picture of 64 by 64 and more, such as a line of text. Smaller blocks share pages in the heaps, where
    /// those freed between live ones stay; a higher threshold would leave texts' and icons' pixels there, while blocks of their own go
    /// back whole when freed. A frame asks for about one block of this size or more.
    /// </summary>
    private const int MmapThreshold = 16 << 10;

    /// <summary>
    /// Gives each large block its own pages, which go back to the system when the block is freed. Without this, glibc raises the
    /// threshold to the largest block freed so far; after the first evicted raster, pixels then come from the heap, whose freed pages
    /// stay with the process.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // It answers 0 for a setting that it does not take.
            if (mallopt(MmapThresholdOption, MmapThreshold) == 0) Log.Info("The C library refused the allocator setting.");
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("The C library takes no allocator settings.");
        }
    }

    /// <summary>
    /// Caps the heaps that the threads share at <see cref="SharedHeaps"/>, first of all, before the threads that read art and warm up
    /// start. The C library holds a thread to the cap when it next needs a heap: those that the runtime's own threads made before the
    /// game's code ran stay, so ./run also sets the cap (MALLOC_ARENA_MAX) as the process starts.
    /// </summary>
    public static void ShareHeaps()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (mallopt(ArenaMaxOption, SharedHeaps) == 0) Log.Info("The C library refused to share its heaps.");
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("The C library takes no allocator settings.");
        }
    }

    /// <summary>
    /// Lets go, on a worker, of the sprites' drawings that nothing has rasterised for a while (<see cref="PictureMemory.LetGoIdle"/>),
    /// then hands back what the drawing library keeps of drawings already done, then the free pages inside the C
    /// library's heaps. Each thread that draws, reads art or queries a database gets a heap of its own, and what a closed screen
    /// freed in the middle of one stays with the process otherwise; only blocks at a heap's top go back by themselves.
    /// </summary>
    public static void TrimSoon() => ThreadPool.UnsafeQueueUserWorkItem(_ =>
    {
        PictureMemory.LetGoIdle();
        Trim();
    }, null);

    /// <summary>As <see cref="TrimSoon"/>, on this thread, keeping the drawings.</summary>
    public static void Trim()
    {
        // The drawing library keeps every blur and shadow that it worked out while it drew a picture into pixels, for as long as the
        // picture lives and up to 128 MB. The drawings stay for the process, and the sprite store keeps the pixels that came of them,
        // so that nothing reads those again. Its letters stay: without them, the next texts would wait while it loads the fonts again.
        SKGraphics.PurgeResourceCache();
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap keeps what it keeps.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
