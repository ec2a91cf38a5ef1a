/*
 * Checks the conversions between pixels, millimetres and world units, and the scale of a canvas.
 * Each test puts a fake Screen into the world as its IDisplayDevice or resizes the Display, then
 * calls the static DisplayTool. Density comes from the device's metrics if it has them, else from
 * ScreenDpi, and the length conversions build on it. Missing arguments give -1 and a logged
 * assertion, not an exception.
 */
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class DisplayToolTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class Screen(float dpi, ScreenMetrics? metrics = null) : IDisplayDevice
    {
        /// <summary>
        /// Counts the calls of ReadDisplayMetrics, so that a test can tell a kept result from a
        /// second read.
        /// </summary>
        public int Reads { get; private set; }

        public float ScreenDpi => dpi;

        public ScreenMetrics? ReadDisplayMetrics()
        {
            Reads++;
            return metrics;
        }
    }

    [Fact]
    public void Millimetres_follow_the_screens_density_and_an_unknown_one_counts_as_160()
    {
        world.Set<IDisplayDevice>(new Screen(320));
        // At 320 dots an inch, 320 pixels are one inch, or 25.4 millimetres.
        Assert.Equal(25.4f, DisplayTool.ConvertPixelToMillimeter(Camera.Main, 320), 1e-4);

        world.Set<IDisplayDevice>(new Screen(0));
        Assert.Equal(160, DisplayTool.GetScreenDPI());
        Assert.Contains(world.Entries, entry => entry.Message == "This device is not supported. Default DPI Return.");
    }

    [Fact]
    public void On_android_the_displays_vertical_density_counts_and_is_read_once()
    {
        var screen = world.Set<IDisplayDevice>(new Screen(300, new ScreenMetrics(1080, 1920, 410, 400)));
        // The last of the metrics, 400, wins over both the 410 beside it and the device's own 300.
        Assert.Equal(400, DisplayTool.GetScreenDPI());
        Assert.Equal(400, DisplayTool.GetScreenDPI());
        Assert.Equal(1, ((Screen)screen).Reads);
        Assert.Equal(1080, DisplayTool.DisplayMetrics!.widthPixels);
    }

    [Fact]
    public void World_lengths_follow_the_cameras_view_of_the_stage()
    {
        world.Set<IDisplayDevice>(new Screen(254));
        Display.Resize(640, 1136);
        Camera.Main.OrthographicSize = 10;
        // An orthographic size is half the height of the view, so 20 units cover 1136 pixels and
        // 50 pixels come to about 0.88 units.
        Assert.Equal(20f / 1136 * 50, DisplayTool.ConvertPixelToWorldLength(Camera.Main, 50), 1e-5);
        // 254 dots an inch are ten a millimetre.
        Assert.Equal(20f / 1136 * 10 * 3, DisplayTool.ConvertMillimeterToWorldLength(Camera.Main, 3), 1e-5);

        Assert.Equal(-1, DisplayTool.ConvertPixelToWorldLength(null, 50));
        Assert.Equal(-1, DisplayTool.ConvertPixelToMillimeter(null, 50));
        Assert.Equal(-1, DisplayTool.ConvertMillimeterToWorldLength(null, 50));
        // One entry for each of the three calls: the millimetre conversion must not report the
        // same null camera twice on its way.
        Assert.Equal(3, world.Entries.Count(entry => entry.Message.StartsWith(Debugger.AssertPrefix + "Camera_is_null")));
    }

    [Theory]
    [InlineData(1080, 1920, 1280, 1.5f)]
    [InlineData(1920, 1080, 1136, 3f)]
    [InlineData(640, 1136, 1136, 1f)]
    public void A_canvas_scales_by_the_screens_longer_side(int width, int height, float referenceHeight, float expected)
    {
        Display.Resize(width, height);
        var scaler = new RectNode("canvas").Add(new CanvasScaler { ReferenceHeight = referenceHeight });
        // For the upright screen 1920 / 1280 gives 1.5. The wide one expects 3, which is 1920 /
        // 640 and not 1920 / 1136 (about 1.69), so ReferenceHeight is not the divisor there.
        Assert.Equal(expected, DisplayTool.GetRateUICanvasPixel(scaler), 1e-4);
    }

    [Fact]
    public void A_missing_canvas_scaler_is_reported_and_answers_minus_one()
    {
        Assert.Equal(-1, DisplayTool.GetRateUICanvasPixel(null));
        Assert.Contains(world.Entries, entry => entry.Message.StartsWith(Debugger.AssertPrefix + "QFTool.GetRateUICanvasPixel_:_canvas_scaler_value_is_null"));
    }
}
