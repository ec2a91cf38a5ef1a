namespace Tilweave.Runtime.Scene;

// A subtree that has come, moved or changed how it sorts is taken out of the kept order and its items put back where a walk
// would put them, without walking the rest of the scene: nothing outside a subtree reads what lies in it.
public sealed partial class DrawOrder
{
    private const int MostReplaced = 32, MostNodes = 1024, MostComing = 256;

    // Sized for what a frame usually places, so that placing it allocates nothing.
    private readonly HashSet<Node> replaced = new(MostReplaced);
    private readonly HashSet<Renderer> leaving = new(MostReplaced * 4);
    private readonly List<(DrawItem Item, int Fade, Key Key)> coming = new(MostReplaced * 2);
    private readonly List<Node> above = new(MostReplaced);

    // While the items of a changed subtree are gathered; blocked where one of them cannot be placed by itself.
    private bool gathering, blocked;
    private int walkedFades;

    /// <summary>How the outermost order of an item sorts: its key and the component whose place in the tree breaks ties.</summary>
    private readonly record struct Top(int Layer, int Order, float Z, SortedComponent Anchor);

    /// <returns>False where the scene is to be walked instead.</returns>
    private bool Replace(SceneGraph graph)
    {
        try
        {
            if (graph.Replaced.Count > MostReplaced) return false;
            foreach (var node in graph.Replaced) replaced.Add(node);
            var nodes = 0;
            foreach (var node in replaced)
            {
                if ((nodes += GatherLeaving(node)) > MostNodes) return false;
            }
            gathering = true;
            foreach (var node in replaced)
            {
                if (!node.ActiveInHierarchy || IsBelowReplaced(node) || ScopeAbove(node) is not { } scope) continue;
                Visit(node, scope);
                if (blocked || coming.Count > MostComing) return false;
            }
            if (blocked) return false;
            // Groups met again on the way are added, and those that went stay behind until the next walk.
            if (fades.Count > 2 * walkedFades + 64) return false;
            LetGoOfLeavers(graph);
            foreach (var (item, fade, key) in coming) Insert(item, fade, key);
            return true;
        }
        finally
        {
            (gathering, blocked) = (false, false);
            replaced.Clear();
            leaving.Clear();
            coming.Clear();
        }
    }

    /// <summary>Marks every renderer of the subtree, shown or not, as leaving its place; returns the nodes counted.</summary>
    private int GatherLeaving(Node node)
    {
        var count = 1;
        foreach (var component in node.DrawnArray)
        {
            if (component is Renderer renderer) leaving.Add(renderer);
        }
        foreach (var child in node.ChildList) count += GatherLeaving(child);
        return count;
    }

    private bool IsBelowReplaced(Node node)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (replaced.Contains(parent)) return true;
        }
        return false;
    }

    /// <summary>What the node inherits, entered from the root down as a walk would; null where a switched-off canvas hides it.</summary>
    private Scope? ScopeAbove(Node node)
    {
        above.Clear();
        for (var parent = node.Parent; parent is not null; parent = parent.Parent) above.Add(parent);
        var scope = Outermost;
        for (var i = above.Count - 1; i >= 0; i--)
        {
            foreach (var component in above[i].DrawnArray)
            {
                if (component is Canvas { Enabled: false }) return null;
                if (!component.Enabled) continue;
                if (component is CanvasGroup group) EnterKnown(group, ref scope);
                else Enter(component, ref scope);
            }
        }
        return scope;
    }

    // A group above was met on the last walk or since: its items take their fade from that entry.
    private void EnterKnown(CanvasGroup group, ref Scope scope)
    {
        var at = fades.Count - 1;
        while (at >= 0 && fades[at].Group != group) at--;
        if (at < 0) blocked = true;
        scope.Fade = at;
        scope.Alpha *= Math.Clamp(group.Alpha, 0, 1);
        scope.BlocksInput &= group.BlocksInput;
        scope.Interactable &= group.Interactable;
    }

    private void Insert(in DrawItem item, int fade, in Key key)
    {
        var (low, high) = (0, sorted.Count);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (Precedes(key, item.Renderer, sortedTops[middle])) high = middle;
            else low = middle + 1;
        }
        sorted.Insert(low, item);
        sortedFades.Insert(low, fade);
        sortedTops.Insert(low, new Top(key.Layer, key.Order, key.Z, item.Renderer));
    }

    private static bool Precedes(in Key key, Renderer renderer, in Top top) =>
        (key.Layer != top.Layer ? key.Layer - top.Layer
        : key.Order != top.Order ? key.Order.CompareTo(top.Order)
        : top.Z.CompareTo(key.Z) is not 0 and var depth ? depth
        : TreeOrder(renderer, top.Anchor)) < 0;

    /// <summary>Which comes first on a walk: a node's own components in order, then its children's, depth first.</summary>
    private static int TreeOrder(SortedComponent first, SortedComponent second)
    {
        Node a = first.Node, b = second.Node;
        if (a == b) return Array.IndexOf(a.DrawnArray, first) - Array.IndexOf(b.DrawnArray, second);
        int depthA = Depth(a), depthB = Depth(b);
        for (; depthA > depthB; depthA--) a = a.Parent!;
        for (; depthB > depthA; depthB--) b = b.Parent!;
        // One lies below the other, which is met first.
        if (a == b) return Depth(first.Node) - Depth(second.Node);
        while (a.Parent != b.Parent) (a, b) = (a.Parent!, b.Parent!);
        return a.SiblingIndex - b.SiblingIndex;
    }

    private static int Depth(Node node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent) depth++;
        return depth;
    }
}
