namespace Tilweave.Engine.Model;

/// <summary>An entity that has a colour.</summary>
public interface IColor
{
    ColorIndex Color { get; set; }
}
