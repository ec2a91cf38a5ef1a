using System.Numerics;
using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The one order in which things are drawn and, backwards, hit: by sorting layer, then order, then z (smaller is nearer), then place in the tree.
/// </summary>
public sealed class DrawOrder
{
    private static readonly int DefaultLayer = SortingLayers.IndexOf(SortingLayers.Default);
    private static readonly int CanvasLayer = SortingLayers.IndexOf(SortingLayers.Canvas);

    private readonly List<DrawItem> found = [];
    private readonly List<DrawItem> sorted = [];
    private readonly List<Key> keys = [];
    private readonly List<int> groupStarts = [];

    // The order of the last walk, and what it was taken from: a scene whose order has not changed since is not walked again.
    private SceneGraph? sortedGraph;
    private long sortedVersion;

    /// <summary>The current world's shown renderers, back to front. The span is good until the next call.</summary>
    public static ReadOnlySpan<DrawItem> Collect() => World.Current.Get<DrawOrder>().Sort();

    /// <summary>The nearest renderer that takes input at a world point.</summary>
    public static DrawItem? HitTest(Vector2 point) => HitTest(point, Collect());

    internal static DrawItem? HitTest(Vector2 point, ReadOnlySpan<DrawItem> items)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].IsHit(point)) return items[i];
        }
        return null;
    }

    /// <summary>The order worked out afresh, as a frame after a change would find it.</summary>
    internal static DrawItem[] Fresh() => new DrawOrder().Sort().ToArray();

    private ReadOnlySpan<DrawItem> Sort()
    {
        var graph = SceneGraph.Current;
        if (graph == sortedGraph && graph.OrderVersion == sortedVersion) return CollectionsMarshal.AsSpan(sorted);
        (sortedGraph, sortedVersion) = (graph, graph.OrderVersion);
        found.Clear();
        sorted.Clear();
        keys.Clear();
        groupStarts.Clear();
        groupStarts.Add(-1);
        var top = new Scope { Layer = DefaultLayer, Alpha = 1, BlocksInput = true, Interactable = true };
        foreach (var root in graph.Roots) Visit(root, top);

        CollectionsMarshal.AsSpan(keys).Sort();
        for (var i = keys.Count - 1; i >= 0; i--) groupStarts[keys[i].Group] = i;
        Emit(0);
        return CollectionsMarshal.AsSpan(sorted);
    }

    /// <summary>Whether the order reads this component: a renderer, or one that changes what the renderers below it inherit.</summary>
    internal static bool Reads(Component component) => component is SortedComponent or CanvasGroup or RectClip;

    private void Visit(Node node, in Scope outer)
    {
        if (!node.Active) return;
        var scope = outer;
        var drawn = node.DrawnArray;
        foreach (var component in drawn)
        {
            if (component is Canvas { Enabled: false }) return;
            if (component.Enabled) Enter(component, ref scope);
        }
        foreach (var component in drawn)
        {
            if (component is not Renderer { Enabled: true } renderer) continue;
            keys.Add(KeyOf(renderer, scope, found.Count));
            found.Add(new DrawItem(renderer, scope.Alpha, scope.BlocksInput, scope.Interactable, scope.Clip));
        }
        foreach (var child in node.ChildList) Visit(child, scope);
    }

    private void Enter(Component component, ref Scope scope)
    {
        switch (component)
        {
            case Canvas canvas when canvas.OverrideSorting || scope.CanvasZ is null:
                scope.Layer = canvas.LayerIndex ?? (scope.CanvasZ is null ? CanvasLayer : scope.Layer);
                (scope.Order, scope.CanvasZ) = (canvas.SortingOrder, canvas.Node.WorldPosition.Z);
                break;
            case SortingGroup group:
                keys.Add(KeyOf(group, scope, ~groupStarts.Count));
                (scope.Group, scope.Layer, scope.Order, scope.CanvasZ) = (groupStarts.Count, group.LayerIndex ?? scope.Layer, 0, null);
                groupStarts.Add(-1);
                break;
            case CanvasGroup group:
                scope.Alpha *= Math.Clamp(group.Alpha, 0, 1);
                scope.BlocksInput &= group.BlocksInput;
                scope.Interactable &= group.Interactable;
                break;
            case RectClip clip:
                (clip.Outer, scope.Clip) = (scope.Clip, clip);
                break;
        }
    }

    private Key KeyOf(SortedComponent item, in Scope scope, int target) => item.LayerIndex is { } layer
        ? new Key(scope.Group, layer, item.SortingOrder, item.Node.WorldPosition.Z, keys.Count, target)
        : new Key(scope.Group, scope.Layer, scope.Order + item.SortingOrder, scope.CanvasZ ?? item.Node.WorldPosition.Z, keys.Count, target);

    private void Emit(int group)
    {
        for (var i = groupStarts[group]; i >= 0 && i < keys.Count && keys[i].Group == group; i++)
        {
            if (keys[i].Target >= 0) sorted.Add(found[keys[i].Target]);
            else Emit(~keys[i].Target);
        }
    }

    /// <summary>What a node inherits.</summary>
    private record struct Scope(int Group, int Layer, int Order, float? CanvasZ, float Alpha, bool BlocksInput, bool Interactable, RectClip? Clip);

    /// <param name="Target">The index of a found item, or the complement of the number of a sorting group.</param>
    private readonly record struct Key(int Group, int Layer, int Order, float Z, int Sequence, int Target) : IComparable<Key>
    {
        public int CompareTo(Key other) =>
            Group != other.Group ? Group - other.Group
            : Layer != other.Layer ? Layer - other.Layer
            : Order != other.Order ? Order.CompareTo(other.Order)
            : other.Z.CompareTo(Z) is not 0 and var depth ? depth
            : Sequence - other.Sequence;
    }
}
