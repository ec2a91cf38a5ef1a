namespace Tilweave.Engine.Model;

/// <summary>A goal that involves a second entity.</summary>
public class EntityAndGoalParameter : GoalParameter
{
    public Entity? Entity { get; set; }
}
