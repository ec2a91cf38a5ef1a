namespace Tilweave.Engine.View;

/// <summary>One goal's icon and remaining count. The count drops as flying icons land, in the order in which they left.</summary>
public class MissionView : Component, IRecycled
{
    private readonly List<MissionCounter> missionCounters = [];

    // Handed in by the template that builds the goal, so it is set from outside, once.
    public required Text goalCount { get; init; }
    public EntityView EntityView { get; set; } = null!;
    public Mission Mission { get; set; } = null!;

    public virtual void OnCreate(Mission mission, EntityView entityView)
    {
        (Mission, EntityView) = (mission, entityView);
        entityView.Node.SetParent(Node);
        missionCounters.Clear();
        ToggleGoalCount(true);
    }

    public virtual void DrawGoal(int missionCount) => goalCount.Value = $"{missionCount}";
    public virtual void DrawGoal(int missionCount, int missionTotalCount) => goalCount.Value = $"{missionCount}/{missionTotalCount}";
    public virtual void OnChangeMissionCount(int missionCount) => DrawGoal(missionCount);
    public void ToggleGoalCount(bool active) => goalCount.Node.Active = active;

    // A pooled goal lets go of its mission and icon, and of flights that will never land, until OnCreate binds it again.
    public virtual void OnRecycled()
    {
        (Mission, EntityView) = (null!, null!);
        missionCounters.Clear();
    }

    public void DestroySelf()
    {
        EntityView.DestroySelf();
        QFPool.Abandon(this);
    }

    public void RegisterMissionCounter(Entity removedEntity, int missionCount) => missionCounters.Add(new(removedEntity, missionCount));

    public void FinishMissionCounter(Entity removedEntity)
    {
        foreach (var counter in missionCounters) counter.completed |= ReferenceEquals(counter.removedEntity, removedEntity);
        while (missionCounters is [{ completed: true } due, ..])
        {
            // Off the list before it is shown, in case showing it reaches back into the list.
            missionCounters.RemoveAt(0);
            OnChangeMissionCount(due.missionCount);
        }
    }

    public int GetMissionCounterCount() => missionCounters.Count;

    private sealed record MissionCounter(Entity removedEntity, int missionCount)
    {
        public bool completed;
    }
}
