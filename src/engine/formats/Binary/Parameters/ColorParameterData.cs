/*
 * Converts a single colour to and from one integer item, unwrapping the ColorIndex on writing and
 * creating a new one on reading. The parameter's colour must be set before it is written.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ColorParameter"/>.</summary>
public sealed class ColorParameterData : RecordFormattableBase<ColorParameterData, int>
{
    public int Color { get => item0; set => item0 = value; }
}

public sealed class ColorParameterConverter : RecordConverter<ColorParameter, ColorParameterData>
{
    protected override ColorParameterData Write(ColorParameter value, RecordFormatSerializer serializer) =>
        new() { Color = value.Color.Required().Value };

    protected override ColorParameter Read(ColorParameterData data, RecordFormatSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color) };
}
