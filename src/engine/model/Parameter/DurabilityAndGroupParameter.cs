namespace Tilweave.Engine.Model;

/// <summary>The record of a blocker that shares the fate of its group.</summary>
public class DurabilityAndGroupParameter : Parameter
{
    public int Durability { get; set; }
    public int Group { get; set; }
}
