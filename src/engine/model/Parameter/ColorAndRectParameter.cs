namespace Tilweave.Engine.Model;

/// <summary>A rectangle of one colour.</summary>
public class ColorAndRectParameter : AbstractRectParameter
{
    public ColorIndex? color;
}
