/*
 * Stores the setting type of a NormalPieceGlobalSettingParameter as an int beside its array of
 * probabilities, and restores both.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="NormalPieceGlobalSettingParameter"/>.</summary>
public sealed class NormalPieceGlobalSettingParameterData : RecordFormattableBase<NormalPieceGlobalSettingParameterData, int, int[]>
{
    public int Type { get => item0; set => item0 = value; }
    public int[]? Probabilities { get => item1; set => item1 = value; }
}

public sealed class NormalPieceGlobalSettingParameterConverter
    : RecordConverter<NormalPieceGlobalSettingParameter, NormalPieceGlobalSettingParameterData>
{
    /// <summary>
    /// The spread builds a new array, so later changes to the parameter's probabilities do not
    /// reach the record. Read copies in the same way. Both ask for the collection with Required()
    /// first, while an empty one passes.
    /// </summary>
    protected override NormalPieceGlobalSettingParameterData Write(NormalPieceGlobalSettingParameter value, RecordFormatSerializer serializer) =>
        new() { Type = (int)value.Type, Probabilities = [.. value.Probabilities.Required()] };

    protected override NormalPieceGlobalSettingParameter Read(NormalPieceGlobalSettingParameterData data, RecordFormatSerializer serializer) =>
        new() { Type = (NormalPieceGlobalSettingType)data.Type, Probabilities = [.. data.Probabilities.Required()] };
}
