/*
 * Reduces a LineParameter to its colour number and rebuilds it around fixed starting values.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="LineParameter"/>. Only the colour is stored.</summary>
public sealed class LineParameterData : RecordFormattableBase<LineParameterData, int>
{
    public int Color { get => item0; set => item0 = value; }
}

public sealed class LineParameterConverter : RecordConverter<LineParameter, LineParameterData>
{
    protected override LineParameterData Write(LineParameter value, RecordFormatSerializer serializer) => new() { Color = value.Color };

    /// <summary>
    /// Direction, state and the destroyed flag come from these constants, not from the record, so a
    /// parameter written in another state returns as ALL, CREATE and not destroyed.
    /// </summary>
    protected override LineParameter Read(LineParameterData data, RecordFormatSerializer serializer) =>
        new(CustomLineDirection.ALL, LineState.CREATE, isDestroyed: false) { Color = data.Color };
}
