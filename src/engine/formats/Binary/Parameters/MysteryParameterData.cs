/*
 * Converts the probability list of a MysteryParameter to a list of records and back, one element
 * at a time through the serializer.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="MysteryParameter"/>.</summary>
public sealed class MysteryParameterData : RecordFormattableBase<MysteryParameterData, List<MysteryProbabilityData>>
{
    public List<MysteryProbabilityData>? generatableEntities { get => item0; set => item0 = value; }
}

public sealed class MysteryParameterConverter : RecordConverter<MysteryParameter, MysteryParameterData>
{
    /// <summary>
    /// ConvertAll keeps the count and order, which matters because an element's place in the list
    /// is what ties its probability to an entity. The list must be present, though it may be empty.
    /// </summary>
    protected override MysteryParameterData Write(MysteryParameter value, RecordFormatSerializer serializer) =>
        new() { generatableEntities = value.generatableEntities.Required().ConvertAll(serializer.ToData<MysteryProbabilityData>) };

    protected override MysteryParameter Read(MysteryParameterData data, RecordFormatSerializer serializer) =>
        new() { generatableEntities = data.generatableEntities.Required().ConvertAll(serializer.ToElement<MysteryProbability>) };
}
