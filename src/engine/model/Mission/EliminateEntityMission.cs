namespace Tilweave.Engine.Model;

/// <summary>Clear the board of a kind. It keeps no count, but looks at the board each time it is asked.</summary>
public class EliminateEntityMission : MissionWithParameter<ZeroParameter>
{
    public EliminateEntityMission(Entity? entity) : this(MissionIndex.ELIMINATE_ENTITY, entity)
    {
    }

    public EliminateEntityMission(MissionIndex missionIndex, Entity? missionEntity) : base(missionIndex) =>
        (MissionEntity, Parameter) = (missionEntity, new());

    public override bool IsValid(Tile? tile, Entity entity) => MatchesSample(tile, entity);
    public override int GetRemainCount(IGameController controller) => GetGoalCount();
    public override MissionResult OnCreateEntity(Tile tile, Entity entity) => IsValid(tile, entity) ? MissionResult.CHANGED : MissionResult.NONE;
    public override MissionResult OnDestroyEntity(Tile tile, Entity entity) => IsValid(tile, entity) ? MissionResult.ACHIEVED : MissionResult.NONE;

    /// <summary>The number of tiles that still hold the kind.</summary>
    public virtual int GetGoalCount() => tiles.Count(tile => FindRemaining<Entity>(tile) is not null);

    /// <summary>The tile's first <typeparamref name="T"/> that still has to go.</summary>
    protected T? FindRemaining<T>(Tile tile) where T : class
    {
        if (MissionEntity is not { } sample) return null;
        foreach (var entity in tile.Entities)
        {
            if (entity.IsAchievableMission(tile, sample) && entity is T remaining) return remaining;
        }

        return null;
    }
}
