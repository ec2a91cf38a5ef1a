using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tilweave.Workshop;

/// <summary>
/// The runtime's samples of what is allocated, one about every 100 KB on each heap, summed by the screen being watched and by type: which
/// screens leave the collector the most to do, and what the large objects are. The samples come on the runtime's own thread.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const EventKeywords Collector = (EventKeywords)0x1;
    private const int Shown = 30;

    private volatile string screen = "start";

    private readonly ConcurrentDictionary<(string Screen, string Type, bool Large), long> bytes = [];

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
        if (tick.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || tick.Payload is not { } payload) return;
        var fields = tick.PayloadNames!.Zip(payload).ToDictionary(field => field.First, field => field.Second);
        var amount = Convert.ToInt64(fields.GetValueOrDefault("AllocationAmount64") ?? fields["AllocationAmount"]);
        var key = (screen, $"{fields.GetValueOrDefault("TypeName")}", Convert.ToInt32(fields["AllocationKind"]) == 1);
        bytes.AddOrUpdate(key, amount, (_, sum) => sum + amount);
    }

    public void Print(TextWriter to)
    {
        var all = bytes.ToArray();
        foreach (var (key, sum) in Sums(all, sample => $"{(sample.Large ? "large" : "small")} {sample.Type}"))
            to.WriteLine($"allocated {sum,8:0.0} MB of {key}");
        foreach (var (key, sum) in Sums(all, sample => sample.Screen)) to.WriteLine($"allocated {sum,8:0.0} MB in {key}");
    }

    private static IEnumerable<(string Key, double Megabytes)> Sums(
        KeyValuePair<(string Screen, string Type, bool Large), long>[] samples, Func<(string Screen, string Type, bool Large), string> by) =>
        samples.GroupBy(sample => by(sample.Key)).Select(group => (group.Key, group.Sum(sample => sample.Value) / (double)(1 << 20)))
            .OrderByDescending(sum => sum.Item2).Take(Shown);
}
