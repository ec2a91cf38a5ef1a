using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>A level's goals, side by side in a popup.</summary>
public static class GoalRow
{
    // One or two goals would look lost in a well: they grow to fill it, but no more than a count can bear.
    private const float MaxScale = 1.25f, WellMargin = 24;

    /// <summary>The goal of a coin level, which counts up.</summary>
    public static bool IsCoinGoal(this Mission mission) => mission.MissionEntity.IsCoin();

    /// <summary>Replaces the goals under <paramref name="parent"/>, each with its remaining count.</summary>
    /// <param name="finish">Adds what the popup wants on a goal, which has that many left.</param>
    public static void Draw(Node parent, IGameController? controller, bool isHard, Action<CustomMissionView, int>? finish = null)
    {
        CustomViewFactory.ResetMissionsParent(parent);
        var shown = 0;
        foreach (var mission in controller?.Missions.OfType<Mission>() ?? [])
        {
            if (CustomViewFactory.CreateMissionViewForUI(controller, mission, parent) is not { } view) continue;
            var left = mission.GetRemainCount(controller!);
            view.DrawGoal(left);
            view.SetTextColor(isHard);
            finish?.Invoke(view, left);
            shown++;
        }
        if (shown > 0 && parent.Parent is RectNode well)
            parent.Scaled(MathF.Min(MaxScale, (well.Width - WellMargin) / (shown * CustomMissionView.Width)));
    }
}
