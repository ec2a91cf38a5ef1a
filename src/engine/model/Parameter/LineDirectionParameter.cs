namespace Tilweave.Engine.Model;

/// <summary>The orientation of a line.</summary>
public class LineDirectionParameter : Parameter
{
    public LineDirection LineDirection { get; set; }
}
