namespace Tilweave.Engine.Model;

/// <summary>The record of a line piece.</summary>
public class ColorAndLineDirectionParameter : Parameter
{
    public ColorIndex? Color { get; set; }
    public LineDirection LineDirection { get; set; }
}
