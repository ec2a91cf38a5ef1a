/*
 * Carries a colour goal between the rules and the text, with the colour as its bare number.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="ColorAndGoalParameter"/>.</summary>
public sealed class ColorAndGoalParameterData
{
    public int Color { get; set; }
    public bool AutoCalculated { get; set; }
    public int Goal { get; set; }
}

public sealed class ColorAndGoalParameterConverter : TextConverter<ColorAndGoalParameter, ColorAndGoalParameterData>
{
    /// <summary>
    /// The colour must be present, since its number is taken from it; the text has no form for a
    /// goal without one.
    /// </summary>
    protected override ColorAndGoalParameterData Write(ColorAndGoalParameter value, JsonSerializer serializer) =>
        new() { Color = value.Color.Required().Value, AutoCalculated = value.AutoCalculated, Goal = value.Goal };

    /// <summary>
    /// A Color missing from the text stays 0 and becomes the colour with that number.
    /// </summary>
    protected override ColorAndGoalParameter Read(ColorAndGoalParameterData data, JsonSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color), AutoCalculated = data.AutoCalculated, Goal = data.Goal };
}
