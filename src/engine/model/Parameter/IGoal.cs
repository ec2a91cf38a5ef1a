namespace Tilweave.Engine.Model;

/// <summary>A record that holds the goal of a mission.</summary>
public interface IGoal
{
    /// <summary>The goal is to be computed from the board.</summary>
    bool AutoCalculated { get; set; }

    /// <summary>The count still to achieve.</summary>
    int Goal { get; set; }
}
