namespace Tilweave.Runtime.Scene;

/// <summary>The components that get one callback every tick, in the order in which they were enabled.</summary>
/// <param name="moved">Tells a component its new slot when gaps are closed.</param>
internal sealed class TickList(Action<Component> callback, Action<Component, int> moved)
{
    private readonly List<Component?> slots = [];
    private bool hasGaps;

    public int Add(Component component)
    {
        slots.Add(component);
        return slots.Count - 1;
    }

    public void RemoveAt(int slot)
    {
        slots[slot] = null;
        hasGaps = true;
    }

    /// <summary>A component that is enabled meanwhile waits for the next tick.</summary>
    public void Run()
    {
        if (hasGaps) CloseGaps();
        if (World.Current.Trace is { } trace)
        {
            RunTraced(trace);
            return;
        }
        for (int i = 0, count = slots.Count; i < count; i++)
        {
            if (slots[i] is { } component) Guard.Run(callback, component);
        }
    }

    private void RunTraced(ITickTrace trace)
    {
        for (int i = 0, count = slots.Count; i < count; i++)
        {
            if (slots[i] is not { } component) continue;
            trace.Enter(component);
            Guard.Run(callback, component);
            trace.Leave();
        }
    }

    private void CloseGaps()
    {
        slots.RemoveAll(static component => component is null);
        for (var i = 0; i < slots.Count; i++) moved(slots[i]!, i);
        hasGaps = false;
    }
}
