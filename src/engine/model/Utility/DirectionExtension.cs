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

    // A value with no turn (a diagonal for a quarter turn, LENGTH, a number outside the list) fails as not supported, named by the
    // value: it is the argument that has no answer, not code still to be written.
    private static Direction Turn(Direction direction, int eighths, bool defined) =>
        defined ? (Direction)(((int)direction + eighths) % (int)Direction.LENGTH) : throw new NotSupportedException(direction.ToString());
}
