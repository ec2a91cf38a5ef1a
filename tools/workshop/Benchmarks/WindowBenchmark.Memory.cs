using System.Globalization;
using Tilweave.Runtime.Desktop;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// What the process's resident memory is made of, mapping by mapping, so that a figure over the cap shows where to look.
public sealed partial class WindowBenchmark
{
    private const string Maps = "/proc/self/smaps";
    private const int LargestRastersNamed = 16;

    /// <summary>Answers the resident bytes, read before the account, which reads a file of its own.</summary>
    private static long ShowMemory()
    {
        var working = Environment.WorkingSet;
        var info = GC.GetGCMemoryInfo();
        Console.WriteLine($"collector's heap {Megabytes(info.HeapSizeBytes)} MB, {Megabytes(info.FragmentedBytes)} MB of it free between objects, " +
            $"{Megabytes(info.TotalCommittedBytes)} MB committed; large objects {Megabytes(info.GenerationInfo[3].SizeAfterBytes)} MB, " +
            $"{Megabytes(info.GenerationInfo[3].FragmentationAfterBytes)} MB of it free");
        var made = SoundBank.Clips.Where(clip => clip.Making != 0).ToList();
        // A tune made a stretch at a time keeps a few seconds of itself, not all of it.
        var whole = made.Where(clip => !clip.IsMadeInStretches).ToList();
        Console.WriteLine($"sound samples {Megabytes(SoundBank.SampleBytes)} MB outside the collector's heap, of {Megabytes(whole.Sum(clip => 4L * clip.Frames * clip.Takes))} MB " +
            $"in {whole.Count} clips kept whole; tunes among them: {Names(whole.Where(clip => clip.IsMusic))}; " +
            $"made a stretch at a time: {Names(made.Where(clip => clip.IsMadeInStretches))}");
        var unheard = whole.Where(clip => clip.Soundings == 0).ToList();
        Console.WriteLine($"sound clips kept whole that the tour never played: {unheard.Count}, {Megabytes(unheard.Sum(clip => clip.SampleBytes))} MB packed: " +
            string.Join(", ", unheard.OrderByDescending(clip => clip.SampleBytes).Select(clip => $"{clip.Name} {clip.SampleBytes / 1024} kB")));
        Console.WriteLine($"pictures outside the collector's heap: sprites' rasters {Megabytes(PictureMemory.RasterBytes)} MB kept " +
            $"(budget {Megabytes(PictureMemory.RasterBudget)} MB), texts' pixels {Megabytes(PictureMemory.TextBytes)} MB, tinted copies {Megabytes(PictureMemory.TintedBytes)} MB, sprites' drawings {Megabytes(PictureMemory.DrawingBytes)} MB");
        Console.WriteLine($"largest rasters kept: {string.Join(", ", PictureMemory.LargestRasters(LargestRastersNamed).Select(r => $"{r.Sprite} {r.Width}x{r.Height}"))}");
        Console.WriteLine($"Skia's caches: resources {Megabytes(SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed())} MB of {Megabytes(SkiaSharp.SKGraphics.GetResourceCacheTotalByteLimit())} MB, " +
            $"glyphs {Megabytes(SkiaSharp.SKGraphics.GetFontCacheUsed())} MB of {Megabytes(SkiaSharp.SKGraphics.GetFontCacheLimit())} MB in {SkiaSharp.SKGraphics.GetFontCacheCountUsed()} entries");
        ShowCHeap("");
        if (File.Exists(Maps)) ShowMappings();
        // What of it was garbage that no pass had reached yet: pixels that the collector has not finalized, pages not yet handed back.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        CHeap.Trim();
        Console.WriteLine($"after a full pass, the finalizers and a trim: resident {Megabytes(Environment.WorkingSet)} MB, " +
            $"collector's heap {Megabytes(GC.GetGCMemoryInfo().HeapSizeBytes)} MB");
        ShowCHeap(" after them");
        return working;
    }

    /// <summary>The C library's settings that ./run gives the game as it starts: two shared heaps, and no blocks kept by each thread.</summary>
    private static void SetHeapSettings(IDictionary<string, string?> environment)
    {
        environment["MALLOC_ARENA_MAX"] = "2";
        environment["GLIBC_TUNABLES"] = environment.TryGetValue("GLIBC_TUNABLES", out var own) && !string.IsNullOrEmpty(own)
            ? $"{own}:{NativeHeap.StartSettings}" : NativeHeap.StartSettings;
    }

    private static void ShowCHeap(string when)
    {
        if (CHeap.Read() is { } heap)
            Console.WriteLine($"the C library's allocator{when}: {Megabytes(heap.InUse)} MB in use in its heaps, {Megabytes(heap.Free)} MB free in them, {Megabytes(heap.Mapped)} MB in blocks of their own");
    }

    private static void ShowMappings()
    {
        var resident = new Dictionary<string, long>();
        // Anonymous memory by the size of its mappings: the collector's, the allocator's heaps of 64 MB, its blocks of their own, stacks.
        var anonymous = new SortedDictionary<string, (int Count, long Kilobytes)>(StringComparer.Ordinal);
        var (name, size) = ("", 0L);
        foreach (var line in File.ReadLines(Maps))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length > 0 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
                name = fields.Length > 5 ? Path.GetFileName(string.Join(' ', fields[5..])) : "anonymous";
            else if (fields is ["Size:", var sized, "kB"]) size = long.Parse(sized, CultureInfo.InvariantCulture);
            else if (fields is ["Rss:", var kilobytes, "kB"])
            {
                var rss = long.Parse(kilobytes, CultureInfo.InvariantCulture);
                resident[name] = resident.GetValueOrDefault(name) + rss;
                if (name != "anonymous" || rss == 0) continue;
                var bucket = size switch { >= 1 << 20 => "1 GB and more", >= 60 << 10 => "60 MB to 1 GB", >= 8 << 10 => "8 to 60 MB", >= 1 << 10 => "1 to 8 MB", >= 128 => "128 kB to 1 MB", _ => "under 128 kB" };
                var (count, sum) = anonymous.GetValueOrDefault(bucket);
                anonymous[bucket] = (count + 1, sum + rss);
            }
        }
        foreach (var (mapping, kilobytes) in resident.OrderByDescending(entry => entry.Value).Take(12))
            Console.WriteLine($"resident {kilobytes / 1024.0,6:0.0} MB  {mapping}");
        foreach (var (bucket, (count, kilobytes)) in anonymous)
            Console.WriteLine($"resident {kilobytes / 1024.0,6:0.0} MB  in {count} anonymous mappings of {bucket}");
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / (double)(1 << 20), 1);

    private static string Names(IEnumerable<AudioClip> clips) => string.Join(", ", clips.Select(clip => clip.Name)) is { Length: > 0 } names ? names : "none";
}
