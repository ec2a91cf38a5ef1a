namespace Tilweave.Engine.Model;

/// <summary>An entity that covers a rectangle of tiles, anchored at its lower left corner.</summary>
public interface IRect
{
    int X { get; set; }
    int Y { get; set; }
    int Width { get; set; }
    int Height { get; set; }
}
