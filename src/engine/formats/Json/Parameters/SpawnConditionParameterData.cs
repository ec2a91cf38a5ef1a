/*
 * Carries a spawn rule between the rules and the text: four counts and, if there is one, the
 * entity that it concerns.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="SpawnConditionParameter"/>.</summary>
public sealed class SpawnConditionParameterData
{
    public int minCount;
    public int maxCount;
    public int generateInterval;
    public int spawnCountPerTurn;
    public EntityData? creatorEntity;
}

public sealed class SpawnConditionParameterConverter : TextConverter<SpawnConditionParameter, SpawnConditionParameterData>
{
    protected override SpawnConditionParameterData Write(SpawnConditionParameter value, JsonSerializer serializer) => new()
    {
        minCount = value.minCount,
        maxCount = value.maxCount,
        generateInterval = value.generateInterval,
        spawnCountPerTurn = value.spawnCountPerTurn,
        creatorEntity = serializer.Entities.ToRecord<EntityData>(value.creatorEntity),
    };

    /// <summary>
    /// A rule without an entity keeps null. The counts are taken as they stand;
    /// LevelCheck.CheckSetting later holds each of them between 0 and 10,000, and checks the entity
    /// only if a creator on the board can make it.
    /// </summary>
    protected override SpawnConditionParameter Read(SpawnConditionParameterData data, JsonSerializer serializer) => new()
    {
        minCount = data.minCount,
        maxCount = data.maxCount,
        generateInterval = data.generateInterval,
        spawnCountPerTurn = data.spawnCountPerTurn,
        creatorEntity = data.creatorEntity is null ? null : serializer.Entities.CreateEntity(data.creatorEntity),
    };
}
