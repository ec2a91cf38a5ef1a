using System.Numerics;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

// The texture and colour tools.
public static partial class QFTool
{
    public static Vector2 GetScreenPixelSize() => Display.Size;

    /// <summary>From 0xAARRGGBB.</summary>
    public static SKColor UIntToColor(uint packed) => new(packed);

    public static uint ColorToUInt(SKColor color) => (uint)color;

    // A bitmap in memory is ready as soon as it is filled: it has no mipmaps and nothing to apply.
    public static SKBitmap CreateDummyTexture(int width, int height, SKColor color)
    {
        var texture = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        texture.Erase(color);
        return texture;
    }

    /// <summary>Tiles the target with the textures, row by row from the top left. Cells that are left over become transparent.</summary>
    public static void MergeTexture2D(SKBitmap target, IEnumerable<SKBitmap> textures, int xCount, int yCount)
    {
        Debugger.Assert(target is not null);
        Debugger.Assert(textures is not null);
        var (cellWidth, cellHeight) = (target!.Width / xCount, target.Height / yCount);
        var merged = new SKColor[target.Width * target.Height];

        // y counts up from the bottom, while a bitmap's rows count down: what does not divide evenly is left at the top.
        foreach (var (cell, source) in textures!.Index())
        {
            var (left, bottom) = (cell % xCount * cellWidth, (yCount - 1 - cell / xCount) * cellHeight);
            var pixels = source.Pixels;
            for (var y = 0; y < cellHeight; y++)
            {
                var from = (source.Height - 1 - y * source.Height / cellHeight) * source.Width;
                var to = (target.Height - 1 - bottom - y) * target.Width + left;
                for (var x = 0; x < cellWidth; x++) merged[to + x] = pixels[from + x * source.Width / cellWidth];
            }
        }
        // Setting the pixels is the whole of applying them to a bitmap.
        target.Pixels = merged;
    }

    public static void ConvertToNonTransparent(SKBitmap texture)
    {
        Debugger.Assert(texture is not null);
        texture!.Pixels = Array.ConvertAll(texture.Pixels, pixel => pixel.WithAlpha(255));
    }
}
