namespace Tilweave.Engine.Model;

/// <summary>Half and quarter turns.</summary>
public static class DirectionExtension
{
    public static bool IsStraight(this Direction direction) => direction is Direction.DOWN or Direction.LEFT or Direction.UP or Direction.RIGHT;

    public static Direction Opposite(this Direction direction) => Turn(direction, 4, direction is >= 0 and < Direction.LENGTH);

    /// <summary>A quarter turn, for the straight directions only.</summary>
    public static Direction NextClockwise(this Direction direction) => Turn(direction, 2, direction.IsStraight());

    /// <inheritdoc cref="NextClockwise"/>
    public static Direction NextCounterclockwise(this Direction direction) => Turn(direction, 6, direction.IsStraight());

    private static Direction Turn(Direction direction, int eighths, bool defined) =>
        defined ? (Direction)(((int)direction + eighths) % (int)Direction.LENGTH) : throw new NotImplementedException(direction.ToString());
}
