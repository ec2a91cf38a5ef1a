/*
 * Flattens the type and the two directions of a PathParameter into three ints and casts them back
 * to their enums.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="PathParameter"/>.</summary>
public sealed class PathParameterData : RecordFormattableBase<PathParameterData, int, int, int>
{
    /// <summary>
    /// With three int slots the compiler cannot tell them apart. Exchanging input and output would
    /// turn each stored path round, and the casts in Read would accept the result without
    /// complaint.
    /// </summary>
    public int type { get => item0; set => item0 = value; }
    public int input { get => item1; set => item1 = value; }
    public int output { get => item2; set => item2 = value; }
}

public sealed class PathParameterConverter : RecordConverter<PathParameter, PathParameterData>
{
    protected override PathParameterData Write(PathParameter value, RecordFormatSerializer serializer) =>
        new() { type = (int)value.type, input = (int)value.input, output = (int)value.output };

    protected override PathParameter Read(PathParameterData data, RecordFormatSerializer serializer) =>
        new() { type = (PathType)data.type, input = (Direction)data.input, output = (Direction)data.output };
}
