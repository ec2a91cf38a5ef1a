using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>What lies over the whole window: curtains, transitions, the fader and the locks.</summary>
public static class Overlays
{
    /// <summary>Sorting orders on the front layer.</summary>
    public const int TransitionOrder = 1000, LockOrder = 30000, FaderOrder = 31000;

    /// <summary>Canvas units by which a curtain overhangs the stage, so that it covers a window of any shape.</summary>
    internal const float Reach = 6000;

    /// <summary>A black sheet over the whole window, which stops the pointer however transparent it is.</summary>
    public static Image AddCurtain(this IHasNode parent, float alpha = 0) =>
        parent.AddFill(Color.Black.WithAlpha(alpha)).Named("curtain").Stretch(-Reach);

    /// <summary>The whole window in canvas units.</summary>
    internal static Vector2 WindowSize => Display.Size * Display.ReferenceHeight / Display.Stage.Height;

    internal static Canvas NewCanvas(string name, int order) => CanvasScaler.NewCanvas(name, order, SortingLayers.Front).Hidden();
}
