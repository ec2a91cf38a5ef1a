namespace Tilweave.Engine.Model;

/// <summary>A durability, and the moves granted when it runs out.</summary>
public class DurabilityAndMoveParameter : Parameter
{
    public int Durability { get; set; }
    public int Move { get; set; }
}
