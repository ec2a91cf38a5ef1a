namespace Tilweave.Engine.Model;

/// <summary>When creators may make one kind of entity.</summary>
public class SpawnPieceGlobalSetting : GlobalSettingWithParameter<SpawnConditionParameter>
{
    /// <summary>Turns until spawning opens; it goes on falling below 0 while nothing spawns.</summary>
    protected int remainTurn;
    protected int spawnCount;
    protected bool spawnedPreviousTurn;

    public SpawnPieceGlobalSetting(IGameInitializer initializer, Entity? creatorEntity) : base(GlobalSettingIndex.SPAWN_PIECE, initializer) =>
        Parameter = new() { creatorEntity = creatorEntity, maxCount = 100, spawnCountPerTurn = 1 };

    public override bool Exclusive => false;

    /// <summary>Whether this is the setting of that kind of entity.</summary>
    public bool Spawns(Entity? entity) => Parameter?.creatorEntity?.CompareTo(entity) == 0;

    public override bool IsEqual(GlobalSetting? globalSetting) =>
        globalSetting?.Index == Index && Spawns(((SpawnPieceGlobalSetting)globalSetting).Parameter?.creatorEntity);

    public override void OnStartGame() => (remainTurn, spawnCount, spawnedPreviousTurn) = (Record.generateInterval, 0, false);

    public override void OnStartNewTurn()
    {
        if (spawnedPreviousTurn && remainTurn < 1) remainTurn = Record.generateInterval;
        (remainTurn, spawnCount, spawnedPreviousTurn) = (remainTurn - 1, 0, false);
    }

    public virtual bool CanSpawn(IGameController controller)
    {
        if (Parameter is not { creatorEntity: { } entity } limits) return false;
        var count = CountOnBoard(controller, entity);
        foreach (var mission in controller.Missions)
        {
            if (mission is not null && mission.IsValid(null, entity) && mission.IsSuppressSpawn() && count >= mission.GetRemainCount(controller))
                return false;
        }

        return count < limits.minCount || (count < limits.maxCount && remainTurn < 1 && spawnCount < limits.spawnCountPerTurn);
    }

    public virtual Entity Spawn(IPlayGameController controller)
    {
        // A setting without an entity has nothing to spawn (its CanSpawn is false): asking anyway is refused by name.
        var entity = Record.creatorEntity?.Clone() ?? throw new InvalidOperationException("The spawn setting names no entity");
        AddSpawnCount();
        if (entity is IColor coloured) coloured.Color = controller.CalculateRandomColor(null);
        return entity;
    }

    /// <summary>Counts an entity that the caller spawned itself.</summary>
    public void AddSpawnCount()
    {
        spawnedPreviousTurn = true;
        spawnCount++;
    }

    protected virtual int CountOnBoard(IGameController controller, Entity entity) => controller.GetEntityCount(entity.Index);
}
