namespace Tilweave.Game.Events;

/// <summary>A column of event icons: it finds those below it, and checks and refreshes them in order.</summary>
public sealed class MainEventHolder : Component
{
    public List<MainEventIcon> eventIcons { get; private set; } = [];
    public bool IsInitialized { get; private set; }

    // Each icon's call is guarded: a failing icon is logged, and the rest of the column still draws.
    public void Initialize()
    {
        eventIcons = [];
        foreach (var node in Node.SelfAndDescendants())
        {
            if (node.Get<MainEventIcon>() is not { } icon) continue;
            eventIcons.Add(icon);
            Guard.Run(icon.Initialize);
            IsInitialized = true;
        }
    }

    public void CheckEvent()
    {
        foreach (var icon in eventIcons) Guard.Run(icon.CheckActiveEvent);
    }

    public void Refresh()
    {
        foreach (var icon in eventIcons) Guard.Run(icon.OnRefresh);
    }
}
