using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using Tilweave.Runtime.Desktop;

namespace Tilweave.Tests.Game;

/// <summary>
/// The clock of a game in a window, as the window reports it after each frame: how many ticks it has played, and the real seconds
/// that its calendar has moved on by. Under load the window plays fewer ticks than the wall clock would give it.
/// </summary>
internal sealed class WindowClock : IDisposable
{
    /// <summary>How long the window may play no tick at all before waiting for it is given up.</summary>
    private static readonly TimeSpan Stalled = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;

    public WindowClock()
    {
        File.WriteAllBytes(Path, new byte[ClockReport.Length]);
        file = MemoryMappedFile.CreateFromFile(Path, FileMode.Open, null, ClockReport.Length, MemoryMappedFileAccess.ReadWrite);
        view = file.CreateViewAccessor(0, ClockReport.Length);
    }

    /// <summary>For the game's environment.</summary>
    public string Path => folder["clock"];

    /// <summary>The ticks played and the real seconds passed; both 0 until the window's first frame.</summary>
    public (long Ticks, double Seconds) Now
    {
        get
        {
            var ticks = view.ReadInt64(0);
            return (ticks, view.ReadDouble(8));
        }
    }

    /// <summary>For a new game in the window.</summary>
    public void Reset()
    {
        view.Write(0, 0L);
        view.Write(8, 0.0);
    }

    /// <summary>Waits until the window's tick count has reached <paramref name="ticks"/>; answers false if it stopped moving first.</summary>
    public bool WaitFor(long ticks)
    {
        var (last, still) = (Now.Ticks, Stopwatch.StartNew());
        for (var now = last; now < ticks; now = Now.Ticks)
        {
            if (now != last)
            {
                last = now;
                still.Restart();
            }
            if (still.Elapsed > Stalled) return false;
            Thread.Sleep(4);
        }
        return true;
    }

    public void Dispose()
    {
        view.Dispose();
        file.Dispose();
        folder.Dispose();
    }
}
