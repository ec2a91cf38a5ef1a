using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// A clip's samples, left and right in turn, take after take, packed without loss (<see cref="SamplePacking"/>) and outside the collector's heap:
/// a tune is megabytes, and on the heap each one let go of and made again left a hole among the large objects, which the collector then closed
/// in a full pass that every thread waited for. Packed, the effects take about a quarter of what they would as they stand.
/// </summary>
/// <remarks>
/// The clip holds them, and so does each stretch of mixing that reads them, on the audio thread; they are freed when the last of these lets go,
/// so a clip let go of while it still sounds is never read after it is freed.
/// </remarks>
internal sealed unsafe class ClipSamples : ISampleBlocks
{
    public const int BlockLength = SamplePacking.BlockLength;

    // Where each block begins among the packed bytes, and where the last ends.
    private readonly int[] starts;
    private nint data;

    // The clip's own hold, and one for each reader; none once freed.
    private int holds = 1;

    private ClipSamples(int length, nint data, int[] starts) => (Length, this.data, this.starts) = (length, data, starts);

    public int Length { get; }

    /// <summary>What they take, packed.</summary>
    public long Bytes => data == 0 ? 0 : starts[^1] + sizeof(int) * starts.Length;

    public bool IsFreed => Volatile.Read(ref holds) == 0;

    public static ClipSamples Of(ReadOnlySpan<short> samples)
    {
        var blocks = (samples.Length + BlockLength - 1) / BlockLength;
        var starts = new int[blocks + 1];
        var packed = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, blocks * SamplePacking.MostBytes(BlockLength)));
        var packer = new SamplePacker();
        for (var block = 0; block < blocks; block++)
        {
            var samplesOf = samples[(block * BlockLength)..Math.Min(samples.Length, (block + 1) * BlockLength)];
            var into = new Span<byte>(packed + starts[block], SamplePacking.MostBytes(samplesOf.Length));
            starts[block + 1] = starts[block] + packer.Pack(samplesOf, into);
        }
        return new(samples.Length, (nint)NativeMemory.Realloc(packed, (nuint)Math.Max(1, starts[^1])), starts);
    }

    /// <summary>Packs what <paramref name="write"/> writes in that many silent samples, which are kept only while it writes and they are packed.</summary>
    public static ClipSamples Made(int length, SampleWriter write)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var raw = (short*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1), sizeof(short));
        try
        {
            var samples = new Span<short>(raw, length);
            write(samples);
            return Of(samples);
        }
        finally
        {
            NativeMemory.Free(raw);
        }
    }

    /// <summary>
    /// Unpacks a block, <see cref="BlockLength"/> samples from its start (fewer for the last), into the start of <paramref name="into"/>,
    /// and answers how many. Only for a reader that holds them.
    /// </summary>
    public int Unpack(int block, Span<short> into)
    {
        var held = data == 0 ? throw new ObjectDisposedException(nameof(ClipSamples)) : (byte*)data;
        var length = Math.Min(BlockLength, Length - block * BlockLength);
        SamplePacking.Unpack(new ReadOnlySpan<byte>(held + starts[block], starts[block + 1] - starts[block]), into[..length]);
        return length;
    }

    /// <summary>All of them, as they stand. Only for a reader that holds them.</summary>
    public short[] ToArray()
    {
        var all = new short[Length];
        for (var block = 0; block * BlockLength < Length; block++) Unpack(block, all.AsSpan(block * BlockLength));
        return all;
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

/// <summary>Writes a clip's samples, left and right in turn, into silence.</summary>
internal delegate void SampleWriter(Span<short> samples);
