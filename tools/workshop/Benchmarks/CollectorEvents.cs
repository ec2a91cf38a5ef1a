using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tilweave.Workshop;

/// <summary>
/// The runtime's own account of each full pass of the collector: why it began, whether the game's threads waited for it, and, where the
/// runtime chose to make it so, what made it one that stops them and whether it compacted.
/// </summary>
internal sealed class CollectorEvents : EventListener
{
    private const EventKeywords Collector = (EventKeywords)0x1;
    private const int Concurrent = 0x1, Compacting = 0x2;

    private long lastFullPass;

    /// <summary>By the pass's number.</summary>
    public ConcurrentDictionary<long, string> FullPasses { get; } = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, Collector);
    }

    protected override void OnEventWritten(EventWrittenEventArgs pass)
    {
        if (pass.EventName is not { } name || pass.Payload is not { } payload) return;
        var fields = pass.PayloadNames!.Zip(payload).ToDictionary(field => field.First, field => field.Second);
        if (name.StartsWith("GCStart", StringComparison.Ordinal) && Convert.ToInt32(fields["Depth"]) == 2)
        {
            lastFullPass = Convert.ToInt64(fields["Count"]);
            FullPasses[lastFullPass] = $"reason {Reasons.GetValueOrDefault(Convert.ToInt32(fields["Reason"]), $"{fields["Reason"]}")}, " +
                $"{Types.GetValueOrDefault(Convert.ToInt32(fields["Type"]), "?")}";
        }
        // The runtime ends the thread of the background passes when it has waited long for work, and starts it again for the next.
        else if (name.StartsWith("GCCreateConcurrentThread", StringComparison.Ordinal) && FullPasses.TryGetValue(lastFullPass, out var starting))
        {
            FullPasses[lastFullPass] = starting + ", which started the background thread anew";
        }
        // The summary of a pass comes after its start, and no other full pass can begin in between.
        else if (name.StartsWith("GCGlobalHeapHistory", StringComparison.Ordinal) && Convert.ToInt32(fields["CondemnedGeneration"]) == 2
            && (Convert.ToInt32(fields["GlobalMechanisms"]) & Concurrent) == 0 && FullPasses.TryGetValue(lastFullPass, out var began))
        {
            var conditions = fields.TryGetValue("CondemnReasons1", out var bits) ? Convert.ToInt32(bits) : 0;
            var named = Enumerable.Range(0, 31).Where(bit => (conditions & (1 << bit)) != 0)
                .Select(bit => Conditions.GetValueOrDefault(bit, $"condition {bit}")).ToList();
            var mechanisms = Convert.ToInt32(fields["GlobalMechanisms"]);
            // A pass that began as one in the background, and that the runtime then made one that stops the game.
            var turned = began.EndsWith(Types[1], StringComparison.Ordinal) ? $", yet it stopped the game (mechanisms {mechanisms:x}, reasons {fields.GetValueOrDefault("CondemnReasons0")})" : "";
            FullPasses[lastFullPass] = began + turned + ((mechanisms & Compacting) != 0 ? ", compacting" : "") +
                (named.Count > 0 ? $", for {string.Join(" and ", named)}" : "");
        }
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
        [9] = "asked for, low memory",
        [10] = "asked for, compacting",
        [14] = "tuning of the small objects' background passes",
        [15] = "tuning of the large objects' background passes",
    };

    private static readonly Dictionary<int, string> Types = new() { [0] = "blocking", [1] = "in the background", [2] = "in the foreground" };

    // The conditions that the runtime found in choosing the generation, by their bits; the one that the setting for conserving memory
    // raises is the share of the oldest and the large objects' space that lies free between objects.
    private static readonly Dictionary<int, string> Conditions = new()
    {
        [0] = "a full pass asked for",
        [2] = "high memory load",
        [3] = "very high memory load",
        [4] = "little room for the young generations",
        [7] = "the space free between the oldest and large objects",
    };
}
