/*
 * Leaves the counting to its base class: each destroyed entity that matches the sample takes one
 * off the goal.
 */
namespace Tilweave.Engine.Model;

/// <summary>Destroy so many entities of a kind.</summary>
public class DestroyEntityMission : MissionWithGoal<GoalParameter>
{
    public DestroyEntityMission(Entity? missionEntity) : base(MissionIndex.DESTROY_ENTITY) => (MissionEntity, Parameter) = (missionEntity, new());

    public override bool IsValid(Tile? tile, Entity entity) => MatchesSample(tile, entity);
}
