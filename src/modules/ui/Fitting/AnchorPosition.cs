using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>On a narrow screen, moves a node of the upper or lower row out by what the camera shows beyond the usual 20 units.</summary>
public sealed class AnchorPosition : Component
{
    /// <summary>One of the places of <see cref="Anchor"/>.</summary>
    public Vector2 anchor = Anchor.Center;

    // The world's one camera is the sprites' camera too; the anchor is one of the places of Anchor, whose upper row is at y 1.
    protected override void OnCreated()
    {
        var view = Camera.Main.Viewport;
        if (view.Width / view.Height > 0.56338f || anchor.Y == Anchor.Center.Y) return;
        Node.LocalPosition = new Vector3(0, (view.Height - 20) * (anchor.Y - Anchor.Center.Y), 0);
    }
}
