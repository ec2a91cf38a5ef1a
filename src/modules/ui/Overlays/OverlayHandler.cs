using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A named layer that is switched on and off, without stack, lock, animation or back key.</summary>
public class OverlayHandler : Component, IHandler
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
}
