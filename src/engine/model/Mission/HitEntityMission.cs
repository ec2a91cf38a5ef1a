/*
 * Counts hits instead of destructions, and only on entities that have a durability. The automatic
 * goal adds up durabilities: two matching entities with 3 and 2 left give 5.
 */
namespace Tilweave.Engine.Model;

/// <summary>Hit durable entities of a kind so many times.</summary>
public class HitEntityMission : MissionWithGoal<GoalParameter>
{
    public HitEntityMission(Entity? missionEntity) : base(MissionIndex.HIT_ENTITY) => (MissionEntity, Parameter) = (missionEntity, new());

    public override bool IsValid(Tile? tile, Entity entity) => MatchesSample(tile, entity) && entity is IDurability;
    public override MissionResult OnHitEntity(Tile tile, Entity entity) => CountDown(IsValid(tile, entity));
    /// <summary>
    /// Overrides the base, which would take one more off the goal when the entity is destroyed.
    /// </summary>
    public override MissionResult OnDestroyEntity(Tile tile, Entity entity) => MissionResult.NONE;
    public override int GetMissionCountByEntity(Entity? entity) => (entity as IDurability)?.Durability ?? 0;
}
