using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Turns a sprite's alpha into a path: clipping to a path needs no off-screen layer, which software drawing could not afford.</summary>
internal static class SpriteOutline
{
    private const int TracedSize = 512;
    private const byte OpaqueFrom = 128;

    public static SKPath Trace(Sprite sprite, SKSizeI? grid)
    {
        var (width, height) = (grid?.Width ?? TracedSize, grid?.Height ?? TracedSize);
        using var bitmap = sprite.Rasterise(width, height);
        // Read in place: a copy of the pixels would be a megabyte for the collector at each outline. Alpha is the fourth byte of a pixel.
        if (bitmap.BytesPerPixel != 4) throw new InvalidOperationException($"An outline reads pixels of 4 bytes, not {bitmap.BytesPerPixel}.");
        return Trace(bitmap.GetPixelSpan(), width, height, bitmap.RowBytes, pixelBytes: 4, alphaAt: 3, upsideDown: false);
    }

    /// <summary>
    /// The outline of a picture made of these alpha bytes, one a pixel from the top row down, as a sprite drawn from them shows them
    /// (their first row at its bottom): read as they are, since rasterising the sprite first would cost a board's mask a frame's time.
    /// </summary>
    public static SKPath Trace(SKPixmap alpha) =>
        Trace(alpha.GetPixelSpan(), alpha.Width, alpha.Height, alpha.RowBytes, pixelBytes: 1, alphaAt: 0, upsideDown: true);

    private static SKPath Trace(ReadOnlySpan<byte> pixels, int width, int height, int rowBytes, int pixelBytes, int alphaAt, bool upsideDown)
    {
        using var region = new SKRegion();
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice((upsideDown ? height - 1 - y : y) * rowBytes, width * pixelBytes);
            for (var x = 0; x < width; x++)
            {
                var start = x;
                while (x < width && row[x * pixelBytes + alphaAt] >= OpaqueFrom) x++;
                if (x > start) region.Op(new SKRectI(start, y, x, y + 1), SKRegionOperation.Union);
            }
        }

        var outline = new SKPath();
        using var boundary = region.GetBoundaryPath();
        boundary?.Transform(SKMatrix.CreateScaleTranslation(1f / width, 1f / height, 0, -1), outline);
        return outline;
    }
}
