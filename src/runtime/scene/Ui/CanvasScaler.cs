using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Keeps its rect node over the stage, <see cref="ReferenceHeight"/> units high and as wide as the stage's aspect makes it.</summary>
public sealed class CanvasScaler : Component
{
    private (Rect Viewport, Node? Parent) fitted;

    public float ReferenceHeight { get; init; } = Display.ReferenceHeight;

    /// <summary>Screen pixels for each canvas unit.</summary>
    public float ScaleFactor => Display.Stage.Height / ReferenceHeight;

    /// <summary>A canvas that covers the stage: the root of a page, a popup or an overlay.</summary>
    public static Canvas NewCanvas(string name, int order = 0, string? layer = null, Node? parent = null)
    {
        var node = new RectNode(name, parent);
        node.Add(new CanvasScaler());
        return node.Add(new Canvas { SortingLayer = layer, SortingOrder = order });
    }

    protected override void OnCreated() => Fit();

    protected override void OnEnabled()
    {
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisabled() => Display.Resized -= Fit;

    protected override void OnLateUpdate()
    {
        if (fitted != (Camera.Main.Viewport, Node.Parent)) Fit();
    }

    private void Fit()
    {
        var viewport = Camera.Main.Viewport;
        fitted = (viewport, Node.Parent);
        RectNode.Size = new Vector2(Display.Stage.Width / ScaleFactor, ReferenceHeight);
        Node.WorldScale = new Vector3(viewport.Height / ReferenceHeight);
        Node.WorldPosition = (viewport.Min + viewport.Size * RectNode.Pivot).WithZ(Node.WorldPosition.Z);
    }
}
