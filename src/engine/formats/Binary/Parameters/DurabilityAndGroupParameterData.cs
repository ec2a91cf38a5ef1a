/*
 * Moves a DurabilityAndGroupParameter through a record of two ints, Write filling the slots and
 * Read copying them into a new parameter.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DurabilityAndGroupParameter"/>.</summary>
public sealed class DurabilityAndGroupParameterData : RecordFormattableBase<DurabilityAndGroupParameterData, int, int>
{
    /// <summary>
    /// The slot numbers are the layout: Durability 3 with Group 1 gives item0 = 3 and item1 = 1.
    /// Exchanging them compiles but misreads earlier records.
    /// </summary>
    public int Durability { get => item0; set => item0 = value; }
    public int Group { get => item1; set => item1 = value; }
}

public sealed class DurabilityAndGroupParameterConverter : RecordConverter<DurabilityAndGroupParameter, DurabilityAndGroupParameterData>
{
    protected override DurabilityAndGroupParameterData Write(DurabilityAndGroupParameter value, RecordFormatSerializer serializer) =>
        new() { Durability = value.Durability, Group = value.Group };

    protected override DurabilityAndGroupParameter Read(DurabilityAndGroupParameterData data, RecordFormatSerializer serializer) =>
        new() { Durability = data.Durability, Group = data.Group };
}
