using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Places its node's active rect children, at the end of any tick in which they, their sizes or its settings have changed.
/// Scale is ignored, so a child can pulse without pushing its neighbours.
/// </summary>
public abstract class LayoutGroup : Component, ISelfSizing
{
    private readonly List<RectNode> items = [];
    private int? arrangedState;

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when there is room to spare: one of <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    /// <summary>The node takes the width of its content.</summary>
    public bool FitWidth { get; set; }

    /// <summary>The node takes the height of its content.</summary>
    public bool FitHeight { get; set; }

    private protected abstract int SettingsHash { get; }

    /// <summary>Brings the layout up to date now, nested groups included, for code that must read sizes or places at once.</summary>
    public void Refresh()
    {
        items.Clear();
        foreach (var child in Node.ChildList)
        {
            if (child is RectNode { Active: true } item && item.Get<LayoutIgnore>() is null) items.Add(item);
        }

        // Twice, because a child that is given a new width may answer with a new height.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var item in items) RefreshSizeOf(item);
            if (HashState() == arrangedState) return;
            var wanted = Measure(items) + Padding.Total;
            if (FitWidth) RectNode.Width = wanted.X;
            if (FitHeight) RectNode.Height = wanted.Y;
            Arrange(items, Padding.Inside(RectNode.Rect));
            arrangedState = HashState();
        }
    }

    internal static void RefreshSizeOf(Node node)
    {
        foreach (var component in node.ComponentArray)
        {
            if (component is ISelfSizing sizing && component.Enabled) sizing.Refresh();
        }
    }

    // While it was off, its children may have been taken away and given back elsewhere, as a pool does, with sizes unchanged.
    protected override void OnEnabled() => arrangedState = null;

    protected override void OnLateUpdate() => Refresh();

    /// <summary>The size of the content, without the padding.</summary>
    private protected abstract Vector2 Measure(List<RectNode> items);

    private protected abstract void Arrange(List<RectNode> items, Rect area);

    /// <summary>Gives the item that rectangle of the group's space.</summary>
    private protected static void Put(RectNode item, Rect place)
    {
        item.Size = place.Size;
        item.LocalPosition = (place.Min + place.Size * item.Pivot).WithZ(item.LocalPosition.Z);
    }

    private int HashState()
    {
        var hash = HashCode.Combine(RectNode.Rect, Padding, Alignment, FitWidth, FitHeight, SettingsHash);
        foreach (var item in items) hash = HashCode.Combine(hash, item, item.Rect);
        return hash;
    }
}

/// <summary>A component that may change its own node's size, and is asked to before the group around it measures.</summary>
internal interface ISelfSizing
{
    void Refresh();
}

/// <summary>Keeps its node out of its parent's layout: for a background or a badge.</summary>
public sealed class LayoutIgnore : Component;
