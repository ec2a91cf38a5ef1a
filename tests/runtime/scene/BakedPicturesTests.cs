using SkiaSharp;
using Svg.Skia;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class BakedPicturesTests
{
    /// <summary>
    /// The logo's lettering, its gradients and includes; a plain shape; a sliced one; the wheel and a box of the daily rewards; every
    /// background, whose grounds and glows are gradients padded to their ends.
    /// </summary>
    [Theory]
    [InlineData("logo")]
    [InlineData("block_r")]
    [InlineData("popup_04")]
    [InlineData("daily_wheel")]
    [InlineData("red_giftbox_top")]
    [InlineData("bg_play")]
    [InlineData("bg_play_hard")]
    [InlineData("bg_home")]
    [InlineData("bg_zqm")]
    [InlineData("bg_zqm_halloween")]
    [InlineData("zqm_main_Holiday")]
    [InlineData("bg_loading")]
    [InlineData("bg_weekend_stage1")]
    [InlineData("bg_weekend_stage2")]
    public void A_recorded_picture_draws_the_pixels_of_its_svg(string name)
    {
        var art = ArtCatalog.Shared[name];
        using var svg = new SKSvg();
        using var baked = BakedPictures.Read(art, BakedPictures.Record(art));
        Assert.NotNull(baked);
        foreach (var scale in new[] { 0.37f, 1.3f })
        {
            using var expected = Draw(svg.FromSvg(art.Svg)!, art, scale);
            using var actual = Draw(baked, art, scale);
            Assert.Equal(expected.Bytes, actual.Bytes);
            Assert.Contains(actual.Pixels, pixel => pixel.Alpha > 0);
        }
    }

    [Fact]
    public void A_file_that_does_not_match_the_svg_is_not_read()
    {
        var art = ArtCatalog.Shared["block_r"];
        var bytes = BakedPictures.Record(art);
        var redrawn = art with { Svg = art.Svg.Replace("</svg>", "<circle r=\"1\"/></svg>", StringComparison.Ordinal) };
        Assert.Null(BakedPictures.Read(redrawn, bytes));

        // The hash of the right SVG over a picture that is cut short or not one at all.
        Assert.Null(BakedPictures.Read(art, bytes[..(bytes.Length / 2)]));
        Assert.Null(BakedPictures.Read(art, [.. bytes[..8], .. "not a picture"u8.ToArray()]));
        Assert.Null(BakedPictures.Read(art, bytes[..4]));
    }

    private static SKBitmap Draw(SKPicture picture, ArtEntry art, float scale)
    {
        var bitmap = new SKBitmap((int)MathF.Ceiling(art.Size.X * scale), (int)MathF.Ceiling(art.Size.Y * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
