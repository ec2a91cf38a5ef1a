using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tilweave.Workshop;

/// <summary>The runtime's own account of each full pass of the collector: why it began, and whether the game's threads waited for it.</summary>
internal sealed class CollectorEvents : EventListener
{
    private const EventKeywords Collector = (EventKeywords)0x1;

    /// <summary>By the pass's number.</summary>
    public ConcurrentDictionary<long, string> FullPasses { get; } = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, Collector);
    }

    protected override void OnEventWritten(EventWrittenEventArgs pass)
    {
        if (pass.EventName?.StartsWith("GCStart", StringComparison.Ordinal) != true || pass.Payload is not { } payload) return;
        var fields = pass.PayloadNames!.Zip(payload).ToDictionary(field => field.First, field => field.Second);
        if (Convert.ToInt32(fields["Depth"]) != 2) return;
        FullPasses[Convert.ToInt64(fields["Count"])] = $"reason {Reasons.GetValueOrDefault(Convert.ToInt32(fields["Reason"]), $"{fields["Reason"]}")}, " +
            $"{Types.GetValueOrDefault(Convert.ToInt32(fields["Type"]), "?")}";
    }

    private static readonly Dictionary<int, string> Reasons = new()
    {
        [0] = "small allocations",
        [1] = "asked for",
        [2] = "low memory",
        [4] = "large allocations",
        [5] = "out of space",
        [6] = "out of large space",
        [7] = "asked for, in the background if it can",
        [8] = "tuning",
        [9] = "asked for, low memory",
        [10] = "asked for, compacting",
    };

    private static readonly Dictionary<int, string> Types = new() { [0] = "blocking", [1] = "in the background", [2] = "in the foreground" };
}
