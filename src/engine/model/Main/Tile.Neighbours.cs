using System.Collections.Immutable;

namespace Tilweave.Engine.Model;

// The tiles around this one, linked once by the load.
public partial class Tile
{
    // Made on first use, and again after the neighbours or the drop direction changed.
    private ImmutableArray<Tile?> sideDirectionTiles, dropFromSideDirectionTiles;
    private List<Tile>? adjacentTiles;

    public Tile? Down { get; private set; }
    public Tile? DownLeft { get; private set; }
    public Tile? Left { get; private set; }
    public Tile? UpLeft { get; private set; }
    public Tile? Up { get; private set; }
    public Tile? UpRight { get; private set; }
    public Tile? Right { get; private set; }
    public Tile? DownRight { get; private set; }

    /// <summary>Up, down, left and right, as far as they exist. Listed when first asked: the neighbours change only with a new link.</summary>
    public List<Tile> AdjacentTiles => adjacentTiles ??= ListAdjacent();
    public List<(Tile Tile, Tile Adjacent)> AdjacentTilesWithThis => AdjacentTiles.ConvertAll(adjacent => (this, adjacent));

    public Tile? PrevConveyorTile => Controller.GetConveyorTile(this, true);
    public Tile? NextConveyorTile => Controller.GetConveyorTile(this, false);

    public Tile? LeftSideDirectionTile => GetNeighbour(DropDirection + 1);
    public Tile? RightSideDirectionTile => DropDirection == Direction.DOWN ? DownRight : GetNeighbour(DropDirection - 1);

    /// <summary>The two diagonal neighbours that a piece could slide into; null at the board's edge.</summary>
    public ImmutableArray<Tile?> SideDirectionTiles => !sideDirectionTiles.IsDefault
        ? sideDirectionTiles
        : sideDirectionTiles = DropDirection == Direction.DOWN ? [DownLeft, DownRight] : [RightSideDirectionTile, LeftSideDirectionTile];

    /// <summary>The two neighbours across the drop direction; null at the board's edge.</summary>
    public ImmutableArray<Tile?> DropFromSideDirectionTiles => !dropFromSideDirectionTiles.IsDefault
        ? dropFromSideDirectionTiles
        : dropFromSideDirectionTiles = DropDirection switch
        {
            Direction.DOWN => [Left, Right],
            Direction.RIGHT => [Up, Down],
            _ => [GetNeighbour(DropDirection - 2), GetNeighbour(DropDirection + 2)],
        };

    /// <summary>Diagonal neighbours are not adjacent.</summary>
    public static bool IsAdjacent(Tile tile1, Tile tile2) => Math.Abs(tile1.X - tile2.X) + Math.Abs(tile1.Y - tile2.Y) == 1;

    public Tile? GetNeighbour(Direction direction) => direction switch
    {
        Direction.DOWN => Down,
        Direction.DOWN_LEFT => DownLeft,
        Direction.LEFT => Left,
        Direction.UP_LEFT => UpLeft,
        Direction.UP => Up,
        Direction.UP_RIGHT => UpRight,
        Direction.RIGHT => Right,
        Direction.DOWN_RIGHT => DownRight,
        _ => null,
    };

    /// <summary>The way to a tile in the same row or column, however far.</summary>
    public Direction GetDirection(Tile adjacentTile) => (adjacentTile.X - X, adjacentTile.Y - Y) switch
    {
        ( > 0, 0) => Direction.RIGHT,
        ( < 0, 0) => Direction.LEFT,
        (0, > 0) => Direction.UP,
        (0, < 0) => Direction.DOWN,
        _ => Direction.NONE,
    };

    public void CalculateAroundTiles()
    {
        Down = Controller.GetTile(X, Y, Direction.DOWN);
        DownLeft = Controller.GetTile(X, Y, Direction.DOWN_LEFT);
        Left = Controller.GetTile(X, Y, Direction.LEFT);
        UpLeft = Controller.GetTile(X, Y, Direction.UP_LEFT);
        Up = Controller.GetTile(X, Y, Direction.UP);
        UpRight = Controller.GetTile(X, Y, Direction.UP_RIGHT);
        Right = Controller.GetTile(X, Y, Direction.RIGHT);
        DownRight = Controller.GetTile(X, Y, Direction.DOWN_RIGHT);
        adjacentTiles = null;
        ForgetSideTiles();
    }

    private List<Tile> ListAdjacent()
    {
        ReadOnlySpan<Tile?> around = [Up, Down, Left, Right];
        var count = 0;
        foreach (var tile in around)
        {
            if (tile is not null) count++;
        }

        List<Tile> adjacent = new(count);
        foreach (var tile in around)
        {
            if (tile is not null) adjacent.Add(tile);
        }
        return adjacent;
    }

    private void ForgetSideTiles() => sideDirectionTiles = dropFromSideDirectionTiles = default;
}
