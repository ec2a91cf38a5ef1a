namespace Tilweave.Engine.Formats.Json;

/// <summary>A mission in a JSON level text, whose members stand in this order.</summary>
public sealed class MissionData : IMissionData<string>
{
    public int missionIndex { get; set; }
    public EntityData? entityData { get; set; }
    public string? extraParameter { get; set; }

    /// <summary>The nested record is stored before it is filled.</summary>
    public void SerializeEntity(Entity? entity, ISerializer<string> serializer)
    {
        entityData = new EntityData();
        new EntityConverter<string>(serializer).Serialize(entityData, entity.Required());
    }

    public Entity? DeserializeEntity(ISerializer<string> serializer) => new EntityConverter<string>(serializer).CreateEntity(entityData);
}
