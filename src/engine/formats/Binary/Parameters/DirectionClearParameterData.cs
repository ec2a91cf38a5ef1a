/*
 * Flattens a DirectionClearParameter into four ints and rebuilds it, unwrapping the colour and the
 * direction on the way out and wrapping them again on the way in.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DirectionClearParameter"/>.</summary>
public sealed class DirectionClearParameterData : RecordFormattableBase<DirectionClearParameterData, int, int, int, int>
{
    public int Durability { get => item0; set => item0 = value; }
    public int Color { get => item1; set => item1 = value; }
    public int Direction { get => item2; set => item2 = value; }
    public int Order { get => item3; set => item3 = value; }
}

public sealed class DirectionClearParameterConverter : RecordConverter<DirectionClearParameter, DirectionClearParameterData>
{
    /// <summary>
    /// The colour has to be present, since Required() stands before Value is taken; the record has
    /// no way to mark a missing one.
    /// </summary>
    protected override DirectionClearParameterData Write(DirectionClearParameter value, RecordFormatSerializer serializer) => new()
    {
        Durability = value.Durability,
        Color = value.Color.Required().Value,
        Direction = (int)value.Direction,
        Order = value.Order,
    };

    /// <summary>
    /// The cast to Direction does not check that the number has a named member.
    /// </summary>
    protected override DirectionClearParameter Read(DirectionClearParameterData data, RecordFormatSerializer serializer) => new()
    {
        Durability = data.Durability,
        Color = new ColorIndex(data.Color),
        Direction = (Direction)data.Direction,
        Order = data.Order,
    };
}
