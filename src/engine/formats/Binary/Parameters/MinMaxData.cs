/*
 * Carries the two bounds of a MinMax through a record of two ints.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="MinMax"/>.</summary>
public sealed class MinMaxData : RecordFormattableBase<MinMaxData, int, int>
{
    /// <summary>
    /// The bounds are not compared or sorted: min 5 with max 2 would come back as 5 and 2.
    /// </summary>
    public int min { get => item0; set => item0 = value; }
    public int max { get => item1; set => item1 = value; }
}

public sealed class MinMaxConverter : RecordConverter<MinMax, MinMaxData>
{
    protected override MinMaxData Write(MinMax value, RecordFormatSerializer serializer) => new() { min = value.min, max = value.max };

    protected override MinMax Read(MinMaxData data, RecordFormatSerializer serializer) => new() { min = data.min, max = data.max };
}
