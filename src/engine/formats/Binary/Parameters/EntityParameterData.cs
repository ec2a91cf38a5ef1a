/*
 * Wraps the one entity of an EntityParameter in a record and unwraps it again.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of an <see cref="EntityParameter"/>.</summary>
public sealed class EntityParameterData : RecordFormattableBase<EntityParameterData, EntityData>
{
    public EntityData? entity { get => item0; set => item0 = value; }
}

public sealed class EntityParameterConverter : RecordConverter<EntityParameter, EntityParameterData>
{
    /// <summary>
    /// The entity is not copied field by field here: ToRecord makes its EntityData, and
    /// CreateEntity in Read is the way back, so the two must stay a matching pair.
    /// </summary>
    protected override EntityParameterData Write(EntityParameter value, RecordFormatSerializer serializer) =>
        new() { entity = serializer.Entities.ToRecord<EntityData>(value.entity) };

    protected override EntityParameter Read(EntityParameterData data, RecordFormatSerializer serializer) =>
        new() { entity = serializer.Entities.CreateEntity(data.entity) };
}
