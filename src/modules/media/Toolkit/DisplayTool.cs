using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Display measurements: the screen's dots per inch, and lengths in pixels, millimetres and world units.</summary>
public static class DisplayTool
{
    private const float FallbackDpi = 160;
    private const float MillimetresPerInch = 25.4f;

    /// <summary>The Android display's metrics, read once; null elsewhere.</summary>
    public static ScreenMetrics? DisplayMetrics
    {
        get
        {
            var cache = World.Current.Get<Cache>();
            if (!cache.read) (cache.metrics, cache.read) = (World.Current.Find<IDisplayDevice>()?.ReadDisplayMetrics(), true);
            return cache.metrics;
        }
    }

    /// <summary>On Android the display's vertical dots per inch; elsewhere the engine's, or 160 where it knows none.</summary>
    public static float GetScreenDPI()
    {
        var dpi = World.Current.Find<IDisplayDevice>()?.ScreenDpi ?? 0;
        if (dpi == 0)
        {
            Log.Warning("This device is not supported. Default DPI Return.");
            dpi = FallbackDpi;
        }
        return DisplayMetrics is { } metrics ? metrics.ydpi : dpi;
    }

    /// <summary>−1 without a camera.</summary>
    public static float ConvertPixelToMillimeter(Camera? camera, float pixel) =>
        HasCamera(camera) ? pixel / (GetScreenDPI() / MillimetresPerInch) : -1;

    /// <summary>−1 without a camera.</summary>
    public static float ConvertMillimeterToWorldLength(Camera? camera, float millimeter) =>
        HasCamera(camera) ? ConvertPixelToWorldLength(camera, 1) * (GetScreenDPI() / MillimetresPerInch) * millimeter : -1;

    /// <summary>World units that <paramref name="pixel"/> pixels of the stage show; −1 without a camera.</summary>
    public static float ConvertPixelToWorldLength(Camera? camera, float pixel) =>
        HasCamera(camera) ? 2 * camera!.OrthographicSize / Display.Stage.Height * pixel : -1;

    /// <summary>Screen pixels for each unit of the scaler's canvas, by the screen's longer side; −1 without a scaler.</summary>
    public static float GetRateUICanvasPixel(CanvasScaler? scaler)
    {
        Debugger.Assert(scaler is not null, "QFTool.GetRateUICanvasPixel : canvas scaler value is null");
        // Without a scaler there is nothing to measure: −1, as for a missing camera, rather than a failure.
        if (scaler is null) return -1;
        // A portrait canvas matches the height only; a landscape one fits both ways.
        Debugger.Assert(!scaler.IsLandscape, "QFTool.GetRateUICanvasPixel : canvas.matchWidthOrHeight is not 1f.");
        var reference = scaler.ReferenceResolution;
        return Display.Height >= Display.Width ? Display.Height / reference.Y : Display.Width / reference.X;
    }

    // Every camera here is orthographic, and the toolkit's camera is the same one: only its absence needs a check.
    private static bool HasCamera(Camera? camera)
    {
        Debugger.Assert(camera is not null, "Camera is null");
        return camera is not null;
    }

    private sealed class Cache
    {
        public ScreenMetrics? metrics;
        public bool read;
    }
}
