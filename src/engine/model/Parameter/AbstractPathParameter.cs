namespace Tilweave.Engine.Model;

/// <summary>One segment of a path; the two directions point at the previous and the next tile.</summary>
public abstract class AbstractPathParameter : Parameter
{
    public PathType type;
    public Direction input;
    public Direction output;
}
