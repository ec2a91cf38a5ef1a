namespace Tilweave.Game.Views.HWExtention;

/// <summary>Collects, measures and removes what is under a node.</summary>
public static class HarrowdeneExtention
{
    /// <summary>The first of each descendant, in the order of <see cref="GetChildren"/>; null rather than empty.</summary>
    public static T[]? GetComponentsInChildren<T>(this Node go) where T : class =>
        go.GetChildren()?.Select(node => node.Get<T>()).OfType<T>().ToArray() is [_, ..] found ? found : null;

    /// <summary>Only those on this node. They go at once rather than at the end of the frame: the scene has no queue of
    /// removals, and nothing of this frame reaches them again once they are off the node.</summary>
    public static void RemoveComponents<T>(this Node go) where T : Component
    {
        foreach (var component in go.Components.OfType<T>().ToArray()) component.Remove();
    }

    /// <summary>Every descendant, the later children's first among the deeper ones; null rather than empty.</summary>
    public static Node[]? GetChildren(this Node tf)
    {
        List<Node> found = [];
        for (var waiting = new Stack<Node>([tf]); waiting.TryPop(out var node);)
        {
            found.AddRange(node.Children);
            foreach (var child in node.Children) waiting.Push(child);
        }
        return found.Count > 0 ? [.. found] : null;
    }

    /// <summary>The world box around all that is drawn, without particles and inactive branches.</summary>
    /// <param name="keepCenter">Mirrors the box through the node's position.</param>
    public static Rect GetBoundsRecursive(this Node go, bool keepCenter = false)
    {
        if (!go.Active)
        {
            Log.Error("Can't calculate bounds from deactivated SceneObject.");
            return default;
        }
        var box = Boxes(go).Aggregate(default(Rect), (all, next) => all == default ? next : all.Union(next));
        return keepCenter ? Rect.Around(2 * go.LocalToWorld.Translation - box.Center, box.Size) : box;

        static IEnumerable<Rect> Boxes(Node node) => !node.Active || node.Get<ParticleSystem>() is not null
            ? []
            : node.Components.OfType<Renderer>().Select(renderer => renderer.WorldBounds).Concat(node.Children.SelectMany(Boxes));
    }
}
