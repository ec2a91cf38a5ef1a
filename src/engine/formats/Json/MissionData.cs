namespace Tilweave.Engine.Formats.Json;

/// <summary>A mission in a JSON level text, whose members stand in this order.</summary>
public sealed class MissionData : IMissionData<string>
{
    public int missionIndex { get; set; }
    public EntityData? entityData { get; set; }
    public string? extraParameter { get; set; }

    public void SerializeEntity(Entity? entity, ISerializer<string> serializer) =>
        entityData = new EntityConverter<string>(serializer).ToRecord<EntityData>(entity);

    public Entity? DeserializeEntity(ISerializer<string> serializer) => new EntityConverter<string>(serializer).CreateEntity(entityData);
}
