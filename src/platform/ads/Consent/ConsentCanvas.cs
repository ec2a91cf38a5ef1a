using System.Globalization;
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>How the consent module's screens follow the way the device is held, which each reads when it is shown and then keeps.</summary>
public static class ConsentCanvas
{
    public static readonly Vector2 Portrait = new(640, 1136), Landscape = new(1136, 640);

    /// <param name="scalerMissing">The assert when the canvas has no scaler; it names the class that asks.</param>
    public static void UpdateUIWithOrientation(Node canvas, ScreenOrientation orientation, string scalerMissing)
    {
        var scaler = canvas.Get<CanvasScaler>();
        Debugger.Assert(scaler is not null, scalerMissing);
        scaler?.ReferenceResolution = orientation.IsLandscape() ? Landscape : Portrait;
    }

    /// <summary>"portrait" or "landscape", as the layouts that have one of each are named.</summary>
    /// <param name="invalidFormat">The assert for any other value, with "{0}" for the value.</param>
    public static string ConvertOrientationToNoDirectionName(ScreenOrientation orientation, string invalidFormat)
    {
        switch (orientation)
        {
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown: return "portrait";
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight: return "landscape";
            default:
                Debugger.Assert(false, string.Format(CultureInfo.InvariantCulture, invalidFormat, orientation));
                return "portrait";
        }
    }

    /// <summary>Whether the node lies on a canvas laid out for a landscape screen; its layout then takes the width.</summary>
    public static bool IsLandscape(Node node) => node.GetInParents<CanvasScaler>()?.IsLandscape == true;
}
