using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Moves or resizes its rect node, when it is added, by half of what a notch hides at the top.</summary>
public sealed class SimpleSafeArea : Component
{
    public Direction move;
    public Type type;

    public enum Direction { Down, Up }

    public enum Type { Move, Expand, Shrink }

    protected override void OnCreated()
    {
        if (Node is not RectNode rect) return;
        var half = new Vector2(0, DeviceScreen.Instance.TopInset / 2);
        if (type == Type.Move) rect.AnchoredPosition += move == Direction.Up ? half : -half;
        else rect.SizeDelta += type == Type.Expand ? half : -half;
    }
}
