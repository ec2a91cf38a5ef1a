using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The dark band behind the banner. While it shows, the stage ends above it, so the banner covers nothing of the game.</summary>
/// <remarks>
/// The band is a fill on the front layer, black at alpha 0.7, rebuilt only when it appears, goes or the screen changes size,
/// in place of a rectangle, style and 2x2 texture drawn again on every GUI pass: the stage has no immediate-mode GUI.
/// </remarks>
public sealed class BannerBackground
{
    /// <summary>On the front layer: over page transitions, under the locks.</summary>
    public const int Order = Overlays.LockOrder - 100;

    private const float Reach = 6000;

    private Node? band;
    private (bool IsShown, int Width, int Height) drawn;

    public void Update(bool isShown)
    {
        var wanted = isShown ? (true, Display.Width, Display.Height) : default;
        if (wanted == drawn) return;
        drawn = wanted;
        Display.BottomInset = isShown ? AdManager.GetBannerHeightInPixel() : 0;
        band?.Destroy();
        band = isShown ? Build() : null;
    }

    private static Node Build()
    {
        var canvas = CanvasScaler.NewCanvas("BannerBackground", Order, SortingLayers.Front);
        canvas.Node.KeepAcrossScenes();
        canvas.AddFill(Color.Black.WithAlpha(0.7f)).Sized(2 * Reach, Reach).Dock(Anchor.Bottom, 0, -Reach);
        return canvas.Node;
    }
}
