namespace Tilweave.Engine.Model;

/// <summary>A durability, and the number of flyers launched when it runs out.</summary>
public class CountAndDurabilityParameter : AbstractDurabilityParameter
{
    public int count;
}
