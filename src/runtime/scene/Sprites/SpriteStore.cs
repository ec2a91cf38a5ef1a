using System.Collections.Concurrent;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The process's sprites by name, and the budget for their rasters. It holds only what is derived from content,
/// so sharing it lets no world see another.
/// </summary>
internal sealed class SpriteStore
{
    private const long LeastBudget = 96L << 20;

    /// <summary>On a dense display single pictures are large, and several backgrounds must still fit.</summary>
    private const int LargestRastersKept = 12;

    private readonly ConcurrentDictionary<string, Sprite> sprites = [];
    private readonly List<(SpriteRasters Owner, Raster Raster)> kept = [];
    private readonly Lock gate = new();
    private long bytes;
    private long budget = LeastBudget;

    public static SpriteStore Shared { get; } = new();

    /// <summary>How many rasters have been made: the clock by which the longest unused are found.</summary>
    public int Age { get; private set; }

    public Sprite? Find(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite
        : ArtCatalog.Shared.Find(name) is { } art ? sprites.GetOrAdd(name, new Sprite(art))
        : null;

    public void Admit(SpriteRasters owner, Raster raster)
    {
        lock (gate)
        {
            raster.LastUse = ++Age;
            kept.Add((owner, raster));
            bytes += raster.Bytes;
            budget = Math.Max(budget, raster.Bytes * LargestRastersKept);
            if (bytes > budget) Trim();
        }
    }

    private void Trim()
    {
        foreach (var entry in kept.OrderBy(entry => entry.Raster.LastUse).TakeWhile(_ => bytes > budget * 3 / 4))
        {
            entry.Owner.Drop(entry.Raster);
            kept.Remove(entry);
            bytes -= entry.Raster.Bytes;
        }

        // The collector does not see native pixels, and a game that allocates little would not run it for a long time.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
