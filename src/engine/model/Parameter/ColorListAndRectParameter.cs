namespace Tilweave.Engine.Model;

/// <summary>A rectangle with one flag per colour: true while that colour is still wanted.</summary>
public class ColorListAndRectParameter : AbstractRectParameter
{
    public List<bool>? colors;
}
