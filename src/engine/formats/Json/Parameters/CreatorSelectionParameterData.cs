/*
 * Carries one choice of a creator between the rules and the text: whether it is selected, and the
 * entity that it makes as a nested record.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="CreatorSelectionParameter"/>.</summary>
public sealed class CreatorSelectionParameterData
{
    public bool selected;
    public EntityData? createdEntity;
}

public sealed class CreatorSelectionParameterConverter : TextConverter<CreatorSelectionParameter, CreatorSelectionParameterData>
{
    protected override CreatorSelectionParameterData Write(CreatorSelectionParameter value, JsonSerializer serializer) =>
        new() { selected = value.selected, createdEntity = serializer.Entities.ToRecord<EntityData>(value.createdEntity) };

    /// <summary>
    /// A choice may lack its entity and then keeps null; LevelCheck.CheckEntity only looks into
    /// choices that are selected and have one.
    /// </summary>
    protected override CreatorSelectionParameter Read(CreatorSelectionParameterData data, JsonSerializer serializer) => new()
    {
        selected = data.selected,
        createdEntity = data.createdEntity is null ? null : serializer.Entities.CreateEntity(data.createdEntity),
    };
}
