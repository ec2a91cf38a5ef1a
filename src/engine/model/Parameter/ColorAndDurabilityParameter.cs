namespace Tilweave.Engine.Model;

/// <summary>A durability and a plain colour number.</summary>
public class ColorAndDurabilityParameter : Parameter
{
    public int Durability { get; set; }
    public int Color { get; set; }

    public override string ToString() => $"(ColorAndDurabilityParameter: {Color}, {Durability})";
}
