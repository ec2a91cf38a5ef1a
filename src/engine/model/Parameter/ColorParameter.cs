namespace Tilweave.Engine.Model;

/// <summary>The record of coloured pieces and panels.</summary>
public class ColorParameter : Parameter
{
    public ColorIndex? Color { get; set; }
}
