namespace Tilweave.Runtime.Scene;

/// <summary>An object of the scene: a name, a pose, ordered children and the components that make it do something.</summary>
public partial class Node : IHasNode
{
    public const string DefaultLayer = "Default";

    private CancellationTokenSource? lifetime;

    /// <summary>An active node, last among its parent's children, or a root of the scene.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Graph = SceneGraph.Current;
        Parent = parent ?? Graph.Nursery;
        ObjectDisposedException.ThrowIf(Parent is { IsDestroyed: true }, Parent!);
        Siblings.Add(this);
        ActiveInHierarchy = Parent?.ActiveInHierarchy ?? true;
    }

    public string Name { get; set; }

    /// <summary>The object layer, by which point queries choose colliders. It has no bearing on drawing.</summary>
    public string Layer { get; set; } = DefaultLayer;

    public Node? Parent { get; private set; }
    public Node Root => Parent?.Root ?? this;

    /// <summary>The live list: copy it before moving or destroying children in a loop.</summary>
    public IReadOnlyList<Node> Children => ChildList;

    /// <summary>The names from the root down, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's own switch. The components' enabled and disabled callbacks run inside the setter.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            RefreshActive();
        }
    } = true;

    /// <summary>Whether this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the node is destroyed.</summary>
    public CancellationToken Token => IsDestroyed ? new CancellationToken(true) : (lifetime ??= new CancellationTokenSource()).Token;

    /// <summary>The place among the parent's children; later siblings are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => IndexAmongSiblings();
        set
        {
            if (LeaveSiblings()) Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    Node IHasNode.Node => this;
    internal SceneGraph Graph { get; }
    internal List<Node> ChildList { get; } = [];
    internal bool OutlivesScenes { get; private set; }
    private List<Node> Siblings => Parent?.ChildList ?? Graph.Roots;

    /// <summary>Runs a layout and returns its root inactive, without any of its components having been enabled on the way.</summary>
    public static T BuildInactive<T>(Func<T> layout) where T : IHasNode => SceneGraph.Current.BuildInactive(layout);

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root. It keeps its local pose unless told otherwise.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        if (parent == Parent || IsDestroyed) return;
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        if (parent?.IsWithin(this) == true) throw new InvalidOperationException($"{Path} cannot become a child of {parent.Path}.");

        var (matrix, position, scale) = keepWorldPose ? (LocalToWorld, WorldPosition, WorldScale) : default;
        LeaveSiblings();
        Parent = parent;
        Siblings.Add(this);
        InvalidatePose();
        FitToParent();
        if (keepWorldPose) RestoreWorldPose(matrix, position, scale);
        RefreshActive();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The child of that name, or the node at a path such as "panel/title". Inactive nodes count.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/')) node = node?.ChildList.Find(child => child.Name == name);
        return node;
    }

    /// <summary>The first node of that name at any depth below this one. Inactive nodes count.</summary>
    public Node? FindDescendant(string name) => SelfAndDescendants().Skip(1).FirstOrDefault(node => node.Name == name);

    /// <summary>A copy of the subtree as a list, depth first.</summary>
    public List<Node> SelfAndDescendants(bool includeInactive = true)
    {
        List<Node> nodes = [];
        Visit(this);
        return nodes;

        void Visit(Node node)
        {
            nodes.Add(node);
            foreach (var child in node.ChildList)
            {
                if (includeInactive || child.Active) Visit(child);
            }
        }
    }

    public void SetLayerRecursively(string layer)
    {
        Layer = layer;
        foreach (var child in ChildList) child.SetLayerRecursively(layer);
    }

    /// <summary>Makes this a root that no scene load destroys.</summary>
    public void KeepAcrossScenes()
    {
        SetParent(null, keepWorldPose: true);
        OutlivesScenes = true;
    }

    /// <summary>Ends the subtree at once: components are disabled, tokens cancelled, components told, and the node leaves its parent.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var doomed = SelfAndDescendants();
        doomed.RemoveAll(node => node.IsDestroyed);
        foreach (var node in doomed) node.IsDestroyed = true;
        RefreshActive();
        foreach (var node in doomed)
        {
            Guard.Run(static source => source?.Cancel(), node.lifetime);
            foreach (var component in node.ComponentArray) component.End();
        }
        LeaveSiblings();
        Parent = null;
    }

    public void DestroyChildren()
    {
        foreach (var child in ChildList.ToArray()) child.Destroy();
    }

    public override string ToString() => Path;

    // The nodes that move were mostly added late, as on a pool's shelf, which holds hundreds: the search goes back from the end, by reference.
    private int IndexAmongSiblings()
    {
        var siblings = Siblings;
        for (var i = siblings.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(siblings[i], this)) return i;
        }
        return -1;
    }

    private bool LeaveSiblings()
    {
        var at = IndexAmongSiblings();
        if (at < 0) return false;
        Siblings.RemoveAt(at);
        // A new node draws nothing until it holds something; one that leaves its place changes the order wherever it goes next.
        OrderChanged();
        return true;
    }

    /// <summary>
    /// Something that the draw order reads has changed on this node. Under a switch that is off it cannot matter yet: the switch
    /// that shows it again tells of the change itself.
    /// </summary>
    internal void OrderChanged()
    {
        if (ActiveInHierarchy) Graph.Replace(this);
    }

    /// <summary>A renderer on this node stops being drawn; the others keep their order.</summary>
    internal void RendererLeft()
    {
        if (ActiveInHierarchy) Graph.ItemsLeft();
    }

    /// <summary>A canvas group on this node fades or lets the pointer through otherwise.</summary>
    internal void FadeChanged()
    {
        if (ActiveInHierarchy) Graph.FadeChanged();
    }

    // The whole subtree changes before any callback runs, so that a callback sees a consistent tree and may change it again.
    private void RefreshActive()
    {
        // A subtree that goes only takes its renderers out of the order; one that comes may go anywhere in it.
        var active = Active && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (active != ActiveInHierarchy)
        {
            if (active) Graph.Replace(this);
            else Graph.ItemsLeft();
        }
        var pending = Graph.PendingSwitches;
        var first = pending.Count;
        Propagate(pending);
        for (int i = first, end = pending.Count; i < end; i++) pending[i].RefreshRunning();
        pending.RemoveRange(first, pending.Count - first);
    }

    private void Propagate(List<Component> switched)
    {
        var active = Active && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        switched.AddRange(ComponentArray);
        foreach (var child in ChildList) child.Propagate(switched);
    }
}
