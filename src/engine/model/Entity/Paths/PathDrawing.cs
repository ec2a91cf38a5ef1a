namespace Tilweave.Engine.Model;

/// <summary>Turns a drag in the editor into the types and directions of a path's segments.</summary>
internal static class PathDrawing
{
    /// <summary>Shapes and reports each dragged segment of a kind. Tiles without one are skipped, but still count as positions.</summary>
    /// <param name="shape">Gets the segment and the ways to the previous and the next tile, null at the ends of the drag.</param>
    public static void Draw<T>(IGameController controller, IReadOnlyList<Tile?> tiles, Action<T, Direction?, Direction?> shape)
        where T : Entity, IPath
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is not { } tile || tile.GetEntity<T>() is not { } segment) continue;
            shape(segment, i > 0 ? Towards(tile, tiles[i - 1]) : null, i < tiles.Count - 1 ? Towards(tile, tiles[i + 1]) : null);
            controller.OnChangeEntity(tile, segment);
        }
    }

    /// <summary>Types a segment by its place in the drag. The ends run straight on, and a lone tile runs to the right.</summary>
    public static void Shape(IPath segment, Direction? back, Direction? ahead) =>
        (segment.Type, segment.Input, segment.Output) = (back, ahead) switch
        {
            ({ } input, { } output) => (PathType.MIDDLE, input, output),
            (null, { } output) => (PathType.BEGIN, output.TurnedByQuarters(2), output),
            ({ } input, null) => (PathType.END, input, input.TurnedByQuarters(2)),
            _ => (PathType.SINGLE, Direction.LEFT, Direction.RIGHT),
        };

    /// <summary>Clockwise for positive amounts. Unlike the strict turns, it wraps any value into the eight directions.</summary>
    public static Direction TurnedByQuarters(this Direction direction, int quarters) => (Direction)(((int)direction + 2 * quarters) & 7);

    private static Direction Towards(Tile tile, Tile? other) => other is null ? Direction.NONE : tile.GetDirection(other);
}
