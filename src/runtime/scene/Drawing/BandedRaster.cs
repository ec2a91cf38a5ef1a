using System.Runtime.ExceptionServices;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Pixels in memory that a recorded frame is played into by several cores at once, each drawing bands of rows. On one core,
/// a frame full of scaled and turned pictures is too slow; in bands, each core draws only what falls in its rows.
/// </summary>
/// <remarks>
/// The frame is cut into several bands for each core, which the cores take one after another as they finish: a frame's effects
/// gather where the board is, and with one band for each core the few over the board would be drawn while the others wait.
/// The cores but the calling one have threads of their own: on the shared pool they would wait behind the pictures that workers are
/// rasterising ahead, and a frame that opens a screen would then be played on one core.
/// The frame is done when its last band is: a thread that has not woken by then, as on a machine whose cores are all busy, is not
/// waited for, and finds nothing left to draw when it does wake.
/// </remarks>
public sealed class BandedRaster : IDisposable
{
    private const int LeastRowsPerBand = 24, BandsPerCore = 4;

    private readonly (SKSurface Surface, int Top)[] bands;
    private readonly SemaphoreSlim[] starts;
    private readonly ManualResetEventSlim drawn = new();
    private readonly Thread[] players;
    private SKPicture? frame;
    private int nextBand = int.MaxValue / 2, bandsLeft;
    private volatile bool isDisposed;
    private Exception? failure;

    /// <param name="pixels">Memory that outlives this raster, of <paramref name="rowBytes"/> for each of the rows.</param>
    /// <param name="mostCores">How many threads may draw at once, the caller's among them.</param>
    public BandedRaster(SKImageInfo info, nint pixels, int rowBytes, int mostCores)
    {
        mostCores = Math.Max(1, mostCores);
        var count = Math.Clamp(Math.Min(mostCores * BandsPerCore, info.Height / LeastRowsPerBand), 1, Math.Max(1, info.Height));
        bands = new (SKSurface, int)[count];
        for (var i = 0; i < count; i++)
        {
            var (top, bottom) = (info.Height * i / count, info.Height * (i + 1) / count);
            bands[i] = (SKSurface.Create(info.WithSize(info.Width, bottom - top), pixels + top * rowBytes, rowBytes), top);
        }
        var cores = Math.Min(mostCores, count);
        starts = [.. Enumerable.Range(1, cores - 1).Select(_ => new SemaphoreSlim(0))];
        players = [.. Enumerable.Range(1, cores - 1).Select(index => new Thread(() => Play(index)) { IsBackground = true, Name = $"Band {index}" })];
        foreach (var player in players) player.Start();
    }

    public int BandCount => bands.Length;

    /// <summary>How many threads draw a frame, the caller's among them.</summary>
    public int CoreCount => players.Length + 1;

    /// <summary>What a band's thread does when it wakes for a frame, before it takes a band: for tests, that hold one back.</summary>
    internal Action? Waking { get; set; }

    /// <summary>Plays the frame into every band, and returns when all of them are drawn.</summary>
    public void Draw(SKPicture picture)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        frame = picture;
        bandsLeft = bands.Length;
        drawn.Reset();
        // Last, as it opens the bands to be taken: a thread still on an earlier frame's wake-up can take one only from here on.
        Volatile.Write(ref nextBand, -1);
        foreach (var start in starts) start.Release();
        DrawBands();
        drawn.Wait();
        frame = null;
        // A band's failure is the frame's, as it would be on the thread that asked for it.
        if (Interlocked.Exchange(ref failure, null) is { } failed) ExceptionDispatchInfo.Throw(failed);
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        foreach (var start in starts) start.Release();
        foreach (var player in players) player.Join();
        foreach (var start in starts) start.Dispose();
        drawn.Dispose();
        foreach (var (surface, _) in bands) surface.Dispose();
    }

    private void Play(int index)
    {
        while (true)
        {
            starts[index - 1].Wait();
            if (isDisposed) return;
            Waking?.Invoke();
            DrawBands();
        }
    }

    /// <summary>Draws the bands that no other thread has taken yet, until none is left.</summary>
    private void DrawBands()
    {
        for (var index = Interlocked.Increment(ref nextBand); index < bands.Length; index = Interlocked.Increment(ref nextBand))
        {
            try
            {
                var (surface, top) = bands[index];
                var canvas = surface.Canvas;
                canvas.Save();
                canvas.Translate(0, -top);
                canvas.DrawPicture(frame);
                canvas.Restore();
                canvas.Flush();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                if (Interlocked.Decrement(ref bandsLeft) == 0) drawn.Set();
            }
        }
    }
}
