using System.Diagnostics;
using System.Runtime;

namespace Tilweave.Workshop;

// What each screen's slowest frame went to: drawing, compiling, the collector, waiting for workers, the world's tick and its largest
// parts, what the driver did between ticks, and whether the game's thread ran or waited for a core meanwhile.
public sealed partial class WindowBenchmark
{
    private const int NamedParts = 5;

    /// <summary>Before a text that the frame waited for a worker to draw, among those it rasterised itself.</summary>
    private const string WaitedFor = "waited for ";

    private readonly ThreadClock threadClock = new();
    private (TimeSpan Compiling, TimeSpan Collecting, TimeSpan Settling) frameStartCosts;
    private (int All, int Older, int Full) frameStartPasses = Passes();
    private (TimeSpan Running, TimeSpan Ready) frameStartThread;
    /// <summary>How far the window's rest before this frame ran over its time, which the frame's time counts from its planned end.</summary>
    private TimeSpan restOverran;

    private void StartFrame(long plannedStart)
    {
        var now = Stopwatch.GetTimestamp();
        restOverran = plannedStart < now ? Stopwatch.GetElapsedTime(plannedStart, now) : TimeSpan.Zero;
        (frameStart, frameStartCosts, frameStartPasses, frameStartThread) = (Math.Min(plannedStart, now), Costs(), Passes(), threadClock.Read());
        madeInFrame.Clear();
        trace.Clear();
        frameStartTime = DateTime.UtcNow - Stopwatch.GetElapsedTime(frameStart);
    }

    /// <summary>The frame's tick until it was drawn, with its largest parts, and the game's thread's time on a core and waiting for one.</summary>
    private Ticking Ticked(TimeSpan tick)
    {
        var (running, ready) = threadClock.Read();
        return new Ticking(tick.TotalMilliseconds, trace.Largest(NamedParts), (running - frameStartThread.Running).TotalMilliseconds,
            (ready - frameStartThread.Ready).TotalMilliseconds, restOverran.TotalMilliseconds);
    }

    private void ShowWorstFrames()
    {
        foreach (var (screen, (frame, drawing, compiling, collecting, waiting, made, full, ticking)) in worstFrames.OrderByDescending(worst => worst.Value.Frame))
        {
            Console.WriteLine($"{frame,7:0.0} ms  {screen} (drawing {drawing:0.0} ms, compiling {compiling:0.0} ms, waiting for workers {waiting:0.0} ms, " +
                $"collecting {collecting:0.0} ms{full}; {made.Count(picture => !picture.StartsWith(WaitedFor, StringComparison.Ordinal))} rasterised on the game's thread)");
            if (made.Length > 0) Console.WriteLine($"           rasterised: {string.Join(", ", made)}");
            // Drawing comes after the tick, and waiting for workers before it; the driver's own steps come between ticks.
            var between = frame - drawing - waiting - ticking.Tick - ticking.RestOverran;
            Console.WriteLine($"           tick {ticking.Tick:0.0} ms ({string.Join(", ", ticking.Parts.Select(part => $"{part.Label} {part.Milliseconds:0.0}"))}), " +
                $"between ticks {between:0.0} ms{(ticking.RestOverran > 0.05 ? $", the rest before it ran over by {ticking.RestOverran:0.0} ms" : "")}; " +
                $"the game's thread ran {ticking.Running:0.0} ms and was ready but waited for a core {ticking.Ready:0.0} ms, " +
                $"so {Math.Max(0, frame - ticking.Running - ticking.Ready):0.0} ms it slept or waited");
        }
    }

    /// <summary>The frame's passes; whether one was full, and if the game waited for all of it, how long and what it kept.</summary>
    private string FullPass()
    {
        var (all, older, full) = Passes();
        if (all == frameStartPasses.All) return "";
        var passes = $" in {all - frameStartPasses.All} pass(es), {older - frameStartPasses.Older} beyond the nursery";
        if (full == frameStartPasses.Full)
        {
            // A pass of the young generations costs what it keeps: what it moved on, and what the older generations still point at.
            var young = GC.GetGCMemoryInfo(GCKind.Ephemeral);
            return $"{passes}, the last of {young.PauseDurations[0].TotalMilliseconds:0.0} ms, which kept {young.PromotedBytes / (double)(1 << 20):0.0} MB " +
                $"and found {young.FinalizationPendingCount} to finalize";
        }
        var pass = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var began = collectorEvents.IsCompletedSuccessfully ? collectorEvents.Result.FullPasses.Where(p => p.Key > lastFullPass).OrderBy(p => p.Key).ToList() : [];
        var why = string.Join("; ", began.Select(p => $"#{p.Key} {p.Value}"));
        if (began.Count > 0) lastFullPass = began[^1].Key;
        if (pass.Index == lastBlockingPass) return $"{passes}; a full pass in the background: {why}";
        lastBlockingPass = pass.Index;
        blockingPasses.Add($"{pass.PauseDurations[0].TotalMilliseconds,7:0.0} ms  blocking full pass #{pass.Index} ({why}) in {watched ?? (hurried ? "levels, played" : "a frame between screens")}, " +
            $"{pass.GenerationInfo[3].SizeAfterBytes / (double)(1 << 20):0} MB large and {pass.GenerationInfo[4].SizeAfterBytes / (double)(1 << 20):0} MB pinned of {pass.HeapSizeBytes / (double)(1 << 20):0} MB after; " +
            $"before it, {Free(pass, 2)} and {Free(pass, 3)}");
        return $"{passes}; {why}; a blocking full pass #{pass.Index}{(pass.Compacted ? ", compacting" : "")} of {pass.PauseDurations[0].TotalMilliseconds:0.0} ms, " +
            $"which kept {pass.PromotedBytes / (double)(1 << 20):0} MB of {pass.HeapSizeBytes / (double)(1 << 20):0} MB " +
            $"({pass.GenerationInfo[3].SizeAfterBytes / (double)(1 << 20):0} MB large, {pass.GenerationInfo[4].SizeAfterBytes / (double)(1 << 20):0} MB pinned)";
    }

    // The collector compacts, stopping the game, once the space free between the oldest and the large objects passes a share of them
    // that the setting for conserving memory sets: this says which of them it was.
    private static string Free(GCMemoryInfo pass, int generation) =>
        $"{pass.GenerationInfo[generation].FragmentationBeforeBytes / (double)(1 << 20):0} MB free of {pass.GenerationInfo[generation].SizeBeforeBytes / (double)(1 << 20):0} MB " +
        (generation == 3 ? "large" : "oldest");

    /// <summary>
    /// The game's thread's time so far in the compiler, the process's in the collector's pauses, and the driver's in waiting for the
    /// world's workers before a tick.
    /// </summary>
    private (TimeSpan Compiling, TimeSpan Collecting, TimeSpan Settling) Costs() =>
        (JitInfo.GetCompilationTime(currentThread: true), GC.GetTotalPauseDuration(), Worker.Settling(driver.World));

    // A pass of the nursery is counted in every generation's number, and one of the middle generation in the full one's too.
    private static (int All, int Older, int Full) Passes() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    private readonly record struct FrameCost(double Frame, double Drawing, double Compiling, double Collecting, double Waiting, string[] Made, string FullPass,
        Ticking Ticking);

    private readonly record struct Ticking(double Tick, (string Label, double Milliseconds)[] Parts, double Running, double Ready, double RestOverran);
}
