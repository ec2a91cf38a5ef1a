/*
 * Answers display measurements from the device that the current world runs on.
 */
using Tilweave.Modules.Media;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The device as display measurements see it.</summary>
internal sealed class DisplayDevice : IDisplayDevice
{
    public float ScreenDpi => Application.Device.ScreenDpi;

    /// <summary>
    /// The var pattern matches anything, so the platform test alone decides between metrics and
    /// null.
    /// </summary>
    public ScreenMetrics? ReadDisplayMetrics() =>
        ApplicationUtil.IsRuntimeAndroid && AndroidExt.Android.DisplayMetrics is var screen
            ? new ScreenMetrics(screen.widthPixels, screen.heightPixels, screen.xdpi, screen.ydpi)
            : null;
}
