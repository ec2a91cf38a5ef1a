namespace Tilweave.Engine.View;

// The goal views, and the icons that fly to them.
public partial class PlayGameView
{
    private const float FlightDepth = -10;

    public virtual void OnCreateMission(Mission mission)
    {
        // A board without a controller yet has no counts to show; its missions get no view and fly no icons.
        if (ViewFactory.CreateMissionView(Controller, mission, missionParent) is not { } view) return;
        missionViews.Add(mission, view);
        view.DrawGoal(mission.GetRemainCount(Controller));
    }

    /// <summary>For the developers' goal cheat: shows that count, whatever the board says.</summary>
    public void DrawMissionGoal(Mission mission, int goal)
    {
        if (missionViews.TryGetValue(mission, out var missionView)) missionView.DrawGoal(goal);
    }

    public void OnChangeMission(Mission mission, Tile tile, Entity entity) => missionViews[mission].DrawGoal(mission.GetRemainCount(Controller));

    public virtual void OnAchieveMission(Mission mission, Tile tile, Entity removedEntity)
    {
        if (missionViews.ContainsKey(mission)) AnimateAchievedMission(mission, tile, removedEntity).Forget();
    }

    public virtual async Task AnimateAchievedMission(Mission mission, Tile tile, Entity removedEntity)
    {
        await FlyToMission(mission, tile, removedEntity);
        missionViews[mission].FinishMissionCounter(removedEntity);
    }

    /// <summary>Queues the count that the landing is to show, and flies the icon. The caller finishes the counter.</summary>
    protected Task FlyToMission(Mission mission, Tile tile, Entity removedEntity)
    {
        var view = missionViews[mission];
        view.RegisterMissionCounter(removedEntity, mission.GetRemainCount(Controller));
        var goal = view.Node.WorldPosition + new Vector3(0, 0, FlightDepth);
        return new MissionAnimator().Animate(this, mission, tile, removedEntity, this[tile].Node.WorldPosition, goal);
    }
}
