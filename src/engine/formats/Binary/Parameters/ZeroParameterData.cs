namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ZeroParameter"/>. Its one item is always 0.</summary>
public sealed class ZeroParameterData : RecordFormattableBase<ZeroParameterData, int>;

public sealed class ZeroParameterConverter : RecordConverter<ZeroParameter, ZeroParameterData>
{
    protected override ZeroParameterData Write(ZeroParameter value, RecordFormatSerializer serializer) => new();

    protected override ZeroParameter Read(ZeroParameterData data, RecordFormatSerializer serializer) => new();
}
