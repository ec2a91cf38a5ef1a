namespace Tilweave.Engine.Formats.Binary;

/// <summary>A mission in a binary level file.</summary>
public sealed class MissionData : RecordFormattableBase<MissionData, int, EntityData, byte[]>, IMissionData<byte[]>
{
    public int missionIndex { get => item0; set => item0 = value; }
    public EntityData? entityData { get => item1; set => item1 = value; }
    public byte[]? extraParameter { get => item2; set => item2 = value; }

    /// <summary>The nested record is stored before it is filled.</summary>
    public void SerializeEntity(Entity? entity, ISerializer<byte[]> serializer)
    {
        entityData = new EntityData();
        new EntityConverter<byte[]>(serializer).Serialize(entityData, entity.Required());
    }

    public Entity? DeserializeEntity(ISerializer<byte[]> serializer) => new EntityConverter<byte[]>(serializer).CreateEntity(entityData);
}
