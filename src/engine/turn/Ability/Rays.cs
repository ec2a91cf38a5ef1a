namespace Tilweave.Engine.Turn;

/// <summary>Shapes made of straight rays from one tile. The order of the directions is the order of the hits.</summary>
public static class Rays
{
    public static ReadOnlySpan<Direction> Vertical => [Direction.UP, Direction.DOWN];
    public static ReadOnlySpan<Direction> Horizontal => [Direction.LEFT, Direction.RIGHT];
    public static ReadOnlySpan<Direction> Straight => [Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT];
    public static ReadOnlySpan<Direction> Diagonal => [Direction.DOWN_LEFT, Direction.UP_RIGHT, Direction.DOWN_RIGHT, Direction.UP_LEFT];

    public static List<Tile> From(
        IPlayGameController controller, Tile center, ReadOnlySpan<Direction> directions,
        bool includeCenter = false, int limit = TileSearchUtility.Unlimited)
    {
        List<Tile> tiles = includeCenter ? [center] : [];
        foreach (var direction in directions) TileSearchUtility.FindAdjacentTile(controller, center, direction, tiles, limit);
        return tiles;
    }
}
