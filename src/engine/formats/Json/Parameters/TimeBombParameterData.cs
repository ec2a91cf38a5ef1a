/*
 * Carries a time bomb's colour and count between the rules and the text.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="TimeBombParameter"/>.</summary>
public sealed class TimeBombParameterData
{
    public int Color { get; set; }
    public int timeCount;
}

public sealed class TimeBombParameterConverter : TextConverter<TimeBombParameter, TimeBombParameterData>
{
    protected override TimeBombParameterData Write(TimeBombParameter value, JsonSerializer serializer) =>
        new() { Color = value.Color.Required().Value, timeCount = value.timeCount };

    /// <summary>
    /// The count is taken as read; LevelCheck.CheckEntity later holds it between 0 and 10,000.
    /// </summary>
    protected override TimeBombParameter Read(TimeBombParameterData data, JsonSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color), timeCount = data.timeCount };
}
