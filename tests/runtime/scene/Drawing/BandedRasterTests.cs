using System.Runtime.InteropServices;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class BandedRasterTests
{
    private const int Width = 203, Height = 301;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_frame_drawn_in_bands_matches_one_drawn_whole(int mostCores)
    {
        using var frame = Frame();
        var whole = new byte[Width * 4 * Height];
        var banded = new byte[whole.Length];
        var info = new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);

        using (var surface = SKSurface.Create(info, Marshal.UnsafeAddrOfPinnedArrayElement(Pin(whole), 0), Width * 4))
        {
            surface.Canvas.DrawPicture(frame);
            surface.Canvas.Flush();
        }
        using (var raster = new BandedRaster(info, Marshal.UnsafeAddrOfPinnedArrayElement(Pin(banded), 0), Width * 4, mostCores))
        {
            // Several bands for each core, which take them as they come free; never more cores than bands.
            Assert.Equal(Math.Min(mostCores * 4, Height / 24), raster.BandCount);
            Assert.Equal(Math.Min(mostCores, raster.BandCount), raster.CoreCount);
            // The bands' threads serve one frame after another: the last of several must be whole too.
            for (var i = 0; i < 3; i++)
            {
                Array.Clear(banded);
                raster.Draw(frame);
            }
        }

        // Soft edges and the corners of a turned picture may round another way when the rows start elsewhere.
        var differences = whole.Select((value, i) => Math.Abs(value - banded[i])).ToArray();
        Assert.True(differences.Count(difference => difference > 32) <= 16, $"{differences.Count(difference => difference > 32)} bytes differ");
        Assert.True(differences.Average() < 0.05, $"the bytes differ by {differences.Average()} on average");
        Assert.Contains(whole, channel => channel is > 0 and < 255);
    }

    [Fact]
    public async Task A_frame_is_done_without_the_band_threads_that_have_not_woken_yet()
    {
        using var frame = Frame();
        var (whole, banded) = (new byte[Width * 4 * Height], new byte[Width * 4 * Height]);
        var info = new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info, Marshal.UnsafeAddrOfPinnedArrayElement(Pin(whole), 0), Width * 4))
        {
            surface.Canvas.DrawPicture(frame);
            surface.Canvas.Flush();
        }
        using var asleep = new ManualResetEventSlim();
        using (var raster = new BandedRaster(info, Marshal.UnsafeAddrOfPinnedArrayElement(Pin(banded), 0), Width * 4, 4))
        {
            // As on a machine whose cores are all busy: no band thread runs until the frames are drawn.
            raster.Waking = () => asleep.Wait();
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    Array.Clear(banded);
                    var drawing = Task.Run(() => raster.Draw(frame));
                    Assert.Same(drawing, await Task.WhenAny(drawing, Task.Delay(TimeSpan.FromSeconds(20))));
                    AssertAlike(whole, banded);
                }
            }
            finally
            {
                asleep.Set();
            }
            // Woken late, with three frames' wake-ups to take, they draw nothing of a frame that is done, and help with the next.
            await Task.Delay(50);
            Array.Clear(banded);
            raster.Draw(frame);
        }
        AssertAlike(whole, banded);
    }

    private static void AssertAlike(byte[] whole, byte[] banded)
    {
        var differences = whole.Select((value, i) => Math.Abs(value - banded[i])).ToArray();
        Assert.True(differences.Count(difference => difference > 32) <= 16, $"{differences.Count(difference => difference > 32)} bytes differ");
        Assert.True(differences.Average() < 0.05, $"the bytes differ by {differences.Average()} on average");
    }

    // What a frame holds that could show a seam between bands: blur, soft edges, a turned and scaled picture, and a layer.
    private static SKPicture Frame()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(Width, Height));
        canvas.Clear(new SKColor(40, 20, 80));
        using var blur = new SKPaint { Color = SKColors.Gold, IsAntialias = true, ImageFilter = SKImageFilter.CreateBlur(9, 9) };
        canvas.DrawCircle(100, 110, 60, blur);
        using var picture = Checkers();
        canvas.Save();
        canvas.RotateDegrees(17, 100, 150);
        canvas.DrawImage(picture, SKRect.Create(30, 60, 150, 170), new SKSamplingOptions(SKFilterMode.Linear));
        canvas.Restore();
        using var half = new SKPaint { Color = SKColors.White.WithAlpha(128) };
        canvas.SaveLayer(half);
        using var edge = new SKPaint { Color = SKColors.Crimson, IsAntialias = true, StrokeWidth = 7.3f, Style = SKPaintStyle.Stroke };
        canvas.DrawOval(101.5f, 150.25f, 90.3f, 140.7f, edge);
        canvas.Restore();
        return recorder.EndRecording();
    }

    private static SKImage Checkers()
    {
        using var bitmap = new SKBitmap(37, 41);
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                bitmap.SetPixel(x, y, (x / 4 + y / 4) % 2 == 0 ? SKColors.Teal : SKColors.Orange.WithAlpha(200));
        return SKImage.FromBitmap(bitmap);
    }

    private static byte[] Pin(byte[] bytes)
    {
        GCHandle.Alloc(bytes, GCHandleType.Pinned);
        return bytes;
    }
}
