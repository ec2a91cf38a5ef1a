/*
 * Converts a boss's rectangle, colour, durability and direction to and from seven integer items.
 * Colour and direction change type on the way, and the other five values are copied unchanged.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="BossParameter"/>.</summary>
public sealed class BossParameterData : RecordFormattableBase<BossParameterData, int, int, int, int, int, int, int>
{
    public int x { get => item0; set => item0 = value; }
    public int y { get => item1; set => item1 = value; }
    public int width { get => item2; set => item2 = value; }
    public int height { get => item3; set => item3 = value; }
    public int color { get => item4; set => item4 = value; }
    public int durability { get => item5; set => item5 = value; }
    public int direction { get => item6; set => item6 = value; }
}

public sealed class BossParameterConverter : RecordConverter<BossParameter, BossParameterData>
{
    /// <summary>
    /// The colour is unwrapped to its plain number and the direction is cast to its enum value,
    /// because the record holds integers alone. A colour must be present, as the item has no way to
    /// express a missing one.
    /// </summary>
    protected override BossParameterData Write(BossParameter value, RecordFormatSerializer serializer) => new()
    {
        x = value.x,
        y = value.y,
        width = value.width,
        height = value.height,
        color = value.color.Required().Value,
        durability = value.durability,
        direction = (int)value.direction,
    };

    /// <summary>
    /// Wraps the stored number in a new ColorIndex, so a boss read from a record has a colour
    /// object even when the number is 0.
    /// </summary>
    protected override BossParameter Read(BossParameterData data, RecordFormatSerializer serializer) => new()
    {
        x = data.x,
        y = data.y,
        width = data.width,
        height = data.height,
        color = new ColorIndex(data.color),
        durability = data.durability,
        direction = (Direction)data.direction,
    };
}
