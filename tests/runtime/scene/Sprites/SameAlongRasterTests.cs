using System.Numerics;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class SameAlongRasterTests
{
    /// <summary>
    /// A streak whose columns are all alike is kept at its natural width however long it is shown, and drawn stretched it gives the
    /// pixels of one rasterised at full length; a glow, which differs across, is kept at the size shown.
    /// </summary>
    [Theory]
    [InlineData("guide_line", 20f, 1f, true)]
    [InlineData("guide_line", 12f, 0.5f, true)]
    [InlineData("fx_glow", 4f, 4f, false)]
    public void A_sprite_alike_along_an_axis_is_kept_narrow_there_and_draws_the_same_pixels(string name, float scaleX, float scaleY, bool narrow)
    {
        using var world = new TestWorld();
        var sprite = Sprite.Find(name)!;
        var (width, height) = ((int)MathF.Round(sprite.Size.X * scaleX), (int)MathF.Round(sprite.Size.Y * scaleY));
        var raster = sprite.Rasters.Get(new Vector2(scaleX, scaleY), settled: true);
        Assert.Equal(narrow ? (int)sprite.Size.X : width, raster.Width);
        Assert.Equal(height, raster.Height);

        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear();
        surface.Canvas.DrawImage(raster.Image, SKRect.Create(width, height), Painter.Smooth);
        using var drawn = surface.Snapshot();
        using var shown = SKBitmap.FromImage(drawn);
        using var whole = sprite.Rasterise(width, height);
        var worst = shown.Pixels.Zip(whole.Pixels, Difference).Max();
        Assert.True(worst <= 1, $"{name}: a pixel differs by {worst}");
    }

    private static int Difference(SKColor a, SKColor b) =>
        new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue, a.Alpha - b.Alpha }.Max(Math.Abs);
}
