namespace Tilweave.Runtime.Desktop;

/// <summary>
/// Asks for a full pass in the background while the window rests, once the collector has made none for a while. The runtime ends the
/// thread of its background passes after some 20 s without one, and the pass that must start it again is then often made one that
/// stops the game, and compacts the heap, for tens of milliseconds, in whatever frame its allocation falls. A pass asked for sooner
/// finds the thread still there; it costs that thread some milliseconds, and the game's only its short stops. The very first is asked
/// for at the first long rest, while the heap is small, since it starts the thread.
/// </summary>
public sealed class BackgroundPassKeeper(Func<int> fullPasses, Func<long> milliseconds, Action collect)
{
    /// <summary>Well within the time that the runtime keeps the thread waiting for work.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(15);

    private int seenPasses = -1;
    private long lastPassAt;
    private bool asked;

    public BackgroundPassKeeper()
        : this(() => GC.CollectionCount(GC.MaxGeneration), () => Environment.TickCount64,
            () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false))
    {
    }

    /// <summary>Called while the window rests: answers whether it asked for a pass.</summary>
    public bool Rest(TimeSpan untilNextTick)
    {
        var (count, now) = (fullPasses(), milliseconds());
        // A pass of the collector's own, or one that this asked for, is counted from the rest that first sees it.
        if (count != seenPasses) (seenPasses, lastPassAt) = (count, now);
        var due = count == 0 && !asked || now - lastPassAt >= Interval.TotalMilliseconds;
        if (untilNextTick < NurseryCollector.LeastRest || !due) return false;
        collect();
        (seenPasses, lastPassAt, asked) = (fullPasses(), milliseconds(), true);
        return true;
    }
}
