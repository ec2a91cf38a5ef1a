/*
 * Converts a conveyor piece to and from four integer items: its path type, the directions of its
 * input and output, and a target index.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ConveyorParameter"/>.</summary>
public sealed class ConveyorParameterData : RecordFormattableBase<ConveyorParameterData, int, int, int, int>
{
    public int type { get => item0; set => item0 = value; }
    public int input { get => item1; set => item1 = value; }
    public int output { get => item2; set => item2 = value; }
    public int targetIndex { get => item3; set => item3 = value; }
}

public sealed class ConveyorParameterConverter : RecordConverter<ConveyorParameter, ConveyorParameterData>
{
    /// <summary>
    /// Three of the four values are enums stored by number, so PathType and Direction must keep
    /// their numbering for stored levels to read back the same. The target index is already an
    /// integer and is copied unchanged.
    /// </summary>
    protected override ConveyorParameterData Write(ConveyorParameter value, RecordFormatSerializer serializer) =>
        new() { type = (int)value.type, input = (int)value.input, output = (int)value.output, targetIndex = value.targetIndex };

    protected override ConveyorParameter Read(ConveyorParameterData data, RecordFormatSerializer serializer) => new()
    {
        type = (PathType)data.type,
        input = (Direction)data.input,
        output = (Direction)data.output,
        targetIndex = data.targetIndex,
    };
}
