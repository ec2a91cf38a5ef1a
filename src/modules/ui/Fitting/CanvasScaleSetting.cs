using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Enlarges a background on very wide and very tall screens. The canvas itself always matches the stage's height.</summary>
public sealed class CanvasScaleSetting : ScreenFitter
{
    public required Node bgObject;

    private Vector3? ownScale;

    // No scaler's match mode to choose: within the aspect range that the stage keeps, the canvas scales with the stage's height, and beyond
    // it the stage stays centred in the window. The background's own scale stands for "left alone", restored when a resize brings the
    // window back into the middle range, since the window resizes freely.
    public override void SetSize()
    {
        ownScale ??= bgObject.LocalScale;
        bgObject.LocalScale = (1 / Display.Aspect) switch
        {
            < 1.5f => new Vector3(1.33f),
            > 1.78f => new Vector3(1.22f),
            _ => ownScale.Value,
        };
    }
}
