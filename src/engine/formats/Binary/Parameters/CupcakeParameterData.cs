/*
 * Carries the two hit counters of a CupcakeParameter through a record of two ints and back, with
 * no check of one against the other.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CupcakeParameter"/>.</summary>
public sealed class CupcakeParameterData : RecordFormattableBase<CupcakeParameterData, int, int>
{
    /// <summary>
    /// Both slots are int, so swapping them here would still compile, yet stored records would then
    /// read back with limit and count exchanged.
    /// </summary>
    public int maxHitCount { get => item0; set => item0 = value; }
    public int hitCount { get => item1; set => item1 = value; }
}

public sealed class CupcakeParameterConverter : RecordConverter<CupcakeParameter, CupcakeParameterData>
{
    protected override CupcakeParameterData Write(CupcakeParameter value, RecordFormatSerializer serializer) =>
        new() { maxHitCount = value.maxHitCount, hitCount = value.hitCount };

    protected override CupcakeParameter Read(CupcakeParameterData data, RecordFormatSerializer serializer) =>
        new() { maxHitCount = data.maxHitCount, hitCount = data.hitCount };
}
