namespace Tilweave.Runtime.Scene;

// Components are found by class or by interface.
public partial class Node
{
    public IReadOnlyList<Component> Components => ComponentArray;

    /// <summary>Replaced on change, so that a loop over it survives callbacks that add or remove.</summary>
    internal Component[] ComponentArray { get; private set; } = [];

    /// <summary>
    /// Those of <see cref="ComponentArray"/> that the draw order reads, in the same order: the walk of every frame then touches
    /// none of the behaviours that most nodes carry.
    /// </summary>
    internal Component[] DrawnArray { get; private set; } = [];

    /// <summary>Attaches a component. Its created callback runs now, active or not; then its enabled callback, if it is to run.</summary>
    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.IsAttached) throw new InvalidOperationException($"{component} is already attached.");
        ComponentArray = [.. ComponentArray, component];
        if (DrawOrder.Reads(component))
        {
            DrawnArray = [.. DrawnArray, component];
            OrderChanged();
        }
        component.Attach(this);
        return component;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add(new T());

    public T? Get<T>() where T : class
    {
        foreach (var component in ComponentArray)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>The nearest one on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first one on this node or below it, depth first. Only the switches below this node count as inactive.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        var match = Get<T>();
        for (var i = 0; match is null && i < ChildList.Count; i++)
        {
            if (includeInactive || ChildList[i].Active) match = ChildList[i].GetInChildren<T>(includeInactive);
        }
        return match;
    }

    /// <summary>All on this node and below it, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> matches = [];
        Collect(matches, includeInactive);
        return matches;
    }

    internal void Remove(Component component)
    {
        ComponentArray = Array.FindAll(ComponentArray, other => other != component);
        if (!DrawOrder.Reads(component)) return;
        DrawnArray = Array.FindAll(DrawnArray, other => other != component);
        if (component is Renderer) RendererLeft();
        else OrderChanged();
    }

    private void Collect<T>(List<T> matches, bool includeInactive)
    {
        foreach (var component in ComponentArray)
        {
            if (component is T match) matches.Add(match);
        }
        foreach (var child in ChildList)
        {
            if (includeInactive || child.Active) child.Collect(matches, includeInactive);
        }
    }
}
