using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>What a page and a popup share: hooks that do nothing until overridden, and the name of their root.</summary>
public abstract class ScreenHandler : Component, IHandler, IEscapeListener
{
    public virtual void OnWillEnter(object? param)
    {
    }

    public virtual void OnDidEnter(object? param)
    {
    }

    public virtual void OnWillLeave()
    {
    }

    public virtual void OnDidLeave()
    {
    }

    public virtual void OnEscape()
    {
    }

    public string GetName() => Node.Name;
}
