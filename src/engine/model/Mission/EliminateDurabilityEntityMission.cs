namespace Tilweave.Engine.Model;

/// <summary>Clear the board of a kind, counted in the hits that it still takes.</summary>
public class EliminateDurabilityEntityMission(Entity? missionEntity)
    : EliminateEntityMission(MissionIndex.ELIMINATE_DURABILITY_ENTITY, missionEntity)
{
    public override MissionResult OnDestroyEntity(Tile tile, Entity entity) => MissionResult.NONE;
    public override MissionResult OnHitEntity(Tile tile, Entity entity) => MatchesSample(tile, entity) ? MissionResult.ACHIEVED : MissionResult.NONE;
    public override int GetGoalCount() => tiles.Sum(tile => FindRemaining<IDurability>(tile)?.Durability ?? 0);
}
