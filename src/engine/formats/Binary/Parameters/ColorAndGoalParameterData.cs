/*
 * Converts a colour, a goal and the flag for an automatically calculated goal to and from three
 * positional items.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ColorAndGoalParameter"/>.</summary>
public sealed class ColorAndGoalParameterData : RecordFormattableBase<ColorAndGoalParameterData, int, bool, int>
{
    public int Color { get => item0; set => item0 = value; }
    public bool AutoCalculated { get => item1; set => item1 = value; }
    public int Goal { get => item2; set => item2 = value; }
}

public sealed class ColorAndGoalParameterConverter : RecordConverter<ColorAndGoalParameter, ColorAndGoalParameterData>
{
    /// <summary>
    /// Goal is written even when AutoCalculated is true, so both values survive a round trip:
    /// colour 2, true and 15 are held as 2, true, 15. The colour must be present to be unwrapped.
    /// </summary>
    protected override ColorAndGoalParameterData Write(ColorAndGoalParameter value, RecordFormatSerializer serializer) =>
        new() { Color = value.Color.Required().Value, AutoCalculated = value.AutoCalculated, Goal = value.Goal };

    protected override ColorAndGoalParameter Read(ColorAndGoalParameterData data, RecordFormatSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color), AutoCalculated = data.AutoCalculated, Goal = data.Goal };
}
