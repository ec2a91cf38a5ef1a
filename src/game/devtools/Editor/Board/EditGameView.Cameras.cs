
namespace Tilweave.Game.Devtools;

// The frames of the camera areas and the minimap.
public partial class EditGameView
{
    /// <summary>The frame of camera area <paramref name="index"/> around its columns and rows.</summary>
    public void SetCamera(int index, CameraDetailParameter detailParameter)
    {
        var frame = cameraList.Find(view => view.Index == index) ?? CreateCameraView(index);
        var (x, y) = (detailParameter.x ?? new MinMax(), detailParameter.y ?? new MinMax());
        frame.SetRect(new Rect(TileWidth * (x.min - 0.5f), TileHeight * (y.min - 0.5f), TileWidth * (x.max - x.min + 1), TileHeight * (y.max - y.min + 1)));
    }

    public CameraView CreateCameraView(int index)
    {
        var frame = QFPool.GetItem(CameraPool, cameraParent).Require<CameraView>();
        frame.Node.LocalScale = Vector3.One;
        frame.Initialize(index);
        cameraList.Add(frame);
        return frame;
    }

    public void ClearCameraList()
    {
        foreach (var frame in cameraList) QFPool.Abandon(frame);
        cameraList.Clear();
    }

    /// <summary>Points the minimap's camera at the middle of the whole board, wide enough to take it in.</summary>
    public virtual void UpdateMiniMapSize()
    {
        var corners = content.WorldRect;
        miniMapCamera.OrthographicSize = MathF.Max(corners.Width / 2, corners.Height / 2);
        var viewport = boardScrollRect.Size / BoardScale;
        miniMapCamera.Node.LocalPosition = new Vector3(MathF.Max(content.Size.X, viewport.X) / 2, MathF.Max(content.Size.Y, viewport.Y) / 2, -1000);
    }

    /// <summary>Marks on the minimap the part of the board that the viewport shows.</summary>
    public virtual void UpdateMiniMapArea()
    {
        if (Controller is not { Width: > 0, Height: > 0 } controller || miniMapCanvas is null || toolArea is null) return;
        var (c, v, t) = (content.Size * BoardScale, boardScrollRect.Size, toolArea.Size);
        if (MathF.Abs(c.X - v.X) < float.Epsilon || MathF.Abs(c.Y - v.Y) < float.Epsilon) return;
        var (w, h) = (controller.Width, controller.Height);
        var s = MathF.Min(t.X / w, t.Y / h);
        var (aw, ah) = (MathF.Min(v.X / c.X, 1) * s * w, MathF.Min(v.Y / c.Y, 1) * s * h);
        // The content hangs from the viewport's lower left: scrolled right or up, it moves the other way.
        var position = content.LocalPosition;
        var (fx, fy) = (c.X > v.X ? -position.X / (c.X - v.X) : 0, c.Y > v.Y ? -position.Y / (c.Y - v.Y) : 0);
        var x = aw / 2 + Math.Clamp(fx, 0, 1) * (s * w - aw) - s * w / 2;
        var y = ah / 2 + Math.Clamp(fy, 0, 1) * (s * h - ah) - s * h / 2;
        miniMapCanvas.SetMiniMapArea(new Vector2(aw, ah), new Vector3(x, y, 0));
    }
}
