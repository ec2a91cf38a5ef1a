namespace Tilweave.Runtime.Scene;

/// <summary>A world's root nodes, and the calling of their components in each tick.</summary>
internal sealed class SceneGraph
{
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

    /// <summary>
    /// Moves on with every change that can change the draw order: a node added, removed, moved among its siblings or to another
    /// parent, switched, given another depth; a drawn component added, removed or switched, or its sorting or fading changed.
    /// </summary>
    public long OrderVersion { get; private set; }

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

    private void Run(TickList list)
    {
        while (Starting.TryDequeue(out var component)) component.StartOnce();
        list.Run();
    }
}
