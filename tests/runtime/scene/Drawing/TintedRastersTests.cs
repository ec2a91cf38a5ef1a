/*
 * Checks how long TintedRasters keeps a tinted copy that is not asked for. Frame numbers are
 * passed in, so time is simulated: in each frame LetGoIdle runs first, then Get marks a copy as
 * drawn.
 */
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class TintedRastersTests
{
    /// <summary>An effect that has gone leaves no copy behind for long; one drawn every frame keeps its copy all along.</summary>
    [Fact]
    public void A_tinted_copy_that_no_frame_draws_for_ten_seconds_goes_and_one_still_drawn_stays()
    {
        using var tinted = new TintedRasters();
        var (gone, drawn) = (White(), White());
        var goneCopy = tinted.Get(gone, SKColors.Red, 1)!;
        var drawnCopy = tinted.Get(drawn, SKColors.Red, 1);
        for (var frame = 2; frame <= 600; frame++)
        {
            tinted.LetGoIdle(frame);
            Assert.Same(drawnCopy, tinted.Get(drawn, SKColors.Red, frame));
        }
        // Last drawn in frame 1, the copy is still there 599 frames later. Asking for it here
        // counts as drawing, so its idle time starts again from 600.
        Assert.Same(goneCopy, tinted.Get(gone, SKColors.Red, 600));

        for (var frame = 601; frame <= 1300; frame++)
        {
            tinted.LetGoIdle(frame);
            Assert.Same(drawnCopy, tinted.Get(drawn, SKColors.Red, frame));
        }
        // SkiaSharp zeroes the handle of a disposed object.
        Assert.Equal(IntPtr.Zero, goneCopy.Handle);
        var madeAgain = tinted.Get(gone, SKColors.Red, 1300)!;
        Assert.NotSame(goneCopy, madeAgain);
        using var pixels = SKBitmap.FromImage(madeAgain);
        Assert.Equal(SKColors.Red, pixels.GetPixel(3, 3));
    }

    private static Raster White()
    {
        using var surface = SKSurface.Create(new SKImageInfo(8, 8));
        surface.Canvas.Clear(SKColors.White);
        return new Raster(surface.Snapshot(), 0, 0);
    }
}
