using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The press feel of a sprite button. It reads the resting scale when it is added, and returns to it whenever it is enabled.</summary>
public sealed class JellyButtonTween : TargetedPressFeel
{
    public void ButtonDown() => Spring(up: false);

    public void ButtonUp() => Spring(up: true);

    // The button hears the pointer itself rather than a sprite toolkit's item: its "up" is a release or a slide off the button, its
    // "release" only the lifting of the finger, which the press's own pointer-up already gives.
    public override void OnPointerExit(PointerEvent pointer)
    {
        if (!UseOnReleaseInsteadOfOnUp) ButtonUp();
    }

    protected override void OnCreated() => Rest();

    protected override void OnEnabled() => Rest();
}
