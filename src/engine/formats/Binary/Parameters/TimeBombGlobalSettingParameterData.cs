/*
 * Carries the creation time count of a TimeBombGlobalSettingParameter through a one-int record and
 * back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="TimeBombGlobalSettingParameter"/>.</summary>
public sealed class TimeBombGlobalSettingParameterData : RecordFormattableBase<TimeBombGlobalSettingParameterData, int>
{
    public int creationTimeCount { get => item0; set => item0 = value; }
}

public sealed class TimeBombGlobalSettingParameterConverter
    : RecordConverter<TimeBombGlobalSettingParameter, TimeBombGlobalSettingParameterData>
{
    /// <summary>
    /// This is the global setting's count, separate from the timeCount that TimeBombParameterData
    /// holds for a single parameter. Neither converter reads the other's value or fills one in from
    /// the other.
    /// </summary>
    protected override TimeBombGlobalSettingParameterData Write(TimeBombGlobalSettingParameter value, RecordFormatSerializer serializer) =>
        new() { creationTimeCount = value.creationTimeCount };

    protected override TimeBombGlobalSettingParameter Read(TimeBombGlobalSettingParameterData data, RecordFormatSerializer serializer) =>
        new() { creationTimeCount = data.creationTimeCount };
}
