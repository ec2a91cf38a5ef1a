/*
 * Scrolls the board by moving cameraOffset to the negated centre of an area, and builds the masks
 * that go with it. OnUpdateCamera jumps to the last area of a setting, or centres the shown tiles
 * if there is none. ChangeCameraAsync goes on to a new area and uses previousBoardArea to skip
 * repeats. MoveCamera tells the tile views when a scroll starts and ends, but a jump without
 * animation tells them nothing.
 */
namespace Tilweave.Engine.View;

// The camera itself never moves: the board scrolls under it, together with its mask.
public partial class PlayGameView
{
    private const float ScrollSeconds = 1, MaskPixelsPerUnit = 50, MaskScale = 100;

    protected BoardArea? previousBoardArea;

    public Node GetCameraOffset() => cameraOffset;

    /// <summary>The rectangle around the tiles that are shown.</summary>
    public BoardArea GetBoardArea()
    {
        var area = new BoardArea { minX = Controller.Width, minY = Controller.Height };
        foreach (var tile in Controller.Tiles.Where(tile => tile.CanShow(DrawMode.GAME)))
        {
            (area.minX, area.maxX) = (Math.Min(area.minX, tile.X), Math.Max(area.maxX, tile.X));
            (area.minY, area.maxY) = (Math.Min(area.minY, tile.Y), Math.Max(area.maxY, tile.Y));
        }

        return area;
    }

    public Vector3 GetCenterVector() => CenterOf(GetBoardArea());

    /// <summary>The offset that centres an area, or else all shown tiles.</summary>
    public Vector3 BoardCenter(BoardArea? boardArea) => -CenterOf(boardArea ?? GetBoardArea());

    public CameraDetailParameter? GetFirstCameraDetail(CameraGlobalSetting? cameraSetting) =>
        cameraSetting?.Parameter?.cameraDetails?.FirstOrDefault();

    public override void OnUpdateCamera(CameraGlobalSetting? cameraGlobalSetting)
    {
        if (cameraGlobalSetting?.Parameter?.cameraDetails is [.., var last]) ChangeCamera(last, withAnimation: false);
        else cameraOffset.LocalPosition = BoardCenter(null);
    }

    /// <summary>
    /// Neither the equality check nor the first-area rule of ChangeCameraAsync applies here: the
    /// offset is moved on each call, and an animated scroll is not awaited.
    /// </summary>
    public void ChangeCamera(CameraDetailParameter option, bool withAnimation) =>
        MoveCamera(previousBoardArea = option.CreateBoardArea(), withAnimation).Forget();

    /// <summary>The first area is only remembered.</summary>
    public Task ChangeCameraAsync(BoardArea? boardArea, bool withAnimation)
    {
        if (boardArea is null || boardArea == previousBoardArea) return Task.CompletedTask;
        var isFirst = previousBoardArea is null;
        // Remembered before the scroll ends, so a second call for the same area returns at once
        // instead of starting another scroll.
        previousBoardArea = boardArea;
        return isFirst ? Task.CompletedTask : MoveCamera(boardArea, withAnimation);
    }

    public virtual async Task MoveCamera(BoardArea? boardArea, bool withAnimation)
    {
        var center = BoardCenter(boardArea);
        if (!withAnimation)
        {
            cameraOffset.LocalPosition = center;
            return;
        }

        SendStartMoveCamera();
        await WaitFor(cameraOffset.TweenLocalMove(center, ScrollSeconds));
        SendEndMoveCamera();
    }

    public virtual void SendStartMoveCamera() => tileViewList.ForEach(view => view.OnStartMoveCamera());
    public virtual void SendEndMoveCamera() => tileViewList.ForEach(view => view.OnEndMoveCamera());

    /// <param name="border">In pixels of the mask, each two board units wide.</param>
    public virtual Sprite CreateMaskSprite(int border) => CreateMask(border, view => view.CanShow(DrawMode.GAME));

    public virtual void SetMaskSprite(Sprite sprite)
    {
        mask.Sprite = sprite;
        // A mask pixel covers two board units: MaskScale / MaskPixelsPerUnit = 100 / 50 = 2. That
        // makes up for the halved tile size in CreateMask, so the two constants and the divisor
        // there must change together.
        mask.Node.LocalScale = new Vector3(MaskScale);
        mask.Node.LocalPosition = (TileSize * new Vector2(Controller.Width, Controller.Height) / 2).WithZ();
        beltMask.Node.Active = Controller.Tiles.Exists(tile => tile.Conveyor is not null);
        beltMask.Sprite = beltMask.Node.Active ? CreateMask(0, view => view.Tile.Conveyor is not null) : null;
    }

    private Sprite CreateMask(int border, Converter<TileView, bool> covers)
    {
        // The mask reads cell (x, y) at index y * Width + x, so tileViewList must hold one view
        // per cell, row by row from the bottom. The pixels are lent for the callback only and must
        // not be used after it.
        var sprite = MaskGenerator.WithMask(border, (int)TileSize.X / 2, (int)TileSize.Y / 2, Controller.Width, Controller.Height,
            tileViewList.ConvertAll(covers), static (width, height, pixels) => Sprite.FromAlpha("BoardMask", width, height, pixels, MaskPixelsPerUnit));
        sprite.TraceAhead().Forget();
        return sprite;
    }

    /// <summary>
    /// The + 1 takes in the far edge of the last tile: columns 0 to 8 give (0 + 8 + 1) / 2 = 4.5
    /// tiles, the middle of nine.
    /// </summary>
    private Vector3 CenterOf(BoardArea area) => (new Vector2(area.minX + area.maxX + 1, area.minY + area.maxY + 1) / 2 * TileSize).WithZ();
}
