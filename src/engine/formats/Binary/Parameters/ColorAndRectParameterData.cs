/*
 * Converts a rectangle and one colour to and from five integer items. The rectangle comes first
 * and is copied unchanged; the colour comes last, unwrapped from its ColorIndex on writing and
 * wrapped again on reading.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ColorAndRectParameter"/>.</summary>
public sealed class ColorAndRectParameterData : RecordFormattableBase<ColorAndRectParameterData, int, int, int, int, int>
{
    /// <summary>
    /// Items 0 to 3 hold x, y, width and height, the same order that opens BossParameterData and
    /// ColorListAndRectParameterData.
    /// </summary>
    public int x { get => item0; set => item0 = value; }
    public int y { get => item1; set => item1 = value; }
    public int width { get => item2; set => item2 = value; }
    public int height { get => item3; set => item3 = value; }
    public int color { get => item4; set => item4 = value; }
}

public sealed class ColorAndRectParameterConverter : RecordConverter<ColorAndRectParameter, ColorAndRectParameterData>
{
    protected override ColorAndRectParameterData Write(ColorAndRectParameter value, RecordFormatSerializer serializer) =>
        new() { x = value.x, y = value.y, width = value.width, height = value.height, color = value.color.Required().Value };

    protected override ColorAndRectParameter Read(ColorAndRectParameterData data, RecordFormatSerializer serializer) =>
        new() { x = data.x, y = data.y, width = data.width, height = data.height, color = new ColorIndex(data.color) };
}
