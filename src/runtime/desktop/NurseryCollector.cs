namespace Tilweave.Runtime.Desktop;

/// <summary>
/// Empties the collector's nursery between frames, while the window waits for the next tick, once an eighth of it is taken: the pass
/// that it would otherwise make when full then seldom falls in a frame that opens a screen, which allocates the most and has the least
/// time to spare. Its cost is about the same either way, since it follows what survives, not the nursery's size; but what a nursery
/// holds is mostly dead, and its pages stay resident: emptied sooner, less of it is resident when the window rests.
/// The nursery keeps its greatest size for the frames that allocate the most: a smaller cap would fill it within the screens' slowest
/// frames, and slow the rules' games, which allocate far more.
/// The collector may make a pass that it is asked for one of the whole heap, when the older generations are due: asked for without
/// blocking, that one runs in the background where it can, as it would have had the nursery filled by itself.
/// A screen may ask for the middle generation to be emptied too, whatever the nursery holds: <c>collect</c> is given the oldest
/// generation to pass.
/// </summary>
public sealed class NurseryCollector(Func<int> collections, Func<long> allocated, Action<int> collect)
{
    /// <summary>In bytes: an eighth of the nursery's greatest size, which the programs' settings cap at 8 MB.</summary>
    public const long AheadBytes = 1 << 20;

    /// <summary>In bytes: what must have been allocated since the last pass for one that a screen asked for to be worth its time.</summary>
    public const long AskedBytes = 256 << 10;

    /// <summary>A pass takes a few milliseconds: with less time than this before the next tick, it waits for another rest.</summary>
    public static readonly TimeSpan LeastRest = TimeSpan.FromMilliseconds(8);

    private int seenCollections = -1;
    private long allocatedSinceSeen;

    public NurseryCollector()
        : this(() => GC.CollectionCount(0), () => GC.GetTotalAllocatedBytes(), generation => GC.Collect(generation, GCCollectionMode.Forced, blocking: false))
    {
    }

    /// <summary>Called while the window rests: answers whether it collected.</summary>
    /// <param name="isAsked">A screen asked for a pass (<see cref="NurseryPass"/>): a quarter of that is enough.</param>
    /// <param name="olderToo">A screen asked for the middle generation too (<see cref="NurseryPass.OlderToo"/>): it is passed in the
    /// first long rest, even just after a pass of the nursery.</param>
    public bool Rest(TimeSpan untilNextTick, bool isAsked = false, bool olderToo = false)
    {
        var (count, bytes) = (collections(), allocated());
        // A pass since the last rest: what was allocated before it is gone, and what came after it is counted from here, a little short.
        var passed = count != seenCollections;
        if (passed) (seenCollections, allocatedSinceSeen) = (count, bytes);
        if (untilNextTick < LeastRest) return false;
        if (!olderToo && (passed || bytes - allocatedSinceSeen < (isAsked ? AskedBytes : AheadBytes))) return false;
        collect(olderToo ? 1 : 0);
        (seenCollections, allocatedSinceSeen) = (collections(), allocated());
        return true;
    }
}
