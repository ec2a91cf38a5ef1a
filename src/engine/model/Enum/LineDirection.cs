namespace Tilweave.Engine.Model;

/// <summary>The orientation of the line that a line piece clears.</summary>
public enum LineDirection
{
    ALL = -2,
    RANDOM = -1,
    HORIZONTAL = 0,
    VERTICAL = 1,
    END = 2,
}
