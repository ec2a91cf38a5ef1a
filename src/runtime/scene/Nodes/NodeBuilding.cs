using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The words of layout functions. <c>Add…</c> makes a child; the others take a node or a component and hand it back, so that they chain:
/// <c>panel.AddRect("title", 400, 80).Pin(Anchor.Top, 0, -60)</c>.
/// </summary>
public static class NodeBuilding
{
    public static Node AddNode(this IHasNode parent, string name) => new(name, parent.Node);

    public static RectNode AddRect(this IHasNode parent, string name, float width, float height) =>
        new(name, parent.Node) { SizeDelta = new Vector2(width, height) };

    /// <summary>A child that fills its parent.</summary>
    public static RectNode AddRect(this IHasNode parent, string name) => new RectNode(name, parent.Node).Stretch();

    /// <summary>Sets the anchored position of a rect node, the local position of any other.</summary>
    public static T At<T>(this T item, float x, float y) where T : IHasNode
    {
        if (item.Node is RectNode rect) rect.AnchoredPosition = new Vector2(x, y);
        else item.Node.LocalPosition = new Vector3(x, y, item.Node.LocalPosition.Z);
        return item;
    }

    /// <summary>Gives a fixed size: a node that was stretched over its parent is tied to one point of it instead.</summary>
    public static T Sized<T>(this T item, float width, float height) where T : IHasNode
    {
        var rect = RectOf(item);
        rect.AnchorMin = rect.AnchorMax = rect.AnchorMin + (rect.AnchorMax - rect.AnchorMin) * rect.Pivot;
        rect.SizeDelta = new Vector2(width, height);
        return item;
    }

    /// <summary>Ties the pivot to one point of the parent, at an offset. The size and the pivot stay.</summary>
    public static T Pin<T>(this T item, Vector2 anchor, float x = 0, float y = 0) where T : IHasNode
    {
        var rect = RectOf(item);
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (anchor, anchor, rect.Size);
        return item.At(x, y);
    }

    /// <summary>As <see cref="Pin"/>, with the pivot on the same side: the offset is then the gap between the two edges.</summary>
    public static T Dock<T>(this T item, Vector2 anchor, float x = 0, float y = 0) where T : IHasNode => item.Pivoted(anchor).Pin(anchor, x, y);

    public static T Pivoted<T>(this T item, Vector2 pivot) where T : IHasNode
    {
        RectOf(item).Pivot = pivot;
        return item;
    }

    /// <summary>Follows the parent's four edges, that far inside each.</summary>
    public static T Stretch<T>(this T item, float left, float top, float right, float bottom) where T : IHasNode
    {
        var rect = RectOf(item);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        rect.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return item;
    }

    public static T Stretch<T>(this T item, float margin = 0) where T : IHasNode => item.Stretch(margin, margin, margin, margin);

    /// <summary>Follows the parent's left and right edges; the height and the vertical place stay.</summary>
    public static T StretchAcross<T>(this T item, float margin = 0) where T : IHasNode
    {
        var rect = RectOf(item);
        (rect.AnchorMin, rect.AnchorMax) = (rect.AnchorMin with { X = 0 }, rect.AnchorMax with { X = 1 });
        rect.SetOffsets(rect.OffsetMin with { X = margin }, rect.OffsetMax with { X = -margin });
        return item;
    }

    public static T Scaled<T>(this T item, float scale) where T : IHasNode => item.Scaled(scale, scale);

    public static T Scaled<T>(this T item, float x, float y) where T : IHasNode
    {
        item.Node.LocalScale = new Vector3(x, y, 1);
        return item;
    }

    public static T Rotated<T>(this T item, float degrees) where T : IHasNode
    {
        item.Node.LocalRotation = degrees;
        return item;
    }

    public static T Named<T>(this T item, string name) where T : IHasNode
    {
        item.Node.Name = name;
        return item;
    }

    public static T Hidden<T>(this T item) where T : IHasNode
    {
        item.Node.Active = false;
        return item;
    }

    /// <summary>Sets whatever has no word of its own, without breaking the chain.</summary>
    public static T With<T>(this T item, Action<T> change) where T : IHasNode
    {
        change(item);
        return item;
    }

    private static RectNode RectOf(IHasNode item) =>
        item.Node as RectNode ?? throw new InvalidOperationException($"{item.Node.Path} has no rectangle.");
}
