/*
 * Stores the direction of a DirectionParameter as one int and casts it back on reading.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DirectionParameter"/>.</summary>
public sealed class DirectionParameterData : RecordFormattableBase<DirectionParameterData, int>
{
    /// <summary>
    /// Held as the number behind the enum, so renumbering the members of Direction would change
    /// what existing records mean, while renaming them would not.
    /// </summary>
    public int direction { get => item0; set => item0 = value; }
}

public sealed class DirectionParameterConverter : RecordConverter<DirectionParameter, DirectionParameterData>
{
    protected override DirectionParameterData Write(DirectionParameter value, RecordFormatSerializer serializer) =>
        new() { direction = (int)value.direction };

    protected override DirectionParameter Read(DirectionParameterData data, RecordFormatSerializer serializer) =>
        new() { direction = (Direction)data.direction };
}
