/*
 * Converts a durability and a colour to and from two integer items, with durability first although
 * the type's name puts colour first. The colour is a plain integer on both sides, so it needs no
 * ColorIndex wrapping, unlike the other colour parameters.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ColorAndDurabilityParameter"/>.</summary>
public sealed class ColorAndDurabilityParameterData : RecordFormattableBase<ColorAndDurabilityParameterData, int, int>
{
    public int Durability { get => item0; set => item0 = value; }
    public int Color { get => item1; set => item1 = value; }
}

public sealed class ColorAndDurabilityParameterConverter : RecordConverter<ColorAndDurabilityParameter, ColorAndDurabilityParameterData>
{
    protected override ColorAndDurabilityParameterData Write(ColorAndDurabilityParameter value, RecordFormatSerializer serializer) =>
        new() { Durability = value.Durability, Color = value.Color };

    protected override ColorAndDurabilityParameter Read(ColorAndDurabilityParameterData data, RecordFormatSerializer serializer) =>
        new() { Durability = data.Durability, Color = data.Color };
}
