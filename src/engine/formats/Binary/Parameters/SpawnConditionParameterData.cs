/*
 * Converts a SpawnConditionParameter to five ints and an entity record and back. The counts are
 * copied directly, while the creator entity goes through serializer.Entities.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="SpawnConditionParameter"/>. The creator index is always 0.</summary>
public sealed class SpawnConditionParameterData : RecordFormattableBase<SpawnConditionParameterData, int, int, int, int, int, EntityData>
{
    /// <summary>
    /// Skipped by both Write and Read, so it stays at the int default. Its place in the layout
    /// keeps minCount at item1 and the rest after it.
    /// </summary>
    public int creatorIndex { get => item0; set => item0 = value; }
    public int minCount { get => item1; set => item1 = value; }
    public int maxCount { get => item2; set => item2 = value; }
    public int generateInterval { get => item3; set => item3 = value; }
    public int spawnCountPerTurn { get => item4; set => item4 = value; }
    public EntityData? creatorEntity { get => item5; set => item5 = value; }
}

public sealed class SpawnConditionParameterConverter : RecordConverter<SpawnConditionParameter, SpawnConditionParameterData>
{
    /// <summary>
    /// Minimum and maximum are not compared here, nor is the interval checked for zero.
    /// </summary>
    protected override SpawnConditionParameterData Write(SpawnConditionParameter value, RecordFormatSerializer serializer) => new()
    {
        minCount = value.minCount,
        maxCount = value.maxCount,
        generateInterval = value.generateInterval,
        spawnCountPerTurn = value.spawnCountPerTurn,
        creatorEntity = serializer.Entities.ToRecord<EntityData>(value.creatorEntity),
    };

    /// <summary>
    /// The creator is rebuilt from creatorEntity alone; a number in creatorIndex has no effect on
    /// the result.
    /// </summary>
    protected override SpawnConditionParameter Read(SpawnConditionParameterData data, RecordFormatSerializer serializer) => new()
    {
        minCount = data.minCount,
        maxCount = data.maxCount,
        generateInterval = data.generateInterval,
        spawnCountPerTurn = data.spawnCountPerTurn,
        creatorEntity = serializer.Entities.CreateEntity(data.creatorEntity),
    };
}
