namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="MysteryProbability"/>. The owner finds the entity by its place in the list.</summary>
public sealed class MysteryProbabilityData : RecordFormattableBase<MysteryProbabilityData, int>
{
    public int probability { get => item0; set => item0 = value; }
}

public sealed class MysteryProbabilityConverter : RecordConverter<MysteryProbability, MysteryProbabilityData>
{
    protected override MysteryProbabilityData Write(MysteryProbability value, RecordFormatSerializer serializer) =>
        new() { probability = value.probability };

    protected override MysteryProbability Read(MysteryProbabilityData data, RecordFormatSerializer serializer) =>
        new() { probability = data.probability };
}
