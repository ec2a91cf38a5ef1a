/*
 * Names the ways a device can be held and tells landscape from the rest.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>How the device is held.</summary>
public enum ScreenOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

public static class ScreenOrientations
{
    /// <summary>
    /// Unknown and AutoRotation count as not landscape.
    /// </summary>
    public static bool IsLandscape(this ScreenOrientation orientation) => orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
}
