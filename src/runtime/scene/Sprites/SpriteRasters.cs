using System.Numerics;
using System.Runtime.InteropServices;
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

    // Whether every column of the sprite's pixels is the same (across) or every row (down), as a streak that is stretched along its
    // length: told by its first raster of at least twice its natural size on that axis.
    private volatile Sameness across, down;

    public string Name => sprite.Name;

    public Sprite Sprite => sprite;

    /// <param name="scale">Pixels per unit of the sprite's natural size.</param>
    /// <param name="settled">Whether it will stay at that size, and so deserves a raster of its own.</param>
    public Raster Get(Vector2 scale, bool settled)
    {
        var (x, y) = Narrowed(StepOf(scale.X, sprite.Size.X), StepOf(scale.Y, sprite.Size.Y));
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

    /// <summary>The steps, but no more than the natural size on an axis along which the sprite's pixels are all the same.</summary>
    private (int X, int Y) Narrowed(int x, int y) =>
        (across == Sameness.Same ? Math.Min(x, 0) : x, down == Sameness.Same ? Math.Min(y, 0) : y);

    /// <summary>Tells, from a raster of twice the natural size or more on an axis, whether the pixels are all the same along it.</summary>
    /// <returns>Whether it has found them the same along an axis just now.</returns>
    private bool TellSameness(SKBitmap bitmap, int x, int y)
    {
        var found = false;
        if (across == Sameness.Unknown && x >= StepsPerDoubling) found |= (across = Tell(bitmap, SameAcross)) == Sameness.Same;
        if (down == Sameness.Unknown && y >= StepsPerDoubling) found |= (down = Tell(bitmap, SameDown)) == Sameness.Same;
        return found;

        static Sameness Tell(SKBitmap bitmap, Func<ReadOnlySpan<uint>, int, int, bool> same) =>
            bitmap.Info.BytesPerPixel == 4 && same(MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()), bitmap.RowBytes / 4, bitmap.Width)
                ? Sameness.Same : Sameness.Differs;
    }

    /// <summary>Whether each row is of one colour.</summary>
    private static bool SameAcross(ReadOnlySpan<uint> pixels, int stride, int width)
    {
        for (var row = 0; row + width <= pixels.Length; row += stride)
        {
            if (pixels.Slice(row, width) is var line && line.IndexOfAnyExcept(line[0]) >= 0) return false;
        }
        return true;
    }

    /// <summary>Whether every row is the first one.</summary>
    private static bool SameDown(ReadOnlySpan<uint> pixels, int stride, int width)
    {
        var first = pixels[..width];
        for (var row = stride; row + width <= pixels.Length; row += stride)
        {
            if (!pixels.Slice(row, width).SequenceEqual(first)) return false;
        }
        return true;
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
            var bitmap = sprite.Rasterise(Side(sprite.Size.X, x), Side(sprite.Size.Y, y));
            if (TellSameness(bitmap, x, y) && Narrowed(x, y) is var (narrowX, narrowY) && (narrowX, narrowY) != (x, y))
            {
                // Its pixels, blown up from its natural size on that axis, are these same pixels.
                bitmap.Dispose();
                (x, y) = (narrowX, narrowY);
                var (nearX, nearY) = Narrowed(serves.X, serves.Y);
                if (Nearest(nearX, nearY, serves.Below, serves.Above) is { } narrow) return narrow;
                bitmap = sprite.Rasterise(Side(sprite.Size.X, x), Side(sprite.Size.Y, y));
            }
            using var made = bitmap;
            bitmap.SetImmutable();
            raster = new Raster(SKImage.FromBitmap(bitmap), x, y);
            rasters = [.. rasters, raster];
        }
        SpriteStore.Shared.Admit(this, raster);
        return raster;
    }
}

internal enum Sameness
{
    Unknown,
    Same,
    Differs,
}
