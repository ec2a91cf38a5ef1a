/*
 * Carries a single entity between the rules and the text as a nested record.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of an <see cref="EntityParameter"/>.</summary>
public sealed class EntityParameterData
{
    public EntityData? entity;
}

public sealed class EntityParameterConverter : TextConverter<EntityParameter, EntityParameterData>
{
    protected override EntityParameterData Write(EntityParameter value, JsonSerializer serializer) =>
        new() { entity = serializer.Entities.ToRecord<EntityData>(value.entity) };

    /// <summary>
    /// The record goes to CreateEntity even when it is null, without the test that
    /// CreatorSelectionParameterConverter makes.
    /// </summary>
    protected override EntityParameter Read(EntityParameterData data, JsonSerializer serializer) =>
        new() { entity = serializer.Entities.CreateEntity(data.entity) };
}
