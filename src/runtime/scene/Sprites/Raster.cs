using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// A sprite's pixels at one size. Those pushed out of the store's budget are left to the collector, since another thread may be
/// drawing them; those let go of with closed screens are freed at once (<see cref="Free"/>).
/// </summary>
internal sealed class Raster(SKImage image, int stepX, int stepY)
{
    private readonly Lock use = new();
    private RasterSteps? steps;
    private SKShader? repeating;
    private bool freed;

    public SKImage Image => image;
    public int Width { get; } = image.Width;
    public int Height { get; } = image.Height;
    public int StepX => stepX;
    public int StepY => stepY;
    public long Bytes => 4L * Width * Height;

    /// <summary>The store's <see cref="SpriteStore.Age"/> when this was last asked for.</summary>
    public int LastUse { get; set; }

    /// <summary>The store's <see cref="SpriteStore.Closings"/> when this was last drawn or asked for.</summary>
    public int LastSeen { get; set; }

    /// <summary>The largest steps between neighbouring pixels, read when first asked for, since that is a pass over all of them.</summary>
    public RasterSteps Steps => steps ??= RasterSteps.Of(image);

    /// <summary>The picture repeated without end, in its own pixels.</summary>
    public SKShader Repeating => repeating ??= image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Painter.Smooth);

    /// <summary>
    /// For a worker that draws these pixels into pixels of its own, as a text's icons: draws them, unless they have been freed since the
    /// store handed them out, and answers whether it did.
    /// </summary>
    public bool TryDraw(SKCanvas canvas, SKRect target, SKSamplingOptions sampling)
    {
        lock (use)
        {
            if (freed) return false;
            canvas.DrawImage(image, target, sampling);
            return true;
        }
    }

    /// <summary>
    /// Frees the pixels, for a raster that the store no longer hands out, on the game's thread between its frames: no frame will draw
    /// it again, and a picture recorded earlier keeps the pixels that it draws until it is done with them. A worker that drew from it
    /// meanwhile has done so through <see cref="TryDraw"/>.
    /// </summary>
    public void Free()
    {
        lock (use)
        {
            if (freed) return;
            freed = true;
            repeating?.Dispose();
            image.Dispose();
        }
    }
}
