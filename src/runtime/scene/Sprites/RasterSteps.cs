using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The largest step in any channel between neighbouring pixels of a raster, across and down: how far apart its nearest pixel and
/// its smoothly blended one can ever be. A glow or a soft streak has small steps, a picture with crisp edges large ones.
/// </summary>
/// <remarks>In vectors of a fixed width, whose code is compiled ahead of time: it is first needed on the main thread, in a frame.</remarks>
internal sealed record RasterSteps(int Across, int Down)
{
    /// <summary>What a raster whose pixels cannot be read is taken to have.</summary>
    public static RasterSteps Unknown => new(255, 255);

    public static RasterSteps Of(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.BytesPerPixel != 4 || pixmap.Width < 2 || pixmap.Height < 2) return Unknown;
        var (width, rowBytes) = (pixmap.Width * 4, pixmap.RowBytes);
        var pixels = pixmap.GetPixelSpan();
        var (across, down) = (Vector128<byte>.Zero, Vector128<byte>.Zero);
        var (acrossTail, downTail) = (0, 0);
        for (var y = 0; y < pixmap.Height; y++)
        {
            var row = pixels.Slice(y * rowBytes, width);
            var below = y + 1 < pixmap.Height ? pixels.Slice((y + 1) * rowBytes, width) : row;
            var x = 0;
            for (; x + 4 + Vector128<byte>.Count <= width; x += Vector128<byte>.Count)
            {
                var here = Vector128.Create(row[x..]);
                across = Vector128.Max(across, Difference(here, Vector128.Create(row[(x + 4)..])));
                down = Vector128.Max(down, Difference(here, Vector128.Create(below[x..])));
            }
            for (; x < width; x++)
            {
                if (x + 4 < width) acrossTail = Math.Max(acrossTail, Math.Abs(row[x] - row[x + 4]));
                downTail = Math.Max(downTail, Math.Abs(row[x] - below[x]));
            }
        }
        return new RasterSteps(Math.Max(acrossTail, Largest(across)), Math.Max(downTail, Largest(down)));
    }

    private static Vector128<byte> Difference(Vector128<byte> a, Vector128<byte> b) => Vector128.Max(a, b) - Vector128.Min(a, b);

    private static int Largest(Vector128<byte> lanes)
    {
        var largest = 0;
        for (var lane = 0; lane < Vector128<byte>.Count; lane++) largest = Math.Max(largest, lanes.GetElement(lane));
        return largest;
    }
}
