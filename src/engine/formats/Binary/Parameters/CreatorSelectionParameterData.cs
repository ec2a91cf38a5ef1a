/*
 * Converts a CreatorSelectionParameter to a three-slot record and back, passing the nested entity
 * through serializer.Entities both ways.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CreatorSelectionParameter"/>. The index is always 0.</summary>
public sealed class CreatorSelectionParameterData : RecordFormattableBase<CreatorSelectionParameterData, int, bool, EntityData>
{
    /// <summary>
    /// Neither Write nor Read touches this slot, so a new record keeps the int default and a value
    /// found on reading is dropped. It still holds item0, which keeps selected at item1 and
    /// createdEntity at item2.
    /// </summary>
    public int index { get => item0; set => item0 = value; }
    public bool selected { get => item1; set => item1 = value; }
    public EntityData? createdEntity { get => item2; set => item2 = value; }
}

public sealed class CreatorSelectionParameterConverter : RecordConverter<CreatorSelectionParameter, CreatorSelectionParameterData>
{
    protected override CreatorSelectionParameterData Write(CreatorSelectionParameter value, RecordFormatSerializer serializer) =>
        new() { selected = value.selected, createdEntity = serializer.Entities.ToRecord<EntityData>(value.createdEntity) };

    protected override CreatorSelectionParameter Read(CreatorSelectionParameterData data, RecordFormatSerializer serializer) =>
        new() { selected = data.selected, createdEntity = serializer.Entities.CreateEntity(data.createdEntity) };
}
