using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tilweave.Workshop;

/// <summary>
/// The runtime's samples of what is allocated, one about every 100 KB on each heap, summed by the screen being watched and by type: which
/// screens leave the collector the most to do, and what the large objects are. The samples come on the runtime's own thread.
/// Beside them, every object that the finalizer ran for, by screen and type: a wrapper dropped undisposed costs the nursery's pass
/// that finds it, and lives on until a later one.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const EventKeywords Collector = (EventKeywords)0x1;
    private const int Shown = 30, ScreensByType = 4, TypesByScreen = 8;

    private volatile string screen = "start";

    private readonly ConcurrentDictionary<(string Screen, string Type, bool Large), long> bytes = [];
    private readonly ConcurrentDictionary<(string Screen, nint Type), long> finalized = [];
    /// <summary>The largest sampled object of each type among the large ones, in bytes.</summary>
    private readonly ConcurrentDictionary<string, long> largest = [];

    /// <summary>Where the next samples are counted.</summary>
    public string Screen
    {
        set => screen = value;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Collector);
    }

    protected override void OnEventWritten(EventWrittenEventArgs tick)
    {
        if (tick.EventName == "FinalizeObject" && tick.Payload is { Count: > 0 } finalizing)
        {
            if (finalizing[0] is nint type) finalized.AddOrUpdate((screen, type), 1, (_, count) => count + 1);
            return;
        }
        if (tick.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || tick.Payload is not { } payload) return;
        var fields = tick.PayloadNames!.Zip(payload).ToDictionary(field => field.First, field => field.Second);
        var amount = Convert.ToInt64(fields.GetValueOrDefault("AllocationAmount64") ?? fields["AllocationAmount"]);
        var (typeName, large) = ($"{fields.GetValueOrDefault("TypeName")}", Convert.ToInt32(fields["AllocationKind"]) == 1);
        var key = (screen, typeName, large);
        bytes.AddOrUpdate(key, amount, (_, sum) => sum + amount);
        if (large && fields.GetValueOrDefault("ObjectSize") is { } size)
            largest.AddOrUpdate(typeName, Convert.ToInt64(size), (_, most) => Math.Max(most, Convert.ToInt64(size)));
    }

    public void Print(TextWriter to)
    {
        var all = bytes.ToArray();
        foreach (var (key, sum) in Sums(all, sample => $"{(sample.Large ? "large" : "small")} {sample.Type}"))
            to.WriteLine($"allocated {sum,8:0.0} MB of {key}");
        // Each large object lives until a full pass, and the space it leaves then stays free between others until one compacts.
        foreach (var (key, sum) in Sums([.. all.Where(sample => sample.Key.Large)], sample => sample.Type))
            to.WriteLine($"allocated {sum,8:0.0} MB of large {key}, at most {largest.GetValueOrDefault(key) / 1024.0:0} kB each");
        foreach (var (key, sum) in Sums([.. all.Where(sample => sample.Key.Large)], sample => sample.Screen))
            to.WriteLine($"allocated {sum,8:0.0} MB of large objects in {key}");
        foreach (var (key, sum) in Sums(all, sample => sample.Screen)) to.WriteLine($"allocated {sum,8:0.0} MB in {key}");
        // What the screens that open allocated most, other than the start and the levels, went to.
        var screens = Sums(all, sample => sample.Screen).Where(sum => !sum.Key.StartsWith("levels", StringComparison.Ordinal) && sum.Key != "start");
        foreach (var (screen, _) in screens.Take(ScreensByType))
        {
            foreach (var (key, sum) in Sums([.. all.Where(sample => sample.Key.Screen == screen)], sample => sample.Type).Take(TypesByScreen))
                to.WriteLine($"allocated {sum,8:0.0} MB of {key} in {screen}");
        }
        foreach (var ((where, type), count) in finalized.ToArray().OrderByDescending(each => each.Value).Take(Shown))
            to.WriteLine($"finalized {count,8} {TypeName(type)} in {where}");
    }

    /// <summary>The event names a type by its handle.</summary>
    private static string TypeName(nint handle) => Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(handle))?.ToString() ?? $"type {handle:x}";

    private static IEnumerable<(string Key, double Megabytes)> Sums(
        KeyValuePair<(string Screen, string Type, bool Large), long>[] samples, Func<(string Screen, string Type, bool Large), string> by) =>
        samples.GroupBy(sample => by(sample.Key)).Select(group => (group.Key, group.Sum(sample => sample.Value) / (double)(1 << 20)))
            .OrderByDescending(sum => sum.Item2).Take(Shown);
}
