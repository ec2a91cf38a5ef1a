/*
 * Carries a boss's place, size, colour, durability and direction between the rules and the text,
 * with colour and direction reduced to plain numbers.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="BossParameter"/>.</summary>
public sealed class BossParameterData
{
    public int x;
    public int y;
    public int width;
    public int height;
    public int color;
    public int durability;
    public int direction;
}

public sealed class BossParameterConverter : TextConverter<BossParameter, BossParameterData>
{
    /// <summary>
    /// The direction is cast, so the text holds its number and not its name: renumbering Direction
    /// would change the meaning of stored levels.
    /// </summary>
    protected override BossParameterData Write(BossParameter value, JsonSerializer serializer) => new()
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
    /// The cast takes any number; LevelCheck.CheckEntity later refuses a boss whose direction is
    /// not straight.
    /// </summary>
    protected override BossParameter Read(BossParameterData data, JsonSerializer serializer) => new()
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
