namespace Tilweave.Game.Events;

/// <summary>An icon of a live feature on home: it shows itself while its feature runs, and opens the feature's popup.</summary>
public abstract class MainEventIcon : Component
{
    /// <summary>On every entry of home.</summary>
    public abstract void Initialize();

    // Every icon but the tournament's shows itself exactly while its feature runs, and most do nothing when their popup closes: those are
    // the defaults, which the others override.
    public virtual void CheckActiveEvent() => Node.Active = IsActiveEvent();

    public abstract bool IsActiveEvent();

    public virtual void OnClosePopup(object? param)
    {
    }

    public abstract void OnRefresh();

    public abstract void OnClickEvent();
}
