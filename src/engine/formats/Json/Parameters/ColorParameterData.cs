/*
 * Carries a lone colour between the rules and the text as its number.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="ColorParameter"/>.</summary>
public sealed class ColorParameterData
{
    /// <summary>
    /// LineParameterConverter stores lines in this same record, so a change here also changes the
    /// text of lines.
    /// </summary>
    public int Color { get; set; }
}

public sealed class ColorParameterConverter : TextConverter<ColorParameter, ColorParameterData>
{
    protected override ColorParameterData Write(ColorParameter value, JsonSerializer serializer) =>
        new() { Color = value.Color.Required().Value };

    protected override ColorParameter Read(ColorParameterData data, JsonSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color) };
}
