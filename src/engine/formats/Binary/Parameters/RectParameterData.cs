/*
 * Carries the position and size of a RectParameter through a record of four ints and back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="RectParameter"/>.</summary>
public sealed class RectParameterData : RecordFormattableBase<RectParameterData, int, int, int, int>
{
    /// <summary>
    /// Position comes before size, and x before y: a 3 by 2 rectangle at (1, 4) is held as 1, 4, 3,
    /// 2. Zero or negative sizes are copied as they are.
    /// </summary>
    public int x { get => item0; set => item0 = value; }
    public int y { get => item1; set => item1 = value; }
    public int width { get => item2; set => item2 = value; }
    public int height { get => item3; set => item3 = value; }
}

public sealed class RectParameterConverter : RecordConverter<RectParameter, RectParameterData>
{
    protected override RectParameterData Write(RectParameter value, RecordFormatSerializer serializer) =>
        new() { x = value.x, y = value.y, width = value.width, height = value.height };

    protected override RectParameter Read(RectParameterData data, RecordFormatSerializer serializer) =>
        new() { x = data.x, y = data.y, width = data.width, height = data.height };
}
