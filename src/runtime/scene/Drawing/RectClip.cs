using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Cuts what its rect node and the subtree draw, and the input that they take, to the node's rectangle.</summary>
public sealed class RectClip : Component
{
    public float CornerRadius { get; set; }

    /// <summary>Cuts to the opaque part of this sprite, stretched over the rectangle.</summary>
    public Sprite? Shape { get; set; }

    /// <summary>Keeps what lies outside instead, which makes a hole.</summary>
    public bool Inverted { get; set; }

    /// <summary>The next clip up the tree, as of the last <see cref="DrawOrder.Collect"/>.</summary>
    internal RectClip? Outer { get; set; }

    /// <summary>Whether this clip and those around it let the point through. Input goes by the rectangle, whatever the shape.</summary>
    internal bool Admits(Vector2 worldPoint) => RectNode.ContainsWorldPoint(worldPoint) != Inverted && Outer?.Admits(worldPoint) != false;

    internal void Apply(Painter painter)
    {
        Outer?.Apply(painter);
        var operation = Inverted ? SKClipOperation.Difference : SKClipOperation.Intersect;
        var rect = RectNode.Rect;
        if (Shape is not null)
        {
            painter.Place(Matrix3x2.CreateScale(rect.Size) * Matrix3x2.CreateTranslation(rect.Min) * Node.LocalToWorld);
            painter.Canvas.ClipPath(Shape.Outline, operation, antialias: true);
            return;
        }
        painter.Place(Node.LocalToWorld);
        if (CornerRadius > 0) painter.Canvas.ClipRoundRect(painter.Rounded(rect, CornerRadius), operation, antialias: true);
        else painter.Canvas.ClipRect(rect.ToSkia(), operation);
    }
}
