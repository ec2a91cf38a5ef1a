namespace Tilweave.Engine.Model;

/// <summary>A mission that counts the goal in its record down to 0.</summary>
public abstract class MissionWithGoal<T>(MissionIndex index) : MissionWithParameter<T>(index), ISetGoal where T : Parameter, IGoal
{
    public override int GetRemainCount(IGameController controller) => Record.Goal;
    public override MissionResult OnDestroyEntity(Tile tile, Entity entity) => CountDown(IsValid(tile, entity));

    public virtual void SetGoal(int value) => Record.Goal = value;

    /// <summary>How much one counted entity is worth.</summary>
    public virtual int GetMissionCountByEntity(Entity? entity) => 1;

    /// <summary>The goal that the board as laid out could meet.</summary>
    public virtual int GetAutoCalculatedGoalCount(IGameController controller) =>
        tiles.Sum(tile => tile.Entities.Where(entity => IsValid(tile, entity)).Sum(GetMissionCountByEntity));

    /// <summary>Takes one off the goal for an event that counts, but never goes below 0.</summary>
    protected MissionResult CountDown(bool counts)
    {
        if (!counts || Record.Goal < 1) return MissionResult.NONE;
        Record.Goal--;
        return MissionResult.ACHIEVED;
    }
}
