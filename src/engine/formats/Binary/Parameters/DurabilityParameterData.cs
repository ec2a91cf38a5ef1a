/*
 * Carries the single durability value of a DurabilityParameter through a one-int record and back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DurabilityParameter"/>.</summary>
public sealed class DurabilityParameterData : RecordFormattableBase<DurabilityParameterData, int>
{
    public int Durability { get => item0; set => item0 = value; }
}

public sealed class DurabilityParameterConverter : RecordConverter<DurabilityParameter, DurabilityParameterData>
{
    /// <summary>
    /// The number is copied unchanged in both directions, so zero or a negative durability survives
    /// the round trip; any limit has to be applied by the code that uses the parameter.
    /// </summary>
    protected override DurabilityParameterData Write(DurabilityParameter value, RecordFormatSerializer serializer) =>
        new() { Durability = value.Durability };

    protected override DurabilityParameter Read(DurabilityParameterData data, RecordFormatSerializer serializer) =>
        new() { Durability = data.Durability };
}
