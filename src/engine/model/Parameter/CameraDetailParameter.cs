namespace Tilweave.Engine.Model;

/// <summary>One camera area and the missions that finish it.</summary>
public class CameraDetailParameter : Parameter
{
    public MinMax? initialX;
    public MinMax? initialY;
    public MinMax? x;
    public MinMax? y;
    public CameraType cameraType;
    public SearchDirection searchDirection;
    public int offset;

    /// <summary>Empty slots are null.</summary>
    public List<Mission?> missions = [];

    /// <summary>Bounds included. An area without ranges holds no tile.</summary>
    public bool IsInsideCamera(Tile tile) => tile.X >= x?.min && tile.X <= x.max && tile.Y >= y?.min && tile.Y <= y.max;

    // An area whose ranges the level never filled is refused by name rather than read through null.
    public BoardArea CreateBoardArea() => x is null || y is null
        ? throw new InvalidOperationException("The camera area has no ranges")
        : new BoardArea { minX = x.min, maxX = x.max, minY = y.min, maxY = y.max };
}
