namespace Tilweave.Engine.Model;

/// <summary>A rectangle of tiles, anchored at its lower left corner.</summary>
public abstract class AbstractRectParameter : Parameter
{
    public int x;
    public int y;
    public int width;
    public int height;
}
