using System.Collections.Concurrent;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The process's sprites by name, and the budget for their rasters. It holds only what is derived from content,
/// so sharing it lets no world see another.
/// </summary>
internal sealed class SpriteStore
{
    /// <summary>
    /// In bytes. Rasters are the largest part of the window's memory: past this, those longest unused are let go, and drawn again
    /// when next wanted. At this budget, what a screen draws again is small, icons and parts of figures; more would keep rasters that
    /// no screen in place shows.
    /// </summary>
    private const long LeastBudget = 32L << 20;

    /// <summary>On a dense display single pictures are large, and several backgrounds must still fit.</summary>
    private const int LargestRastersKept = 12;

    /// <summary>So many of the largest rasters are never pushed out by others: a page's and a level's backgrounds, at both difficulties.</summary>
    private const int LargestRastersSpared = LargestRastersKept / 2;

    /// <summary>How many sweeps a drawing that nothing rasterises stays for: ten seconds and more, at the window's pace.</summary>
    private const int IdleSweeps = 2;

    /// <summary>
    /// In bytes: a raster this large, of a sprite that a screen still holds out of sight, is let go of with the screen that showed it,
    /// as a popup's glow: another screen shows it at a size of its own, and a frame draws one of 360 pixels a side in a millisecond or so.
    /// </summary>
    private const long LargestHeldOutOfSight = 512L << 10;

    private readonly ConcurrentDictionary<string, Sprite> sprites = [];
    private readonly List<(SpriteRasters Owner, Raster Raster)> kept = [];
    private readonly Lock gate = new();
    private long bytes;
    private long budget = LeastBudget;
    private int sharers = 1;
    private int fullPassesAtLastTrim = -1;
    private int sweeps;
    private int closings;

    public static SpriteStore Shared { get; } = new();

    /// <summary>How many rasters have been made: the clock by which the longest unused are found.</summary>
    public int Age { get; private set; }

    /// <summary>How many times <see cref="LetGoIdle"/> has run: the clock by which drawings left unused are found.</summary>
    public int Sweeps => Volatile.Read(ref sweeps);

    /// <summary>How many times a screen has closed: the clock by which rasters that nothing has shown since are found.</summary>
    public int Closings => Volatile.Read(ref closings);

    public Sprite? Find(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite
        : ArtCatalog.Shared.Find(name) is { } art ? sprites.GetOrAdd(name, new Sprite(art))
        : null;

    /// <summary>The rasters kept, in bytes.</summary>
    public long Bytes
    {
        get
        {
            lock (gate) return bytes;
        }
    }

    public long Budget
    {
        get
        {
            lock (gate) return budget;
        }
    }

    /// <summary>The largest rasters kept, by sprite and size, largest first.</summary>
    public IReadOnlyList<(string Sprite, int Width, int Height)> Largest(int count)
    {
        lock (gate)
        {
            return [.. kept.OrderByDescending(entry => entry.Raster.Bytes).Take(count).Select(entry => (entry.Owner.Name, entry.Raster.Width, entry.Raster.Height))];
        }
    }

    /// <summary>Whether rasters made ahead of their use still fit without pushing out others, which they would only replace.</summary>
    public bool HasRoomAhead
    {
        get
        {
            lock (gate) return bytes < budget * 3 / 4;
        }
    }

    /// <summary>
    /// Keeps a budget for so many worlds' pictures at once, each as large as one world's would be alone. While more than one share the
    /// store, none lets go of its closed screens' rasters (<see cref="LetGo"/>), which it cannot tell from those that another world has
    /// drawn ahead and not shown yet.
    /// </summary>
    public void ShareAmong(int worlds)
    {
        lock (gate)
        {
            budget = Math.Max(budget, LeastBudget * worlds);
            sharers = Math.Max(sharers, worlds);
        }
    }

    /// <summary>For a while in which one world runs alone, as a test that runs by itself: it lets go of its closed screens' rasters.</summary>
    public IDisposable Alone()
    {
        lock (gate)
        {
            var before = sharers;
            sharers = 1;
            return new Restore(() =>
            {
                lock (gate) sharers = before;
            });
        }
    }

    /// <summary>Tells of a screen that has closed; answers the moment, for <see cref="LetGo"/>.</summary>
    public int Closed() => Interlocked.Increment(ref closings);

    /// <summary>
    /// Lets go of the rasters of these sprites that nothing has drawn or asked for since the closing <paramref name="since"/>, in any
    /// world, but for the small ones of sprites that something still holds out of sight (<paramref name="heldElsewhere"/>), such as
    /// a pooled effect: they are drawn again by whoever wants them next.
    /// </summary>
    /// <returns>The rasters let go.</returns>
    public IReadOnlySet<Raster> LetGo(IReadOnlySet<Sprite> sprites, IReadOnlySet<Sprite> heldElsewhere, int since)
    {
        lock (gate)
        {
            if (sharers > 1) return new HashSet<Raster>();
            var gone = kept.Where(entry => entry.Raster.LastSeen < since && sprites.Contains(entry.Owner.Sprite)
                && (entry.Raster.Bytes > LargestHeldOutOfSight || !heldElsewhere.Contains(entry.Owner.Sprite))).ToList();
            return Drop(gone);
        }
    }

    /// <summary>
    /// Lets go of the rasters of these sprites, held out of sight and drawn nowhere in place, that nothing has drawn or asked for since
    /// the closing <paramref name="since"/> while another of the same sprite has been: sizes that an effect in a pool showed once and
    /// has not shown since, which another size serves while it moves. Large ones are left to the closings.
    /// </summary>
    /// <returns>The rasters let go.</returns>
    public IReadOnlySet<Raster> LetGoSuperseded(IReadOnlySet<Sprite> outOfSight, int since)
    {
        lock (gate)
        {
            if (sharers > 1) return new HashSet<Raster>();
            var fresh = kept.Where(entry => entry.Raster.LastSeen >= since).Select(entry => entry.Owner).ToHashSet();
            var gone = kept.Where(entry => entry.Raster.LastSeen < since && entry.Raster.Bytes <= LargestHeldOutOfSight && fresh.Contains(entry.Owner)
                && outOfSight.Contains(entry.Owner.Sprite)).ToList();
            return Drop(gone);
        }
    }

    /// <summary>Takes these out of the store and from their sprites; called under the gate.</summary>
    private HashSet<Raster> Drop(List<(SpriteRasters Owner, Raster Raster)> gone)
    {
        foreach (var entry in gone)
        {
            entry.Owner.Drop(entry.Raster);
            bytes -= entry.Raster.Bytes;
        }
        var goneRasters = gone.Select(entry => entry.Raster).ToHashSet();
        kept.RemoveAll(entry => goneRasters.Contains(entry.Raster));
        return goneRasters;
    }

    public void Admit(SpriteRasters owner, Raster raster)
    {
        lock (gate)
        {
            raster.LastUse = ++Age;
            raster.LastSeen = Closings;
            kept.Add((owner, raster));
            bytes += raster.Bytes;
            budget = Math.Max(budget, raster.Bytes * LargestRastersKept);
            if (bytes > budget) Trim();
        }
    }

    /// <summary>
    /// Lets go of the drawings that nothing has rasterised since the sweep before the last one and that can be read again: their
    /// pixels are kept, or drawn again by whoever wants them, who reads the drawing again first.
    /// </summary>
    /// <returns>How many bytes were let go, as the drawings count them.</returns>
    public long LetGoIdle()
    {
        var unusedSince = Interlocked.Increment(ref sweeps) - IdleSweeps;
        var freed = sprites.Values.Sum(sprite => sprite.LetGoDrawingIfUnusedSince(unusedSince));
        if (freed > 0)
        {
            lock (gate) CollectSoon();
        }
        return freed;
    }

    private void Trim()
    {
        // The largest take longest to draw again: a window's worth of scenery holds up the frame that wants it back. Backdrops are
        // all one size, and there are more of them than are spared: those shown last are, rather than those drawn ahead first.
        var largest = kept.OrderByDescending(entry => entry.Raster.Bytes).ThenByDescending(entry => entry.Raster.LastUse)
            .Take(LargestRastersSpared).ToHashSet();
        foreach (var entry in kept.Where(entry => !largest.Contains(entry)).OrderBy(entry => entry.Raster.LastUse).TakeWhile(_ => bytes > budget * 3 / 4))
        {
            entry.Owner.Drop(entry.Raster);
            kept.Remove(entry);
            bytes -= entry.Raster.Bytes;
        }
        CollectSoon();
    }

    private void CollectSoon()
    {
        // The collector does not see native pixels, and a game that allocates little would not run it for a long time. A forced full pass
        // may stop every thread to compact the heap, for a frame and more, as a screen opens: it is only asked for when the collector has
        // not run one of its own since the rasters dropped before these, whose pixels it would have freed.
        var fullPasses = GC.CollectionCount(GC.MaxGeneration);
        if (fullPasses == fullPassesAtLastTrim) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        fullPassesAtLastTrim = GC.CollectionCount(GC.MaxGeneration);
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
