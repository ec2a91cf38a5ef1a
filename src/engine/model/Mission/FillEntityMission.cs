/*
 * Counts the goal down when a matching entity is created, and ignores destruction, so losing one
 * later does not raise the goal again. The automatic goal is the number of watched tiles on which
 * the sample could be created now.
 */
namespace Tilweave.Engine.Model;

/// <summary>Bring an entity onto so many tiles.</summary>
public class FillEntityMission : MissionWithGoal<GoalParameter>
{
    public FillEntityMission(Entity? missionEntity) : base(MissionIndex.FILL_ENTITY) => (MissionEntity, Parameter) = (missionEntity, new());

    public override bool IsValid(Tile? tile, Entity entity) => MatchesSample(tile, entity);
    public override MissionResult OnCreateEntity(Tile tile, Entity entity) => CountDown(IsValid(tile, entity));
    public override MissionResult OnDestroyEntity(Tile tile, Entity entity) => MissionResult.NONE;
    public override int GetAutoCalculatedGoalCount(IGameController controller) => tiles.Count(CanFill);

    public bool CanFill(Tile tile) => MissionEntity is { } sample && sample.CanCreateOnTile(tile);

    /// <summary>A flyer that carries spread looks for a free tile; one that does not clears the way.</summary>
    public override void CalculateMissionPriority(Tile tile, Ability? ability)
    {
        if (MissionEntity?.Index != EntityIndex.SPREAD) return;
        if (ability is { HasSpread: true })
        {
            // The bonus is ten times the random band of 10,000, so a free tile outranks any tile
            // that has only its random start, at most 9,999.
            if (CanFill(tile) && !tile.HasObstacle()) tile.AddMissionPriority(100_000);
        }
        else if (tile.HasObstacle())
        {
            tile.AddMissionPriority(tile.HasSpread() ? 50_000 : 20_000);
        }
    }
}
