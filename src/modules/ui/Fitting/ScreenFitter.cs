using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The base of a component that fits something to the screen when it is enabled, and again when the window is resized.</summary>
public abstract class ScreenFitter : Component
{
    public abstract void SetSize();

    protected override void OnEnabled()
    {
        Display.Resized += SetSize;
        SetSize();
    }

    protected override void OnDisabled() => Display.Resized -= SetSize;
}
