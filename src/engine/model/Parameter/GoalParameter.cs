namespace Tilweave.Engine.Model;

/// <summary>The count that a mission has still to achieve.</summary>
public class GoalParameter : Parameter, IGoal
{
    public bool AutoCalculated { get; set; }
    public int Goal { get; set; }
}
