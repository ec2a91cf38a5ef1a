/*
 * Carries a colour and a line direction between the rules and the text, the colour as a number and
 * the direction as an enumeration.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="ColorAndLineDirectionParameter"/>.</summary>
public sealed class ColorAndLineDirectionParameterData
{
    public int Color { get; set; }
    /// <summary>
    /// Kept as the enumeration, so its names are part of the stored text and renaming one would
    /// make older levels unreadable.
    /// </summary>
    public LineDirection LineDirection { get; set; }
}

public sealed class ColorAndLineDirectionParameterConverter
    : TextConverter<ColorAndLineDirectionParameter, ColorAndLineDirectionParameterData>
{
    protected override ColorAndLineDirectionParameterData Write(ColorAndLineDirectionParameter value, JsonSerializer serializer) =>
        new() { Color = value.Color.Required().Value, LineDirection = value.LineDirection };

    protected override ColorAndLineDirectionParameter Read(ColorAndLineDirectionParameterData data, JsonSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color), LineDirection = data.LineDirection };
}
