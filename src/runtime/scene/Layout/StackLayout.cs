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
        var size = Vector2.Zero;
        size[along] = Spacing * Math.Max(0, items.Count - 1);
        foreach (var item in items)
        {
            size[along] += item.Size[along];
            if (!IsStretched(item, across)) size[across] = Math.Max(size[across], item.Size[across]);
            // Left stretched along the stack, it would grow with the group that grows with it.
            if (IsStretched(item, along)) Unstretch(item);
        }
        return size;
    }

    private protected override void Arrange(List<RectNode> items, Rect area)
    {
        var length = ShareLength ? area.Size[along] : Measure(items)[along];
        var start = area.Min[along] + (area.Size[along] - length) * Alignment[along];
        var used = 0f;
        foreach (var item in items)
        {
            var size = item.Size;
            if (ShareLength) size[along] = (length + Spacing) / items.Count - Spacing;
            if (IsStretched(item, across)) size[across] = area.Size[across];
            var min = area.Min + (area.Size - size) * Alignment;
            min[along] = start + (axis == Axis.Horizontal ? used : length - used - size.Y);
            Put(item, new Rect(min, size));
            used += size[along] + Spacing;
        }
    }

    private static bool IsStretched(RectNode item, int direction) => item.AnchorMin[direction] != item.AnchorMax[direction];

    private void Unstretch(RectNode item)
    {
        var (size, max) = (item.Size, item.AnchorMax);
        max[along] = item.AnchorMin[along];
        (item.AnchorMax, item.Size) = (max, size);
    }
}
