using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>A direction in the plane; its number is the index into a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>A row from left to right, or a column from the top down. A child that is stretched across the stack fills it that way.</summary>
public sealed class StackLayout(Axis axis) : LayoutGroup
{
    private readonly int along = (int)axis;
    private readonly int across = 1 - (int)axis;

    public float Spacing { get; set; }

    /// <summary>The children share the whole length equally, in place of keeping their own.</summary>
    public bool ShareLength { get; set; }

    private protected override int SettingsHash => HashCode.Combine(Spacing, ShareLength);

    private protected override Vector2 Measure(List<RectNode> items)
    {
        var (length, breadth) = (Spacing * Math.Max(0, items.Count - 1), 0f);
        foreach (var item in items)
        {
            length += item.Size.On(along);
            if (!IsStretched(item, across)) breadth = Math.Max(breadth, item.Size.On(across));
            // Left stretched along the stack, it would grow with the group that grows with it.
            if (IsStretched(item, along)) Unstretch(item);
        }
        return Vector2.Zero.WithOn(along, length).WithOn(across, breadth);
    }

    private protected override void Arrange(List<RectNode> items, Rect area)
    {
        var length = ShareLength ? area.Size.On(along) : Measure(items).On(along);
        var start = area.Min.On(along) + (area.Size.On(along) - length) * Alignment.On(along);
        var used = 0f;
        foreach (var item in items)
        {
            var size = item.Size;
            if (ShareLength) size = size.WithOn(along, (length + Spacing) / items.Count - Spacing);
            if (IsStretched(item, across)) size = size.WithOn(across, area.Size.On(across));
            var min = area.Min + (area.Size - size) * Alignment;
            min = min.WithOn(along, start + (axis == Axis.Horizontal ? used : length - used - size.Y));
            Put(item, new Rect(min, size));
            used += size.On(along) + Spacing;
        }
    }

    private static bool IsStretched(RectNode item, int direction) => item.AnchorMin.On(direction) != item.AnchorMax.On(direction);

    private void Unstretch(RectNode item)
    {
        var size = item.Size;
        (item.AnchorMax, item.Size) = (item.AnchorMax.WithOn(along, item.AnchorMin.On(along)), size);
    }
}
