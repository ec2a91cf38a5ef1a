using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>How the consent module's screens follow the way the device is held, which each reads when it is shown and then keeps.</summary>
public static class ConsentCanvas
{
    public static readonly Vector2 Portrait = new(640, 1136), Landscape = new(1136, 640);

    /// <param name="owner">The class that asks, named in the assert.</param>
    public static void UpdateUIWithOrientation(Node canvas, ScreenOrientation orientation, string owner)
    {
        var scaler = canvas.Get<CanvasScaler>();
        Debugger.Assert(scaler is not null, $"{owner}.UpdateUIWithOrientation scaler is null");
        scaler?.ReferenceResolution = orientation.IsLandscape() ? Landscape : Portrait;
    }

    /// <summary>"portrait" or "landscape", as the layouts that have one of each are named.</summary>
    public static string ConvertOrientationToNoDirectionName(ScreenOrientation orientation, string owner)
    {
        switch (orientation)
        {
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown: return "portrait";
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight: return "landscape";
            default:
                Debugger.Assert(false, $"{owner}.ConvertOrientationToNoDirectionName invalid orientation: {orientation}");
                return "portrait";
        }
    }

    /// <summary>Whether the node lies on a canvas laid out for a landscape screen; its layout then takes the width.</summary>
    public static bool IsLandscape(Node node) => node.GetInParents<CanvasScaler>()?.IsLandscape == true;
}
