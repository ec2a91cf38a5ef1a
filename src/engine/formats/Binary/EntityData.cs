/*
 * Maps an entity's index, display type and optional parameter bytes to three positional items;
 * MissionData nests this same record.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>An entity in a binary level file.</summary>
public sealed class EntityData : RecordFormattableBase<EntityData, int, int, byte[]>, IEntityData<byte[]>
{
    public int index { get => item0; set => item0 = value; }
    public int displayType { get => item1; set => item1 = value; }
    public byte[]? extraParameter { get => item2; set => item2 = value; }
}
