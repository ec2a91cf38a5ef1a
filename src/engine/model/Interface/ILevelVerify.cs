namespace Tilweave.Engine.Model;

/// <summary>Checks that a mission can be achieved on the board as laid out; kinds that it does not know pass.</summary>
public interface ILevelVerify
{
    bool CheckLevel(IGameController controller, Mission? missionData);
}
