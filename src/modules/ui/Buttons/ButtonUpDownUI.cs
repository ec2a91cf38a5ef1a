using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Squashes to 90% while held, and springs back on release or when the pointer slides off. It reads the resting scale at its start.</summary>
public sealed class ButtonUpDownUI : TargetedPressFeel
{
    /// <summary>Held since a press that no release or slide off has ended.</summary>
    public bool isDown { get; private set; }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        isDown = true;
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        if (!isDown) return;
        Spring(up: true);
        isDown = false;
    }

    protected override void OnStart()
    {
        Rest();
        isDown = false;
    }
}
