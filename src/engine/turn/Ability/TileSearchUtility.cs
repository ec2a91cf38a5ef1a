namespace Tilweave.Engine.Turn;

/// <summary>The searches that shapes are made of. Each appends to the caller's list.</summary>
public static class TileSearchUtility
{
    public const int Unlimited = -1;

    /// <summary>A ray, without its start, up to the edge of the board or of the camera area.</summary>
    public static void FindAdjacentTile(
        IPlayGameController controller, Tile? tile, Direction direction, List<Tile> affectedTiles, int limit = Unlimited)
    {
        while (tile is not null && limit != 0)
        {
            tile = controller.GetTile(tile, direction);
            if (tile is null || !controller.IsInsideCurrentCamera(tile)) return;
            affectedTiles.Add(tile);
            if (limit > 0) limit--;
        }
    }

    /// <summary>The tiles around one, row by row: a rhombus, or else a square whose corners are cut from range 2 on.</summary>
    public static void FindTileWithRange(
        IPlayGameController controller, Tile? tile, List<Tile> affectedTiles, int explosionRange, bool isRhombus)
    {
        if (tile is null) return;
        var reach = isRhombus ? explosionRange : explosionRange + 1;
        for (var dy = -explosionRange; dy <= explosionRange; dy++)
        {
            for (var dx = -explosionRange; dx <= explosionRange; dx++)
            {
                if (Math.Abs(dx) + Math.Abs(dy) > reach || controller.GetTile(tile.X + dx, tile.Y + dy) is not { } other) continue;
                if (other != tile && controller.IsInsideCurrentCamera(other)) affectedTiles.Add(other);
            }
        }
    }

    /// <summary>The ring around a rectangle, column by column, whatever the camera shows. The "center" is its lower left tile.</summary>
    public static void FindSquareTiles(
        IPlayGameController controller, List<Tile> affectedTiles, int explosionRange, int centerX, int centerY, int width, int height)
    {
        for (var dx = -explosionRange; dx < width + explosionRange; dx++)
        {
            for (var dy = -explosionRange; dy < height + explosionRange; dy++)
            {
                var inside = dx >= 0 && dx < width && dy >= 0 && dy < height;
                if (!inside && controller.GetTile(centerX + dx, centerY + dy) is { } tile) affectedTiles.Add(tile);
            }
        }
    }
}
