/*
 * Accepts a mission when one that the controller's initializer offers compares equal to it
 * (CompareTo gives 0); otherwise logs its index and entity, and refuses.
 */
namespace Tilweave.Game.Rules;

/// <summary>Passes a mission that the registry offers.</summary>
public class AvailableMissionVerify : ILevelVerify
{
    public bool CheckLevel(IGameController controller, Mission? missionData)
    {
        if (controller.Initializer.Missions.Any(offered => offered.Mission?.CompareTo(missionData) == 0)) return true;
        Log.Error($"Mission not in list: {missionData?.Index}, {missionData?.MissionEntity}");
        return false;
    }
}
