namespace Tilweave.Engine.Turn;

// On a board larger than the screen, only the tiles inside the camera area play.
public partial class PlayGameController
{
    /// <summary>Null when the whole board plays.</summary>
    public CameraDetailParameter? CurrentCameraDetailParameter { get; private set; }

    public virtual List<Tile> PlayingTiles => CurrentCameraDetailParameter is null ? Tiles : Tiles.FindAll(IsVisibleInCamera);

    public bool IsInsideCurrentCamera(Tile tile) => IsVisibleInCamera(tile);

    public BoardArea? CreateCurrentCameraBoardArea() => CurrentCameraDetailParameter?.CreateBoardArea();

    /// <summary>The view is not told: follow with <see cref="OnChangeCamera"/>.</summary>
    public void ChangeCamera(CameraDetailParameter? nextCamera) => CurrentCameraDetailParameter = nextCamera;

    public Task OnChangeCamera(BoardArea boardArea, bool withAnimation)
    {
        foreach (var tile in Tiles) tile.Changed |= boardArea.IsInside(tile.X, tile.Y);
        return WaitFor(View?.ChangeCameraAsync(boardArea, withAnimation));
    }

    private bool IsVisibleInCamera(Tile tile) => CurrentCameraDetailParameter?.IsInsideCamera(tile) ?? true;
}
