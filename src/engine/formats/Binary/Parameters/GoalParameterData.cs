/*
 * Stores the goal of a GoalParameter together with its auto-calculation flag, and restores both.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="GoalParameter"/>.</summary>
public sealed class GoalParameterData : RecordFormattableBase<GoalParameterData, bool, int>
{
    /// <summary>
    /// Goal is written even when this flag is true, so the number present at saving comes back
    /// beside the flag; nothing is recalculated during conversion.
    /// </summary>
    public bool AutoCalculated { get => item0; set => item0 = value; }
    public int Goal { get => item1; set => item1 = value; }
}

public sealed class GoalParameterConverter : RecordConverter<GoalParameter, GoalParameterData>
{
    protected override GoalParameterData Write(GoalParameter value, RecordFormatSerializer serializer) =>
        new() { AutoCalculated = value.AutoCalculated, Goal = value.Goal };

    protected override GoalParameter Read(GoalParameterData data, RecordFormatSerializer serializer) =>
        new() { AutoCalculated = data.AutoCalculated, Goal = data.Goal };
}
