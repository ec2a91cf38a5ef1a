using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>A level's goals, side by side in a popup.</summary>
public static class GoalRow
{
    /// <summary>The goal of a coin level, which counts up.</summary>
    public static bool IsCoinGoal(this Mission mission) => mission.MissionEntity is CustomNormalPiece piece && piece.Color.IsCoin();

    /// <summary>Replaces the goals under <paramref name="parent"/>, each with its remaining count.</summary>
    /// <param name="finish">Adds what the popup wants on a goal, which has that many left.</param>
    public static void Draw(Node parent, IGameController? controller, bool isHard, Action<CustomMissionView, int>? finish = null)
    {
        CustomViewFactory.ResetMissionsParent(parent);
        foreach (var mission in controller?.Missions.OfType<Mission>() ?? [])
        {
            if (CustomViewFactory.CreateMissionViewForUI(controller, mission, parent) is not { } view) continue;
            var left = mission.GetRemainCount(controller!);
            view.DrawGoal(left);
            view.SetTextColor(isHard);
            finish?.Invoke(view, left);
        }
    }
}
