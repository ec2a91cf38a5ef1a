/*
 * Converts an EntityAndGoalParameter to an entity record with a goal number and back, with
 * serializer.Entities handling the nested entity.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of an <see cref="EntityAndGoalParameter"/>. <c>AutoCalculated</c> is not stored.</summary>
public sealed class EntityAndGoalParameterData : RecordFormattableBase<EntityAndGoalParameterData, EntityData, int>
{
    public EntityData? Entity { get => item0; set => item0 = value; }
    public int Goal { get => item1; set => item1 = value; }
}

public sealed class EntityAndGoalParameterConverter : RecordConverter<EntityAndGoalParameter, EntityAndGoalParameterData>
{
    protected override EntityAndGoalParameterData Write(EntityAndGoalParameter value, RecordFormatSerializer serializer) =>
        new() { Entity = serializer.Entities.ToRecord<EntityData>(value.Entity), Goal = value.Goal };

    /// <summary>
    /// AutoCalculated is left as the new parameter sets it, whatever it was when written.
    /// GoalParameterData, by contrast, has a slot for that flag.
    /// </summary>
    protected override EntityAndGoalParameter Read(EntityAndGoalParameterData data, RecordFormatSerializer serializer) =>
        new() { Entity = serializer.Entities.CreateEntity(data.Entity), Goal = data.Goal };
}
