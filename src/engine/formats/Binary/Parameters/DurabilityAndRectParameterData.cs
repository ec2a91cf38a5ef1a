/*
 * Flattens a DurabilityAndRectParameter into five ints and rebuilds it, without checking the size
 * or position of the rectangle.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DurabilityAndRectParameter"/>.</summary>
public sealed class DurabilityAndRectParameterData : RecordFormattableBase<DurabilityAndRectParameterData, int, int, int, int, int>
{
    /// <summary>
    /// The rectangle comes first and durability last, the reverse of the order in the type's name.
    /// A 4 by 1 rectangle at (2, 3) with durability 5 fills item0 to item4 with 2, 3, 4, 1, 5.
    /// </summary>
    public int x { get => item0; set => item0 = value; }
    public int y { get => item1; set => item1 = value; }
    public int width { get => item2; set => item2 = value; }
    public int height { get => item3; set => item3 = value; }
    public int durability { get => item4; set => item4 = value; }
}

public sealed class DurabilityAndRectParameterConverter : RecordConverter<DurabilityAndRectParameter, DurabilityAndRectParameterData>
{
    protected override DurabilityAndRectParameterData Write(DurabilityAndRectParameter value, RecordFormatSerializer serializer) =>
        new() { x = value.x, y = value.y, width = value.width, height = value.height, durability = value.durability };

    protected override DurabilityAndRectParameter Read(DurabilityAndRectParameterData data, RecordFormatSerializer serializer) =>
        new() { x = data.x, y = data.y, width = data.width, height = data.height, durability = data.durability };
}
