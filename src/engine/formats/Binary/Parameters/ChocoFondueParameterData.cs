/*
 * Carries the isMerge flag to and from a record of one item. The flag still has a record type of
 * its own, since RecordConverter pairs each parameter class with a record class.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ChocoFondueParameter"/>.</summary>
public sealed class ChocoFondueParameterData : RecordFormattableBase<ChocoFondueParameterData, bool>
{
    public bool isMerge { get => item0; set => item0 = value; }
}

public sealed class ChocoFondueParameterConverter : RecordConverter<ChocoFondueParameter, ChocoFondueParameterData>
{
    protected override ChocoFondueParameterData Write(ChocoFondueParameter value, RecordFormatSerializer serializer) =>
        new() { isMerge = value.isMerge };

    protected override ChocoFondueParameter Read(ChocoFondueParameterData data, RecordFormatSerializer serializer) =>
        new() { isMerge = data.isMerge };
}
