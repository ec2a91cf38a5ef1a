using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Moves its node up or down to an edge of the safe area when it is added.</summary>
public sealed class SafeAreaController : Component
{
    public Anchor anchor;

    public enum Anchor { TOP, BOTTOM }

    /// <param name="sa">In pixels from the stage's lower left.</param>
    /// <remarks>Measured on the world's one camera, which every screen shares, so the node needs no camera or transform of its own.</remarks>
    public void ApplySafeArea(Rect sa)
    {
        var before = Node.LocalPosition;
        var edge = Display.Stage.Min + new Vector2(0, anchor == Anchor.TOP ? sa.Top : sa.Bottom);
        Node.WorldPosition = Node.WorldPosition with { Y = Camera.Main.ScreenToWorld(edge).Y };
        Node.LocalPosition = before with { Y = Node.LocalPosition.Y };
    }

    protected override void OnCreated() => ApplySafeArea(DeviceScreen.Instance.SafeArea);
}
