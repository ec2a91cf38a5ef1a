namespace Tilweave.Game.Rules;

/// <summary>Clear the board of a kind, what a boss hides included.</summary>
public class CustomEliminateEntityMission(MissionIndex missionIndex, Entity? missionEntity) : EliminateEntityMission(missionIndex, missionEntity)
{
    // A mission made from its index alone gets an empty record as well: the record has no fields, and a copy of such a mission then needs none.
    public CustomEliminateEntityMission(MissionIndex index) : this(index, null)
    {
    }

    public CustomEliminateEntityMission(Entity? missionEntity) : this(MissionIndex.ELIMINATE_ENTITY, missionEntity)
    {
    }

    public override int GetGoalCount() => tiles.Count(tile => FindRemaining<Entity>(tile) is not null || (tile.hideEntities.Count > 0 && Hides(tile)));

    private bool Hides(Tile tile) => MissionEntity is { } sample && tile.hideEntities.Exists(entity => entity.IsAchievableMission(tile, sample));
}
