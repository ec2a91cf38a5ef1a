namespace Tilweave.Engine.Model;

/// <summary>The shapes of the line effects drawn across the board.</summary>
public enum CustomLineDirection
{
    HORIZONTAL = 0,
    VERTICAL = 1,
    DIAGONAL_LEFTUP = 2,
    DIAGONAL_RIGHTUP = 3,
    CROSS = 4,
    X = 5,
    ALL = 6,
}
