using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A sprite's pixels at one size. Never disposed, since another thread may be drawing it: the collector frees it.</summary>
internal sealed class Raster(SKImage image, int stepX, int stepY)
{
    private RasterSteps? steps;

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
    public SKShader Repeating => field ??= image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Painter.Smooth);
}
