using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Keeps its rect node over the stage, <see cref="ReferenceHeight"/> units high and as wide as the stage's aspect makes it. A canvas whose
/// <see cref="ReferenceResolution"/> is wider than high is laid out for a landscape screen: it covers the whole window instead, and shows
/// at least that many units each way.
/// </summary>
public sealed class CanvasScaler : Component
{
    private (Rect Viewport, Node? Parent, Vector2 Window) fitted;
    private Vector2? resolution;

    public float ReferenceHeight { get; init; } = Display.ReferenceHeight;

    /// <summary>The size in canvas units that the layout was made for; the portrait design size unless set.</summary>
    public Vector2 ReferenceResolution
    {
        get => resolution ?? new Vector2(ReferenceHeight * Display.ReferenceWidth / Display.ReferenceHeight, ReferenceHeight);
        set
        {
            resolution = value;
            Fit();
        }
    }

    public bool IsLandscape => ReferenceResolution.X > ReferenceResolution.Y;

    /// <summary>Screen pixels for each canvas unit.</summary>
    public float ScaleFactor => IsLandscape
        ? Math.Min(Display.Width / ReferenceResolution.X, Display.Height / ReferenceResolution.Y)
        : Display.Stage.Height / ReferenceHeight;

    /// <summary>A canvas that covers the stage: the root of a page, a popup or an overlay.</summary>
    public static Canvas NewCanvas(string name, int order = 0, string? layer = null, Node? parent = null)
    {
        var node = new RectNode(name, parent);
        node.Add(new CanvasScaler());
        return node.Add(new Canvas { SortingLayer = layer, SortingOrder = order });
    }

    /// <summary>
    /// Fits the canvas to the stage as it is now, as its next enabling would: for a canvas that is off while the stage changes, as under
    /// a banner, and whose pictures workers draw ahead at the size that it will show them.
    /// </summary>
    public void FitNow() => Fit();

    protected override void OnCreated() => Fit();

    protected override void OnEnabled()
    {
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisabled() => Display.Resized -= Fit;

    protected override void OnLateUpdate()
    {
        if (fitted != (Camera.Main.Viewport, Node.Parent, Display.Size)) Fit();
    }

    private void Fit()
    {
        var viewport = Camera.Main.Viewport;
        fitted = (viewport, Node.Parent, Display.Size);
        // A landscape layout would not fit the stage, which keeps a portrait shape: it takes the window, beyond which nothing is drawn.
        var area = IsLandscape ? Camera.Main.Visible : viewport;
        RectNode.Size = IsLandscape ? Display.Size / ScaleFactor : new Vector2(Display.Stage.Width / ScaleFactor, ReferenceHeight);
        Node.WorldScale = new Vector3(area.Height / RectNode.Size.Y);
        Node.WorldPosition = (area.Min + area.Size * RectNode.Pivot).WithZ(Node.WorldPosition.Z);
    }
}
