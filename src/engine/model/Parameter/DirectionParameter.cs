namespace Tilweave.Engine.Model;

/// <summary>The way that a mark on the board faces.</summary>
public class DirectionParameter : Parameter
{
    public Direction direction;
}
