/*
 * Links the goals to their counters on screen. When a piece counts towards a goal, it flies to
 * that goal's icon, and the shown number changes only after it has arrived; with IsSkip on, the
 * number is set at once. The lookups read the view table that the base class keeps, and differ in
 * whether a missing goal throws or gives null.
 */
namespace Tilweave.Game.Views;

// The goals, and what happens when a piece reaches its counter.
public partial class CustomPlayGameView
{
    public override void OnCreateMission(Mission mission)
    {
        // The base goes first, because the lookup after it needs the mission's view to exist.
        base.OnCreateMission(mission);
        (GetMissionViews(mission) as CustomMissionView)?.SetTextColor(currentLevel);
    }

    public MissionView GetMissionView(Mission mission) =>
        GetMissionViews(mission) ?? throw new KeyNotFoundException($"mission not found: {mission.MissionEntity?.Index}");

    public MissionView? GetMissionViews(Mission mission) => missionViews.GetValueOrDefault(mission);
    public Mission[] GetCurrentMissions() => [.. missionViews.Keys];
    /// <summary>
    /// Goals are counted from 0 in the order of the table; an index past the last gives null.
    /// </summary>
    public Node? GetMissiontTransform(int index) => index < missionViews.Count ? missionViews.GetAt(index).Value.Node : null;

    /// <summary>
    /// Zero when the goal or its sprite is missing.
    /// </summary>
    public Vector3 GetMissionsSize(int index) =>
        (GetMissiontTransform(index)?.GetInChildren<SpriteRenderer>()?.Bounds.Size ?? Vector2.Zero).WithZ();

    /// <summary>
    /// Asks the missions of the view passed in, not of this one, and skips null entries.
    /// </summary>
    public bool IsMissionEntity(PlayGameView view, Tile tile, Entity entity) =>
        view.Controller.Missions.Exists(mission => mission?.IsValid(tile, entity) == true);

    public override void OnAchieveMission(Mission mission, Tile tile, Entity removedEntity)
    {
        if (GetMissionViews(mission) is not { } view) return;
        // The skipped way shows the remaining count read from the controller, while the animated
        // way runs unwaited and counts this one piece off when it lands.
        if (IsSkip) view.OnChangeMissionCount(mission.GetRemainCount(Controller));
        else Collect(BoardToken).Forget();

        async Task Collect(CancellationToken board)
        {
            await AnimateAchievedMission(mission, tile, removedEntity);
            if (removedEntity.IsCoin()) SoundManager.GainCoin();
            // A flash on the goal's icon as the piece arrives, before the count changes.
            EffectHandler.CreateEffect(BoardEffects.GoalHit, view.EntityView.Node.WorldPosition);
            // If the board's token is cancelled during this wait, the counter and its icon are
            // left alone.
            await Frame.Delay(Tuning.achieveMissionDelay, board);
            view.FinishMissionCounter(removedEntity);
            Squeeze(view.EntityView.Node);
        }
    }

    public override Task AnimateAchievedMission(Mission mission, Tile tile, Entity removedEntity) => FlyToMission(mission, tile, removedEntity);

    private static void Squeeze(Node icon)
    {
        var half = Tuning.missionAchieveDuration / 2;
        // A squeeze still running is stopped so that two never drive the scale together; the new
        // one ends at 1, which restores an icon caught halfway.
        icon.KillTweens();
        icon.TweenSequence()
            .Append(icon.TweenScale(Tuning.missionAchieveScaleRatio, half).SetEase(Tuning.missionAcheveEaseIn))
            .Append(icon.TweenScale(1, half).SetEase(Tuning.missionAcheveEaseOut));
    }
}
