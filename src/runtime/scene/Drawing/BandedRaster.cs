using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Pixels in memory that a recorded frame is played into by several cores at once, each drawing its own band of rows. On one core,
/// a frame full of scaled and turned pictures is too slow; in bands, each core draws only what falls in its rows.
/// </summary>
public sealed class BandedRaster : IDisposable
{
    private const int LeastRowsPerBand = 32;

    private readonly (SKSurface Surface, int Top)[] bands;
    private readonly Action<int> drawBand;
    private SKPicture? frame;

    /// <param name="pixels">Memory that outlives this raster, of <paramref name="rowBytes"/> for each of the rows.</param>
    public BandedRaster(SKImageInfo info, nint pixels, int rowBytes, int mostBands)
    {
        var count = Math.Clamp(Math.Min(mostBands, info.Height / LeastRowsPerBand), 1, Math.Max(1, info.Height));
        bands = new (SKSurface, int)[count];
        for (var i = 0; i < count; i++)
        {
            var (top, bottom) = (info.Height * i / count, info.Height * (i + 1) / count);
            bands[i] = (SKSurface.Create(info.WithSize(info.Width, bottom - top), pixels + top * rowBytes, rowBytes), top);
        }
        drawBand = DrawBand;
    }

    public int BandCount => bands.Length;

    /// <summary>Plays the frame into every band, and returns when all of them are drawn.</summary>
    public void Draw(SKPicture picture)
    {
        frame = picture;
        try
        {
            if (bands.Length == 1) DrawBand(0);
            else Parallel.For(0, bands.Length, drawBand);
        }
        finally
        {
            frame = null;
        }
    }

    public void Dispose()
    {
        foreach (var (surface, _) in bands) surface.Dispose();
    }

    private void DrawBand(int index)
    {
        var (surface, top) = bands[index];
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.Translate(0, -top);
        canvas.DrawPicture(frame);
        canvas.Restore();
        canvas.Flush();
    }
}
