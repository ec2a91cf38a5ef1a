namespace Tilweave.Game.Rules;

/// <summary>Destroy so many entities of a kind.</summary>
public class CustomDestroyEntityMission(Entity? missionEntity) : DestroyEntityMission(missionEntity)
{
    private const int TilesPerBoss = 4;

    public override bool IsSuppressSpawn() => MissionEntity?.Index != EntityIndex.LINE_RESISTANCE_PIECE && base.IsSuppressSpawn();

    public override int GetAutoCalculatedGoalCount(IGameController controller) =>
        base.GetAutoCalculatedGoalCount(controller) / (MissionEntity?.Index == EntityIndex.BOSS_PIECE ? TilesPerBoss : 1);
}
