namespace Tilweave.Engine.Model;

/// <summary>A rectangle that is worn down as a whole.</summary>
public class DurabilityAndRectParameter : AbstractRectParameter
{
    public int durability;

    public override string ToString() => $"(DurabilityAndRectParameter, {x}, {y}, {width}, {height}, {durability})";
}
