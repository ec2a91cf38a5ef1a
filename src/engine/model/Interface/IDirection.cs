namespace Tilweave.Engine.Model;

/// <summary>An entity that faces one way.</summary>
public interface IDirection
{
    Direction Direction { get; set; }
}
