/*
 * Converts a rectangle and a list of colour flags to and from five items, the last of which is a
 * boolean array.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ColorListAndRectParameter"/>.</summary>
public sealed class ColorListAndRectParameterData : RecordFormattableBase<ColorListAndRectParameterData, int, int, int, int, bool[]>
{
    public int x { get => item0; set => item0 = value; }
    public int y { get => item1; set => item1 = value; }
    public int width { get => item2; set => item2 = value; }
    public int height { get => item3; set => item3 = value; }
    public bool[]? colors { get => item4; set => item4 = value; }
}

public sealed class ColorListAndRectParameterConverter : RecordConverter<ColorListAndRectParameter, ColorListAndRectParameterData>
{
    /// <summary>
    /// The spread copies the flags into an array of the record's own, so later changes to the
    /// parameter's flags do not reach the record. Length and order are kept: true, false, true
    /// stays three flags at the same positions.
    /// </summary>
    protected override ColorListAndRectParameterData Write(ColorListAndRectParameter value, RecordFormatSerializer serializer) =>
        new() { x = value.x, y = value.y, width = value.width, height = value.height, colors = [.. value.colors.Required()] };

    protected override ColorListAndRectParameter Read(ColorListAndRectParameterData data, RecordFormatSerializer serializer) =>
        new() { x = data.x, y = data.y, width = data.width, height = data.height, colors = [.. data.colors.Required()] };
}
