/*
 * Converts a count to and from a record of two integers, of which only the second carries data.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CountAndDurabilityParameter"/>. The durability is not stored: its item is always 0.</summary>
public sealed class CountAndDurabilityParameterData : RecordFormattableBase<CountAndDurabilityParameterData, int, int>
{
    /// <summary>
    /// Keeps its place so that count stays at item1; removing it would shift the layout.
    /// </summary>
    public int Durability { get => item0; set => item0 = value; }
    public int count { get => item1; set => item1 = value; }
}

public sealed class CountAndDurabilityParameterConverter : RecordConverter<CountAndDurabilityParameter, CountAndDurabilityParameterData>
{
    /// <summary>
    /// Durability is left at its default: a parameter with durability 3 and count 5 is written as
    /// 0, 5.
    /// </summary>
    protected override CountAndDurabilityParameterData Write(CountAndDurabilityParameter value, RecordFormatSerializer serializer) =>
        new() { count = value.count };

    protected override CountAndDurabilityParameter Read(CountAndDurabilityParameterData data, RecordFormatSerializer serializer) =>
        new() { count = data.count };
}
