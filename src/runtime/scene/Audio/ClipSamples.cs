using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// A clip's samples, left and right in turn, take after take, outside the collector's heap: a tune is megabytes, and on the heap each one
/// let go of and made again left a hole among the large objects, which the collector then closed in a full pass that every thread waited for.
/// </summary>
/// <remarks>
/// The clip holds them, and so does each stretch of mixing that reads them, on the audio thread; they are freed when the last of these lets go,
/// so a clip let go of while it still sounds is never read after it is freed.
/// </remarks>
internal sealed unsafe class ClipSamples
{
    private nint data;

    // The clip's own hold, and one for each reader; none once freed.
    private int holds = 1;

    /// <summary>Made silent, for the studio to write in.</summary>
    public ClipSamples(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (nint)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1), sizeof(short));
    }

    public int Length { get; }

    public bool IsFreed => Volatile.Read(ref holds) == 0;

    /// <summary>Only for a reader that holds them, or for their maker before it hands them over.</summary>
    public Span<short> Span => data == 0 ? throw new ObjectDisposedException(nameof(ClipSamples)) : new((short*)data, Length);

    public static ClipSamples Of(ReadOnlySpan<short> samples)
    {
        var made = new ClipSamples(samples.Length);
        samples.CopyTo(made.Span);
        return made;
    }

    /// <summary>Answers false once they are freed; otherwise they stay until <see cref="LetGo"/>.</summary>
    public bool TryHold()
    {
        for (var seen = Volatile.Read(ref holds); seen > 0; seen = Volatile.Read(ref holds))
        {
            if (Interlocked.CompareExchange(ref holds, seen + 1, seen) == seen) return true;
        }
        return false;
    }

    public void LetGo()
    {
        var left = Interlocked.Decrement(ref holds);
        if (left < 0) throw new InvalidOperationException("Samples were let go of more often than they were held.");
        if (left == 0) Free();
    }

    /// <summary>Unreachable, nothing can read them any more, whoever forgot to let go.</summary>
    ~ClipSamples() => Free();

    private void Free()
    {
        var held = Interlocked.Exchange(ref data, 0);
        if (held == 0) return;
        NativeMemory.Free((void*)held);
        GC.SuppressFinalize(this);
    }
}
