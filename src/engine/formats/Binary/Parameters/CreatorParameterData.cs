/*
 * Converts a creator's list of selections to and from a record whose only item is a list of nested
 * selection records. The serializer converts each selection, so this code depends only on their
 * order and number, which ConvertAll keeps.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CreatorParameter"/>.</summary>
public sealed class CreatorParameterData : RecordFormattableBase<CreatorParameterData, List<CreatorSelectionParameterData>>
{
    public List<CreatorSelectionParameterData>? creatorSelections { get => item0; set => item0 = value; }
}

public sealed class CreatorParameterConverter : RecordConverter<CreatorParameter, CreatorParameterData>
{
    protected override CreatorParameterData Write(CreatorParameter value, RecordFormatSerializer serializer) =>
        new() { creatorSelections = value.creatorSelections.Required().ConvertAll(serializer.ToData<CreatorSelectionParameterData>) };

    /// <summary>
    /// The list must be present; an empty one gives a creator with no selections.
    /// </summary>
    protected override CreatorParameter Read(CreatorParameterData data, RecordFormatSerializer serializer) =>
        new() { creatorSelections = data.creatorSelections.Required().ConvertAll(serializer.ToElement<CreatorSelectionParameter>) };
}
