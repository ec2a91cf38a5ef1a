namespace Tilweave.Engine.Model;

/// <summary>The cascade rates of a level, by range of moves.</summary>
public class CascadingOptionParameter : Parameter
{
    public List<CascadingOption>? options;
}
