using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Enlarges a background on very wide and very tall screens. The canvas itself always matches the stage's height.</summary>
public sealed class CanvasScaleSetting : ScreenFitter
{
    public required Node bgObject;

    private Vector3? ownScale;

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
