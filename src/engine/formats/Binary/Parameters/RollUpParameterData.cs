/*
 * Flattens a RollUpParameter into three ints and a bool, and casts the ints back to their enums on
 * reading.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="RollUpParameter"/>.</summary>
public sealed class RollUpParameterData : RecordFormattableBase<RollUpParameterData, int, int, int, bool>
{
    /// <summary>
    /// The first three slots follow the layout of PathParameterData, type then input then output,
    /// with isBegin added behind them. As item3 is the one bool, only the three ints could be
    /// exchanged without a compile error.
    /// </summary>
    public int type { get => item0; set => item0 = value; }
    public int input { get => item1; set => item1 = value; }
    public int output { get => item2; set => item2 = value; }
    public bool isBegin { get => item3; set => item3 = value; }
}

public sealed class RollUpParameterConverter : RecordConverter<RollUpParameter, RollUpParameterData>
{
    protected override RollUpParameterData Write(RollUpParameter value, RecordFormatSerializer serializer) =>
        new() { type = (int)value.type, input = (int)value.input, output = (int)value.output, isBegin = value.isBegin };

    protected override RollUpParameter Read(RollUpParameterData data, RecordFormatSerializer serializer) =>
        new() { type = (PathType)data.type, input = (Direction)data.input, output = (Direction)data.output, isBegin = data.isBegin };
}
