using Microsoft.Win32.SafeHandles;

namespace Tilweave.Workshop;

/// <summary>
/// The kernel's count for the thread that made it: how long it has run on a core, and how long it was ready to run but waited for one,
/// in nanoseconds. What a frame took beyond both, the thread slept or waited for a lock, a worker or the display. Zero where there is no such count.
/// </summary>
internal sealed class ThreadClock : IDisposable
{
    private readonly SafeFileHandle? stat = File.Exists("/proc/thread-self/schedstat") ? File.OpenHandle("/proc/thread-self/schedstat") : null;
    private readonly byte[] buffer = new byte[128];

    public (TimeSpan Running, TimeSpan Ready) Read()
    {
        if (stat is null) return default;
        var length = RandomAccess.Read(stat, buffer, 0);
        // Three numbers: time on a core, time waiting on a run queue (both in nanoseconds), and the slices run.
        var at = 0;
        var running = Number(length, ref at);
        var ready = Number(length, ref at);
        return (TimeSpan.FromTicks(running / 100), TimeSpan.FromTicks(ready / 100));
    }

    private long Number(int length, ref int at)
    {
        while (at < length && buffer[at] == ' ') at++;
        var value = 0L;
        for (; at < length && buffer[at] is >= (byte)'0' and <= (byte)'9'; at++) value = value * 10 + buffer[at] - '0';
        return value;
    }

    public void Dispose() => stat?.Dispose();
}
