using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// A node with a rectangle, tied to its parent's by anchors (0 to 1, y up). It starts as 100 by 100 in the parent's centre.
/// A parent without a rectangle counts as a point.
/// </summary>
public class RectNode : Node
{
    private Vector2 anchorMin = Anchor.Center;
    private Vector2 anchorMax = Anchor.Center;
    private Vector2 pivot = Anchor.Center;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 anchoredPosition;

    public RectNode(string name = "Rect", Node? parent = null) : base(name, parent) => FitToParent();

    /// <summary>Raised when <see cref="Rect"/> has changed, after the children have followed.</summary>
    public event Action? Resized;

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    /// <summary>Where in its rectangle the node's origin lies, from 0 to 1.</summary>
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>How much larger the rectangle is than the span of its anchors: its size, when they coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect { get; private set; }

    public Rect WorldRect => Rect.Transform(LocalToWorld);

    /// <summary>The actual size, whatever the anchors.</summary>
    public Vector2 Size { get => Rect.Size; set => SizeDelta = value - AnchorSpan; }

    public float Width { get => Rect.Width; set => SizeDelta = sizeDelta with { X = value - AnchorSpan.X }; }
    public float Height { get => Rect.Height; set => SizeDelta = sizeDelta with { Y = value - AnchorSpan.Y }; }

    /// <summary>The lower-left corner's offset from <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin { get => anchoredPosition - sizeDelta * pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The upper-right corner's offset from <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax { get => OffsetMin + sizeDelta; set => SetOffsets(OffsetMin, value); }

    private Rect ParentRect => Parent is RectNode parent ? parent.Rect : default;
    private Vector2 AnchorSpan => ParentRect.Size * (anchorMax - anchorMin);
    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * anchorMin + AnchorSpan * pivot;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        FitToParent();
    }

    public bool ContainsWorldPoint(Vector2 point) =>
        LocalToWorld.GetDeterminant() != 0 && Rect.Contains(InverseTransformPoint(point.WithZ()).XY());

    internal sealed override void FitToParent()
    {
        Place(new Vector3(AnchorPoint + anchoredPosition, LocalPosition.Z));
        var size = AnchorSpan + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect) return;
        Rect = rect;
        for (var i = 0; i < ChildList.Count; i++) ChildList[i].FitToParent();
        Guard.Raise(Resized);
    }

    private protected sealed override void OnMoved() => anchoredPosition = LocalPosition.XY() - AnchorPoint;

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value) return;
        setting = value;
        FitToParent();
    }
}
