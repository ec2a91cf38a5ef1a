using Tilweave.Modules.Util;

namespace Tilweave.Game.Widgets;

/// <summary>
/// A rounded line around a set of board blocks, or around a rectangle, whose dashes can march along it. Its node's
/// <see cref="MeshRenderer"/> brings the dash picture; <see cref="round"/>, <see cref="lineWidth"/> and <see cref="border"/> are
/// percentages of a block.
/// </summary>
public sealed class DashBound : Component
{
    private bool animating;

    public Mesh? mesh;
    public float blockScale = 1;
    public float round = 7;
    public float lineWidth = 15;

    /// <summary>Kept for templates; the dashes always repeat three times a unit.</summary>
    public float lineUVScale = 3;

    public float border;

    private MeshRenderer Renderer => Node.GetOrAdd<MeshRenderer>();

    // A new outline simply takes the old one's place: a mesh here is plain memory that nothing else holds, with nothing to destroy.
    public void SetBlockPositions(Point[] blks)
    {
        mesh = QFTool.CreateBoundMeshFromBlocks(
            blks, blockScale, blockScale * border * 0.01f, blockScale * round * 0.01f, blockScale * lineWidth * 0.01f, 3, LineOffset.Centered, LineOffset.Centered);
        Renderer.Mesh = mesh;
    }

    public void SetRect(Rect rc)
    {
        mesh = QFTool.CreateBoundMeshFromRect(rc, blockScale * lineWidth * 0.01f, rc.Width * round * 0.01f, 3, LineOffset.Centered);
        Renderer.Mesh = mesh;
    }

    /// <summary>From now on the dashes move one picture width a second.</summary>
    public void AnimateTex() => animating = true;

    protected override void OnUpdate()
    {
        if (!animating) return;
        Renderer.TextureOffset = new Vector2(-(float)(GameTime.Seconds % 1), 0);
    }
}
