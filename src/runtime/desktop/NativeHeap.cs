using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Desktop;

/// <summary>Settings for the C library's allocator, which holds the pixels of sprites, text and textures.</summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;

    /// <summary>
    /// In bytes: the pixels of a picture of 128 by 128 and more. Smaller blocks share pages in the heaps, where those freed between
    /// live ones stay; at twice this, texts' and icons' pixels left some 3 MB more there after a tour of every screen.
    /// </summary>
    private const int MmapThreshold = 64 << 10;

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
    /// Hands the free pages inside the C library's heaps back to the system, on a worker. Each thread that draws, reads art or
    /// queries a database gets a heap of its own, and what a closed screen freed in the middle of one stays with the process
    /// otherwise; only blocks at a heap's top go back by themselves.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux()) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                _ = malloc_trim(0);
            }
            catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library: its heap keeps what it keeps.
            }
        }, null);
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
