/*
 * Moves a DurabilityAndMoveParameter through a record of two ints and back, value for value.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DurabilityAndMoveParameter"/>.</summary>
public sealed class DurabilityAndMoveParameterData : RecordFormattableBase<DurabilityAndMoveParameterData, int, int>
{
    /// <summary>
    /// The layout matches that of DurabilityAndGroupParameterData, two ints with durability first,
    /// so the slots alone do not tell the two apart; the record type has to be known before
    /// reading.
    /// </summary>
    public int Durability { get => item0; set => item0 = value; }
    public int Move { get => item1; set => item1 = value; }
}

public sealed class DurabilityAndMoveParameterConverter : RecordConverter<DurabilityAndMoveParameter, DurabilityAndMoveParameterData>
{
    protected override DurabilityAndMoveParameterData Write(DurabilityAndMoveParameter value, RecordFormatSerializer serializer) =>
        new() { Durability = value.Durability, Move = value.Move };

    protected override DurabilityAndMoveParameter Read(DurabilityAndMoveParameterData data, RecordFormatSerializer serializer) =>
        new() { Durability = data.Durability, Move = data.Move };
}
