using System.Diagnostics;

namespace Tilweave.Standins.Device;

/// <summary>
/// Watches from a timer thread for a tick that does not end. .NET cannot read another thread's stack, so the trace names the frame.
/// It is written at once, since a frozen game is usually killed, and the next run reports it.
/// </summary>
public sealed class WatchdogStandin : INativeWatchdog, IDisposable
{
    private const long NoTick = 0;
    private const int ChecksPerTimeout = 4;

    private readonly World world = World.Current;
    private readonly StandinFile<Report> report = new("watchdog");
    private readonly Timer timer;
    private volatile string? trace;
    private long tickStartedAt;
    private long timeoutMilliseconds;

    public WatchdogStandin() => timer = new Timer(_ => Check());

    public void startWatchdog(long milliseconds)
    {
        trace = report.Value.Trace;
        if (trace is not null) Keep(null);
        world.Subscribe(TickPhase.Input, () => Volatile.Write(ref tickStartedAt, Stopwatch.GetTimestamp()));
        world.Subscribe(TickPhase.EndOfTick, () => Volatile.Write(ref tickStartedAt, NoTick));
        setTimeout(milliseconds);
    }

    public void setTimeout(long milliseconds)
    {
        Volatile.Write(ref timeoutMilliseconds, milliseconds);
        var period = Math.Max(1, milliseconds / ChecksPerTimeout);
        timer.Change(period, period);
    }

    public string? getStacktrace() => trace;

    public void Dispose() => timer.Dispose();

    private void Check()
    {
        var (started, limit) = (Volatile.Read(ref tickStartedAt), Volatile.Read(ref timeoutMilliseconds));
        if (started == NoTick || Stopwatch.GetElapsedTime(started).TotalMilliseconds <= limit) return;
        if (Interlocked.CompareExchange(ref tickStartedAt, NoTick, started) != started) return;
        var found = $"The main thread did not finish frame {world.Clock.FrameCount} within {limit} ms.";
        Keep(found);
        trace = found;
    }

    private void Keep(string? found)
    {
        report.Value.Trace = found;
        report.Save();
    }

    private sealed class Report
    {
        public string? Trace { get; set; }
    }
}
