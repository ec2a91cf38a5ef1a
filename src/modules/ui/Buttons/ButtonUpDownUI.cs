using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Squashes to 90% while held, and springs back on release or when the pointer slides off. It reads the resting scale at its start.</summary>
public sealed class ButtonUpDownUI : TargetedPressFeel
{
    public override void OnPointerExit(PointerEvent pointer) => Spring(up: true);

    protected override void OnStart() => Rest();
}
