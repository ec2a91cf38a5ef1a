using System.Text;

namespace Tilweave.Modules.Util;

/// <summary>A named lap timer for diagnostics. All times are milliseconds.</summary>
public class TimeTracker(string name) : IDisposable
{
    private const int LapsPerLine = 10;
    private const int LapsPerEvent = 15;

    public string Name { get; set; } = name;
    /// <summary>On the world's clock, not the machine's stopwatch, so that tests and tools that step the world measure their own time.</summary>
    public GameStopwatch Stopwatch { get; } = new();
    public List<TimeTrace> TimeTraces { get; } = new(LapsPerEvent) { new TimeTrace(0, 0, "Start") };

    /// <summary>The laps and the start trace.</summary>
    public int Count => TimeTraces.Count;

    public long LastElapsedTime => TimeTraces.LastOrDefault().elapsedTime;
    public long TotalElapsedTime => Stopwatch.ElapsedMilliseconds;

    public IReadOnlyList<TimeTrace> GetTimeTraces() => TimeTraces;
    public void SetName(string name) => Name = name;
    public void Stop() => Stopwatch.Stop();
    public void Restart() => Stopwatch.Restart();

    public void CheckPoint(string msg)
    {
        var now = TotalElapsedTime;
        TimeTraces.Add(new TimeTrace(now, now - TimeTraces.LastOrDefault().totalTime, msg));
    }

    public virtual string ExportDebugLog()
    {
        var text = new StringBuilder().AppendLine($"TimeTracker_{Name}");
        foreach (var line in TimeTraces.Skip(1).Chunk(LapsPerLine)) text.AppendJoin('|', line.Select(lap => $" {lap.elapsedTime} ")).Append('\n');
        text.AppendLine().AppendLine("[Detailed]");
        for (var i = 1; i < Count; i++) text.AppendLine($"[{i}] {TimeTraces[i].message}: {TimeTraces[i].elapsedTime}ms");
        return text.ToString();
    }

    /// <summary>The lap times, in arrays that each fit one event of the log service. There is always at least one.</summary>
    public IEnumerable<object[]> ExportBrindlowLog()
    {
        for (var first = 1; first == 1 || first < Count; first += LapsPerEvent)
            yield return [.. TimeTraces.Skip(first).Take(LapsPerEvent).Select(lap => (object)lap.elapsedTime)];
    }

    public virtual void Dispose() => TimeTraces.Clear();

    public readonly record struct TimeTrace(long totalTime, long elapsedTime, string message);
}
