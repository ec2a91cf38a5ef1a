namespace Tilweave.Runtime.Scene;

/// <summary>A world's root nodes, and the calling of their components in each tick.</summary>
internal sealed class SceneGraph
{
    private const int MostReplaced = 64;

    public SceneGraph()
    {
        World.Current.Subscribe(TickPhase.Update, () => Run(Updating));
        World.Current.Subscribe(TickPhase.LateUpdate, () => Run(LateUpdating));
    }

    public static SceneGraph Current => World.Current.Get<SceneGraph>();

    public List<Node> Roots { get; } = [];
    public Queue<Component> Starting { get; } = [];
    public TickList Updating { get; } = Component.NewUpdateList();
    public TickList LateUpdating { get; } = Component.NewLateUpdateList();
    public Dictionary<Type, Component.TickCallbacks> CallbacksByType { get; } = [];

    /// <summary>Components whose node has just been switched; a stack, because their callbacks switch other nodes.</summary>
    public List<Component> PendingSwitches { get; } = [];

    /// <summary>Moves on where the whole draw order is to be worked out again.</summary>
    public long OrderVersion { get; private set; }

    /// <summary>
    /// The nodes below which the draw order may have changed since it was last worked out: a node moved among its siblings or to
    /// another parent, switched on, given another depth; a drawn component added, removed or switched, or its sorting changed.
    /// </summary>
    public List<Node> Replaced { get; } = new(MostReplaced);

    /// <summary>Moves on when shown renderers stop being shown, and nothing else changed: the rest keep their order.</summary>
    public long LeftVersion { get; private set; }

    /// <summary>Moves on when a canvas group's fade, blocking or interactivity changes: they are carried down, but move nothing.</summary>
    public long FadeVersion { get; private set; }

    /// <summary>While set, the inactive parent of every new node that has none.</summary>
    public Node? Nursery { get; private set; }

    public T BuildInactive<T>(Func<T> layout) where T : IHasNode
    {
        var outer = Nursery;
        var nursery = Nursery = new Node(nameof(Nursery)) { Active = false };
        try
        {
            var built = layout();
            built.Node.Active = false;
            Nursery = outer;
            foreach (var node in nursery.ChildList.ToArray()) node.SetParent(outer);
            return built;
        }
        finally
        {
            Nursery = outer;
            nursery.Destroy();
        }
    }

    public void OrderChanged() => OrderVersion++;

    /// <summary>What the draw order reads below this node has changed; past a handful of such nodes, it is walked again.</summary>
    public void Replace(Node node)
    {
        if (Replaced.Count > 0 && Replaced[^1] == node) return;
        if (Replaced.Count < MostReplaced) Replaced.Add(node);
        else OrderChanged();
    }

    public void ItemsLeft() => LeftVersion++;

    public void FadeChanged() => FadeVersion++;

    private void Run(TickList list)
    {
        while (Starting.TryDequeue(out var component)) component.StartOnce();
        list.Run();
    }
}
