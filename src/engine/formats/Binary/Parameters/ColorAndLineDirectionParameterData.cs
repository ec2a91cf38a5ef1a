/*
 * Converts a colour and a line direction to and from two integer items. Write unwraps the colour
 * and casts the direction to its number, and Read reverses both steps. The numbers of
 * LineDirection are therefore part of the format, and its members cannot be renumbered without
 * changing stored levels.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ColorAndLineDirectionParameter"/>.</summary>
public sealed class ColorAndLineDirectionParameterData : RecordFormattableBase<ColorAndLineDirectionParameterData, int, int>
{
    public int Color { get => item0; set => item0 = value; }
    public int LineDirection { get => item1; set => item1 = value; }
}

public sealed class ColorAndLineDirectionParameterConverter
    : RecordConverter<ColorAndLineDirectionParameter, ColorAndLineDirectionParameterData>
{
    protected override ColorAndLineDirectionParameterData Write(ColorAndLineDirectionParameter value, RecordFormatSerializer serializer) =>
        new() { Color = value.Color.Required().Value, LineDirection = (int)value.LineDirection };

    protected override ColorAndLineDirectionParameter Read(ColorAndLineDirectionParameterData data, RecordFormatSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color), LineDirection = (LineDirection)data.LineDirection };
}
