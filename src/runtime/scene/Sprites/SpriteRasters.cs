using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>The sizes at which one sprite has been rasterised. Sizes go in steps, each axis by itself; step 0 is the natural size.</summary>
internal sealed class SpriteRasters(Sprite sprite)
{
    private const int StepsPerDoubling = 6;
    private const int MaxSide = 4096;

    // While its size changes, a picture makes do with a raster this many steps too small or too large.
    private const int BlurAllowed = 2, ExcessAllowed = 3 * StepsPerDoubling;

    // Nobody sees that a picture at rest is a step too large, or that a glow in motion was blown up from four times its size.
    private const int ExcessAtRest = 1, LargestInMotion = 2 * StepsPerDoubling;

    // A picture in motion shown on fewer pixels than this, as in the first frames of a popup or a row that grows from nothing, makes
    // do with any raster larger than it: that size is gone in a frame or two, and drawing a picture is as slow at it as at any other.
    // One first seen at such a size is taken to rest there, as a frame drawn after a long gap cannot tell.
    private const int TinyPixels = 64 * 64;

    private readonly Lock gate = new();
    private volatile Raster[] rasters = [];

    public string Name => sprite.Name;

    public Sprite Sprite => sprite;

    /// <param name="scale">Pixels per unit of the sprite's natural size.</param>
    /// <param name="settled">Whether it will stay at that size, and so deserves a raster of its own.</param>
    public Raster Get(Vector2 scale, bool settled)
    {
        var (x, y) = (StepOf(scale.X, sprite.Size.X), StepOf(scale.Y, sprite.Size.Y));
        if (!settled) (x, y) = (Math.Min(x, LargestInMotion), Math.Min(y, LargestInMotion));
        var raster = settled
            ? Nearest(x, y, 0, ExcessAtRest) ?? Make(x, y, (x, y, 0, ExcessAtRest))
            : Nearest(x, y, BlurAllowed, ExcessAllowed) ?? LargerIfTiny(x, y) ?? Make(Coarse(x), Coarse(y), (x, y, BlurAllowed, ExcessAllowed));
        raster.LastUse = SpriteStore.Shared.Age;
        raster.LastSeen = SpriteStore.Shared.Closings;
        return raster;
    }

    public void Drop(Raster raster)
    {
        lock (gate) rasters = Array.FindAll(rasters, other => other != raster);
    }

    // Rounded up, but not for a size that is over a step by a hair.
    private static int StepOf(float scale, float length) =>
        (int)MathF.Ceiling(MathF.Log2(Math.Clamp(scale * length, 1, MaxSide) / length) * StepsPerDoubling - 0.15f);

    /// <summary>A size that will serve a growing picture for a good while.</summary>
    private static int Coarse(int step)
    {
        var stride = step < 0 ? StepsPerDoubling : StepsPerDoubling / 2;
        return (int)MathF.Ceiling((float)step / stride) * stride;
    }

    private static int Side(float length, int step) =>
        Math.Clamp((int)MathF.Round(length * float.Exp2((float)step / StepsPerDoubling)), 1, MaxSide);

    private Raster? Nearest(int x, int y, int below, int above)
    {
        var (nearest, least) = (default(Raster), int.MaxValue);
        foreach (var raster in rasters)
        {
            var (dx, dy) = (raster.StepX - x, raster.StepY - y);
            var distance = Math.Abs(dx) + Math.Abs(dy);
            if (Math.Min(dx, dy) >= -below && Math.Max(dx, dy) <= above && distance < least) (nearest, least) = (raster, distance);
        }
        return nearest;
    }

    private Raster? LargerIfTiny(int x, int y) =>
        Side(sprite.Size.X, x) * Side(sprite.Size.Y, y) <= TinyPixels ? Nearest(x, y, 0, int.MaxValue / 2) : null;

    /// <param name="serves">
    /// The steps that the caller would take: one that a worker was making meanwhile, as a prewarm's raster a step above, then serves.
    /// </param>
    private Raster Make(int x, int y, (int X, int Y, int Below, int Above) serves)
    {
        Raster raster;
        lock (gate)
        {
            if (Nearest(serves.X, serves.Y, serves.Below, serves.Above) is { } madeMeanwhile) return madeMeanwhile;
            using var bitmap = sprite.Rasterise(Side(sprite.Size.X, x), Side(sprite.Size.Y, y));
            bitmap.SetImmutable();
            raster = new Raster(SKImage.FromBitmap(bitmap), x, y);
            rasters = [.. rasters, raster];
        }
        SpriteStore.Shared.Admit(this, raster);
        return raster;
    }
}
