namespace Tilweave.Engine.Model;

/// <summary>The durability of a cover, and whether it stays in place.</summary>
public class CoverParameter : AbstractDurabilityParameter
{
    public bool isFixed;
}
