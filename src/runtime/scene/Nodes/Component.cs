namespace Tilweave.Runtime.Scene;

/// <summary>
/// A behaviour on a node, attached with <c>node.Add(new Foo { … })</c>. A callback that throws is logged as a failure and the game goes on.
/// </summary>
public abstract class Component : IHasNode
{
    private Node? node;
    private bool isCreated;
    private bool hasStarted;
    private TickCallbacks callbacks;
    private int updateSlot;
    private int lateUpdateSlot;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    /// <summary>The node, for a component that lives on a rect node.</summary>
    public RectNode RectNode => (RectNode)Node;

    /// <summary>The component's own switch. The enabled and disabled callbacks run inside the setter.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field != value && DrawOrder.Reads(this))
            {
                if (this is Renderer && !value) node?.RendererLeft();
                else OrderChanged();
            }
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>True between the enabled and the disabled callback.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed => HasEnded || node is { IsDestroyed: true };

    /// <summary>Cancelled when the node is destroyed.</summary>
    public CancellationToken Token => Node.Token;

    internal bool IsAttached => node is not null;
    private bool HasEnded { get; set; }

    /// <summary>Takes this component off its node and ends it. The node lives on.</summary>
    public void Remove()
    {
        Node.Remove(this);
        End();
    }

    public override string ToString() => $"{GetType().Name} on {node?.Path ?? "no node"}";

    /// <summary>For a component that the draw order reads: something it reads has changed.</summary>
    private protected void OrderChanged() => node?.OrderChanged();

    /// <summary>
    /// Sets a setting that the draw order reads, and tells it only where the value is new: as a fade, one that the items below
    /// take on where they stand.
    /// </summary>
    private protected void SetOrdered<T>(ref T setting, T value, bool fadeOnly = false)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        if (fadeOnly) node?.FadeChanged();
        else OrderChanged();
    }

    /// <summary>Once, on being attached, whether or not the node is active.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first update or late update.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every tick, after tasks, tweens and animators.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void Attach(Node owner)
    {
        node = owner;
        if (!owner.Graph.CallbacksByType.TryGetValue(GetType(), out callbacks))
            owner.Graph.CallbacksByType[GetType()] = callbacks = FindOverrides();
        Guard.Run(static self => self.OnCreated(), this);
        isCreated = true;
        RefreshRunning();
    }

    internal void End()
    {
        if (HasEnded) return;
        HasEnded = true;
        RefreshRunning();
        Guard.Run(static self => self.OnDestroyed(), this);
    }

    internal void RefreshRunning()
    {
        var running = isCreated && Enabled && !HasEnded && Node.ActiveInHierarchy;
        if (running == IsActiveAndEnabled) return;
        IsActiveAndEnabled = running;

        var graph = Node.Graph;
        if (running)
        {
            if (callbacks.Start && !hasStarted) graph.Starting.Enqueue(this);
            if (callbacks.Update) updateSlot = graph.Updating.Add(this);
            if (callbacks.LateUpdate) lateUpdateSlot = graph.LateUpdating.Add(this);
            Guard.Run(static self => self.OnEnabled(), this);
        }
        else
        {
            if (callbacks.Update) graph.Updating.RemoveAt(updateSlot);
            if (callbacks.LateUpdate) graph.LateUpdating.RemoveAt(lateUpdateSlot);
            Guard.Run(static self => self.OnDisabled(), this);
        }
    }

    internal void StartOnce()
    {
        if (hasStarted || !IsActiveAndEnabled) return;
        hasStarted = true;
        Guard.Run(static self => self.OnStart(), this);
    }

    internal static TickList NewUpdateList() => new(static self => self.OnUpdate(), static (self, slot) => self.updateSlot = slot);

    internal static TickList NewLateUpdateList() => new(static self => self.OnLateUpdate(), static (self, slot) => self.lateUpdateSlot = slot);

    // Most components only hold data, and should cost a tick nothing.
    private TickCallbacks FindOverrides()
    {
        return new TickCallbacks(IsOverridden(OnStart), IsOverridden(OnUpdate), IsOverridden(OnLateUpdate));

        static bool IsOverridden(Action callback) => callback.Method.DeclaringType != typeof(Component);
    }

    internal readonly record struct TickCallbacks(bool Start, bool Update, bool LateUpdate);
}
