namespace Tilweave.Engine.Model;

/// <summary>Passes when enough tiles can take the entity.</summary>
public class FillEntityMissionVerify : ILevelVerify
{
    public bool CheckLevel(IGameController controller, Mission? missionData) =>
        missionData is not FillEntityMission mission || (mission.Record.Goal >= 1 && controller.Tiles.Count(mission.CanFill) >= mission.Record.Goal);
}
