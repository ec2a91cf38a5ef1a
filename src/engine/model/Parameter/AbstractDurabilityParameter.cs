namespace Tilweave.Engine.Model;

/// <summary>Base of the records that count the hits still to take.</summary>
public abstract class AbstractDurabilityParameter : Parameter
{
    public int Durability { get; set; }
}
