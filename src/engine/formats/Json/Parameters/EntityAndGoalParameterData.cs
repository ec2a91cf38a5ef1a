/*
 * Carries an entity goal between the rules and the text, with the entity as a nested record.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of an <see cref="EntityAndGoalParameter"/>. <c>AutoCalculated</c> is not stored.</summary>
public sealed class EntityAndGoalParameterData
{
    public EntityData? Entity;
    public int Goal;
}

public sealed class EntityAndGoalParameterConverter : TextConverter<EntityAndGoalParameter, EntityAndGoalParameterData>
{
    protected override EntityAndGoalParameterData Write(EntityAndGoalParameter value, JsonSerializer serializer) =>
        new() { Entity = serializer.Entities.ToRecord<EntityData>(value.Entity), Goal = value.Goal };

    /// <summary>
    /// AutoCalculated keeps what a new parameter starts with, whatever it was when the level was
    /// saved.
    /// </summary>
    protected override EntityAndGoalParameter Read(EntityAndGoalParameterData data, JsonSerializer serializer) =>
        new() { Entity = serializer.Entities.CreateEntity(data.Entity), Goal = data.Goal };
}
