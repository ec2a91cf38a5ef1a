namespace Tilweave.Engine.Model;

/// <summary>Passes when the entities on the board take enough hits.</summary>
public class HitEntityMissionVerify : ILevelVerify
{
    public bool CheckLevel(IGameController controller, Mission? missionData) =>
        missionData is not HitEntityMission mission
        || (mission.Record.Goal >= 1 && mission.GetAutoCalculatedGoalCount(controller) >= mission.Record.Goal);
}
