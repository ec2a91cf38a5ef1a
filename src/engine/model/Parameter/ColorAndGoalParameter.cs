/*
 * Pairs a mission's colour with the members of IGoal, so code can handle it through that
 * interface.
 */
namespace Tilweave.Engine.Model;

/// <summary>A goal that counts one colour.</summary>
public class ColorAndGoalParameter : Parameter, IGoal
{
    public ColorIndex? Color { get; set; }
    public bool AutoCalculated { get; set; }
    public int Goal { get; set; }

    public override string ToString() => $"(ColorAndGoalParameter: {Color}, {AutoCalculated}, {Goal})";
}
