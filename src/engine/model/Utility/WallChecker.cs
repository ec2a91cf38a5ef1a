namespace Tilweave.Engine.Model;

/// <summary>Whether walls stand between two tiles. A tile's walls are on its top and right edges.</summary>
public static class WallChecker
{
    /// <summary>Looks only at the offset, so the two ends of a portal get an answer too.</summary>
    public static bool HasWall(Tile a, Tile b) => (a.X - b.X, a.Y - b.Y) switch
    {
        (0, 1) => Top(b),
        (0, -1) => Top(a),
        (1, 0) => Right(b),
        (-1, 0) => Right(a),
        (1, -1) => HasWallOnDescending(b, a),
        (1, _) => HasWallOnAscending(b),
        (-1, 1) => HasWallOnDescending(a, b),
        (-1, -1) => HasWallOnAscending(a),
        _ => false,
    };

    /// <summary>The step up and to the right is blocked when both ways round the corner are.</summary>
    public static bool HasWallOnAscending(Tile lower) => (Top(lower) || Right(lower.Up)) && (Right(lower) || Top(lower.Right));

    /// <summary>The step down and to the right is blocked when both ways round the corner are.</summary>
    public static bool HasWallOnDescending(Tile upper, Tile lower) => (Top(upper.Down) || Right(upper.Down)) && (Right(upper) || Top(lower));

    private static bool Top(Tile? tile) => tile is not null && tile.HasEntity(EntityIndex.TOP_WALL);
    private static bool Right(Tile? tile) => tile is not null && tile.HasEntity(EntityIndex.RIGHT_WALL);
}
