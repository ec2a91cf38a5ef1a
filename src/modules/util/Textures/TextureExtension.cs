using SkiaSharp;

namespace Tilweave.Modules.Util;

public static class TextureExtension
{
    /// <summary>Cuts the wholly transparent border off, in place. A texture that is all transparent stays as it is.</summary>
    public static void Trim(this SKBitmap texture)
    {
        var (pixels, width) = (texture.Pixels, texture.Width);
        var visible = Enumerable.Range(0, pixels.Length).Where(i => pixels[i].Alpha > 0).ToList();
        if (visible.Count == 0) return;

        var (left, right) = (visible.Min(i => i % width), visible.Max(i => i % width));
        var rows = pixels.Chunk(width).Take((visible[0] / width)..(visible[^1] / width + 1)).ToList();
        using var trimmed = new SKBitmap(right - left + 1, rows.Count, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        trimmed.Pixels = [.. rows.SelectMany(row => row[left..(right + 1)])];
        trimmed.CopyTo(texture);
    }
}
