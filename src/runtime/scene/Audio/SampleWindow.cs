using System.Buffers;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The two blocks of a clip's packed samples that a sounding read last, unpacked: it reads on from one to the next, and across the join
/// between them while its pitch is low. Its buffers are borrowed from the shared pool until it is done.
/// </summary>
internal sealed class SampleWindow
{
    private ISampleBlocks? of;
    private short[]? latest, before;
    private int latestBlock = -1, beforeBlock = -1;

    /// <summary>The sample at <paramref name="index"/>, left and right in turn, of samples that the caller holds or has seen are made.</summary>
    public short At(ISampleBlocks samples, int index)
    {
        if (!ReferenceEquals(samples, of)) (of, latestBlock, beforeBlock) = (samples, -1, -1);
        var block = index / ClipSamples.BlockLength;
        if (block != latestBlock)
        {
            if (block != beforeBlock)
            {
                before ??= ArrayPool<short>.Shared.Rent(ClipSamples.BlockLength);
                samples.Unpack(block, before);
                beforeBlock = block;
            }
            (latest, before, latestBlock, beforeBlock) = (before, latest, beforeBlock, latestBlock);
        }
        return latest![index % ClipSamples.BlockLength];
    }

    /// <summary>Gives the buffers back.</summary>
    public void Close()
    {
        foreach (var buffer in (ReadOnlySpan<short[]?>)[latest, before])
        {
            if (buffer is not null) ArrayPool<short>.Shared.Return(buffer);
        }
        (of, latest, before, latestBlock, beforeBlock) = (null, null, null, -1, -1);
    }
}
