using System.Runtime.InteropServices;

namespace Tilweave.Workshop;

/// <summary>What the C library's allocator holds, in bytes, by its own count over all its heaps; null where it keeps none (another C library).</summary>
internal static class CHeap
{
    /// <param name="InUse">In blocks handed out from the heaps.</param>
    /// <param name="Free">Free inside the heaps, which stays with the process until trimmed.</param>
    /// <param name="Mapped">In blocks of their own pages, such as the pixels of larger pictures.</param>
    public readonly record struct Usage(long InUse, long Free, long Mapped);

    public static Usage? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var info = mallinfo2();
            return new Usage((long)info.uordblks, (long)info.fordblks, (long)info.hblkhd);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands the free pages inside the heaps back to the system, as the window does every few seconds.</summary>
    public static void Trim()
    {
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap keeps what it keeps.
        }
    }

#pragma warning disable IDE1006, SA1307 // The C library's own names.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }
#pragma warning restore IDE1006, SA1307

    [DllImport("libc")]
    private static extern MallocInfo mallinfo2();

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
