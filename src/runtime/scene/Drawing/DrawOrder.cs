using System.Numerics;
using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The one order in which things are drawn and, backwards, hit: by sorting layer, then order, then z (smaller is nearer), then place in the tree.
/// </summary>
public sealed partial class DrawOrder
{
    private static readonly int DefaultLayer = SortingLayers.IndexOf(SortingLayers.Default);
    private static readonly int CanvasLayer = SortingLayers.IndexOf(SortingLayers.Canvas);
    private static readonly Scope Outermost = new() { Layer = DefaultLayer, Alpha = 1, BlocksInput = true, Interactable = true, Fade = -1 };

    private readonly List<DrawItem> found = [];
    private readonly List<DrawItem> sorted = [];
    private readonly List<Key> keys = [];
    private readonly List<int> groupStarts = [];

    // The canvas groups met on the walk, each with the one above it, and for every item the nearest above it (-1 for none).
    private readonly List<(CanvasGroup Group, int Outer)> fades = [];
    private readonly List<(float Alpha, bool BlocksInput, bool Interactable)> faded = [];
    private readonly List<int> foundFades = [];
    private readonly List<int> sortedFades = [];

    // For every sorted item, the key by which it sorts among the scene's outermost ones: its own, or that of the outermost
    // sorting group around it. The sorting groups by number, for that.
    private readonly List<Top> sortedTops = [];
    private readonly List<SortingGroup?> groups = [];

    // The order of the last walk, and what it was taken from: a scene whose order has not changed since is not walked again.
    // Items that have only left it since, and fades that have only changed, are dealt with in the kept order itself.
    private SceneGraph? sortedGraph;
    private long sortedVersion, leftVersion, fadeVersion;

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
    internal static DrawItem[] Fresh()
    {
        var order = new DrawOrder();
        order.Walk(SceneGraph.Current);
        return [.. order.sorted];
    }

    /// <summary>How many times the scene has been walked for its order.</summary>
    internal int Walks { get; private set; }

    private ReadOnlySpan<DrawItem> Sort()
    {
        var graph = SceneGraph.Current;
        var walk = graph != sortedGraph || graph.OrderVersion != sortedVersion;
        if (!walk && graph.Replaced.Count > 0 && !Replace(graph)) walk = true;
        if (walk) Walk(graph);
        graph.Replaced.Clear();
        if (graph.LeftVersion != leftVersion) LetGoOfLeavers(graph);
        if (graph.FadeVersion != fadeVersion) Fade(graph);
        return CollectionsMarshal.AsSpan(sorted);
    }

    private void Walk(SceneGraph graph)
    {
        Walks++;
        (sortedGraph, sortedVersion, leftVersion, fadeVersion) = (graph, graph.OrderVersion, graph.LeftVersion, graph.FadeVersion);
        found.Clear();
        sorted.Clear();
        keys.Clear();
        groupStarts.Clear();
        fades.Clear();
        foundFades.Clear();
        sortedFades.Clear();
        sortedTops.Clear();
        groups.Clear();
        groupStarts.Add(-1);
        groups.Add(null);
        foreach (var root in graph.Roots) Visit(root, Outermost);
        walkedFades = fades.Count;

        CollectionsMarshal.AsSpan(keys).Sort();
        for (var i = keys.Count - 1; i >= 0; i--) groupStarts[keys[i].Group] = i;
        Emit(0);
    }

    // Taking items out leaves the others in their order: none of them read what lay in the subtree or on the renderer that went.
    private void LetGoOfLeavers(SceneGraph graph)
    {
        leftVersion = graph.LeftVersion;
        var kept = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            if (!sorted[i].Renderer.IsShown || (leaving.Count > 0 && leaving.Contains(sorted[i].Renderer))) continue;
            (sorted[kept], sortedFades[kept], sortedTops[kept]) = (sorted[i], sortedFades[i], sortedTops[i]);
            kept++;
        }
        sorted.RemoveRange(kept, sorted.Count - kept);
        sortedFades.RemoveRange(kept, sortedFades.Count - kept);
        sortedTops.RemoveRange(kept, sortedTops.Count - kept);
    }

    // The groups' settings multiplied down again as the walk multiplies them, outer groups first.
    private void Fade(SceneGraph graph)
    {
        fadeVersion = graph.FadeVersion;
        faded.Clear();
        foreach (var (group, outer) in fades)
        {
            var (alpha, blocksInput, interactable) = outer < 0 ? (1f, true, true) : faded[outer];
            faded.Add((alpha * Math.Clamp(group.Alpha, 0, 1), blocksInput & group.BlocksInput, interactable & group.Interactable));
        }
        var items = CollectionsMarshal.AsSpan(sorted);
        for (var i = 0; i < items.Length; i++)
        {
            if (sortedFades[i] < 0) continue;
            var (alpha, blocksInput, interactable) = faded[sortedFades[i]];
            items[i] = items[i] with { Alpha = alpha, BlocksInput = blocksInput, Interactable = interactable };
        }
    }

    /// <summary>Whether the order reads this component: a renderer, or one that changes what the renderers below it inherit.</summary>
    internal static bool Reads(Component component) => component is SortedComponent or CanvasGroup or RectClip;

    private void Visit(Node node, in Scope outer)
    {
        if (!node.Active || blocked) return;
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
            var item = new DrawItem(renderer, scope.Alpha, scope.BlocksInput, scope.Interactable, scope.Clip);
            if (gathering) coming.Add((item, scope.Fade, KeyOf(renderer, scope, 0)));
            else
            {
                keys.Add(KeyOf(renderer, scope, found.Count));
                found.Add(item);
                foundFades.Add(scope.Fade);
            }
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
            // The items of a sorting group sort among themselves: a change in one is not placed in the kept order, but walked.
            case SortingGroup when gathering:
                blocked = true;
                break;
            case SortingGroup group:
                keys.Add(KeyOf(group, scope, ~groupStarts.Count));
                (scope.Group, scope.Layer, scope.Order, scope.CanvasZ) = (groupStarts.Count, group.LayerIndex ?? scope.Layer, 0, null);
                groupStarts.Add(-1);
                groups.Add(group);
                break;
            case CanvasGroup group:
                fades.Add((group, scope.Fade));
                scope.Fade = fades.Count - 1;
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

    private void Emit(int group, Top? outer = null)
    {
        for (var i = groupStarts[group]; i >= 0 && i < keys.Count && keys[i].Group == group; i++)
        {
            var key = keys[i];
            SortedComponent anchor = key.Target < 0 ? groups[~key.Target]! : found[key.Target].Renderer;
            var top = outer ?? new Top(key.Layer, key.Order, key.Z, anchor);
            if (key.Target < 0) Emit(~key.Target, top);
            else
            {
                sorted.Add(found[key.Target]);
                sortedFades.Add(foundFades[key.Target]);
                sortedTops.Add(top);
            }
        }
    }

    /// <summary>What a node inherits. <paramref name="Fade"/> is the nearest canvas group's place among those met.</summary>
    private record struct Scope(
        int Group, int Layer, int Order, float? CanvasZ, float Alpha, bool BlocksInput, bool Interactable, RectClip? Clip, int Fade);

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
