namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="LineDirectionParameter"/>. Its item has no encoding, and no kind uses it.</summary>
public sealed class LineDirectionParameterData : RecordFormattableBase<LineDirectionParameterData, LineDirection>
{
    public LineDirection LineDirection { get => item0; set => item0 = value; }
}

public sealed class LineDirectionParameterConverter : RecordConverter<LineDirectionParameter, LineDirectionParameterData>
{
    protected override LineDirectionParameterData Write(LineDirectionParameter value, RecordFormatSerializer serializer) =>
        new() { LineDirection = value.LineDirection };

    protected override LineDirectionParameter Read(LineDirectionParameterData data, RecordFormatSerializer serializer) =>
        new() { LineDirection = data.LineDirection };
}
