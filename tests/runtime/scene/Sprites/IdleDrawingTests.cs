using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>Sweeps are the process's: these run alone, so that no other test rasterises the sprite between them.</summary>
[CollectionDefinition(nameof(IdleDrawingTests), DisableParallelization = true)]
[Collection(nameof(IdleDrawingTests))]
public sealed class IdleDrawingTests
{
    /// <summary>
    /// A built picture's drawing stays through the two sweeps after its last use, goes at the third, and is read again for the
    /// same pixels, for the whole picture and for its middle.
    /// </summary>
    [Fact]
    public void A_drawing_that_nothing_rasterises_is_let_go_and_read_again_for_the_same_pixels()
    {
        var sprite = Sprite.Find("red_giftbox_top")!;
        var middle = sprite.Middle(sprite.Size.X / 2);
        using var whole = Pixels(sprite);
        using var part = Pixels(middle);

        PictureMemory.LetGoIdle();
        PictureMemory.LetGoIdle();
        Assert.True(sprite.HoldsDrawing);
        PictureMemory.LetGoIdle();
        Assert.False(sprite.HoldsDrawing);

        using var partAgain = Pixels(middle);
        Assert.True(sprite.HoldsDrawing);
        using var wholeAgain = Pixels(sprite);
        Assert.Equal(whole.Bytes, wholeAgain.Bytes);
        Assert.Equal(part.Bytes, partAgain.Bytes);
        Assert.Contains(whole.Pixels, pixel => pixel.Alpha > 0);
    }

    private static SKBitmap Pixels(Sprite sprite) => sprite.Rasterise((int)(sprite.Size.X * 2), (int)(sprite.Size.Y * 2));
}
