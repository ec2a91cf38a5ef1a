/*
 * Carries durability, colour, direction and order between the rules and the text, with colour and
 * direction as plain numbers.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="DirectionClearParameter"/>.</summary>
public sealed class DirectionClearParameterData
{
    public int Durability { get; set; }
    public int Color { get; set; }
    public int Direction { get; set; }
    public int Order { get; set; }
}

public sealed class DirectionClearParameterConverter : TextConverter<DirectionClearParameter, DirectionClearParameterData>
{
    /// <summary>
    /// The direction is written as its number, where ColorAndLineDirectionParameterData keeps an
    /// enumeration. The values of Direction are therefore part of the stored text, and its names
    /// are not.
    /// </summary>
    protected override DirectionClearParameterData Write(DirectionClearParameter value, JsonSerializer serializer) => new()
    {
        Durability = value.Durability,
        Color = value.Color.Required().Value,
        Direction = (int)value.Direction,
        Order = value.Order,
    };

    protected override DirectionClearParameter Read(DirectionClearParameterData data, JsonSerializer serializer) => new()
    {
        Durability = data.Durability,
        Color = new ColorIndex(data.Color),
        Direction = (Direction)data.Direction,
        Order = data.Order,
    };
}
