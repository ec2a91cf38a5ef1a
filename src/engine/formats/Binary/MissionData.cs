namespace Tilweave.Engine.Formats.Binary;

/// <summary>A mission in a binary level file.</summary>
public sealed class MissionData : RecordFormattableBase<MissionData, int, EntityData, byte[]>, IMissionData<byte[]>
{
    public int missionIndex { get => item0; set => item0 = value; }
    public EntityData? entityData { get => item1; set => item1 = value; }
    public byte[]? extraParameter { get => item2; set => item2 = value; }

    public void SerializeEntity(Entity? entity, ISerializer<byte[]> serializer) =>
        entityData = new EntityConverter<byte[]>(serializer).ToRecord<EntityData>(entity);

    public Entity? DeserializeEntity(ISerializer<byte[]> serializer) => new EntityConverter<byte[]>(serializer).CreateEntity(entityData);
}
