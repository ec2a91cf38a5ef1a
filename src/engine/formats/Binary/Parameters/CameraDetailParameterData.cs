/*
 * Converts one camera detail, with its two ranges, search settings and missions, to and from a
 * record that nests other records. The serializer passed to the converter handles the nested
 * parts: ToData and ToElement for the ranges, and its mission converter for the list.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CameraDetailParameter"/>.</summary>
public sealed class CameraDetailParameterData
    : RecordFormattableBase<CameraDetailParameterData, MinMaxData, MinMaxData, int, int, int, List<MissionData>>
{
    public MinMaxData? x { get => item0; set => item0 = value; }
    public MinMaxData? y { get => item1; set => item1 = value; }
    public int cameraType { get => item2; set => item2 = value; }
    public int searchDirection { get => item3; set => item3 = value; }
    public int offset { get => item4; set => item4 = value; }
    /// <summary>
    /// The same mission record that LevelData uses, so a change to the layout of MissionData
    /// affects both places.
    /// </summary>
    public List<MissionData>? missions { get => item5; set => item5 = value; }
}

public sealed class CameraDetailParameterConverter : RecordConverter<CameraDetailParameter, CameraDetailParameterData>
{
    protected override CameraDetailParameterData Write(CameraDetailParameter value, RecordFormatSerializer serializer) => new()
    {
        x = serializer.ToData<MinMaxData>(value.x),
        y = serializer.ToData<MinMaxData>(value.y),
        cameraType = (int)value.cameraType,
        searchDirection = (int)value.searchDirection,
        offset = value.offset,
        missions = serializer.Missions.ToRecords<MissionData>(value.missions),
    };

    /// <summary>
    /// A record without a mission list yields an empty list, so code that receives the parameter
    /// can loop over its missions without a null check. The ranges have no such fallback here and
    /// go to the serializer as they are.
    /// </summary>
    protected override CameraDetailParameter Read(CameraDetailParameterData data, RecordFormatSerializer serializer) => new()
    {
        x = serializer.ToElement<MinMax>(data.x),
        y = serializer.ToElement<MinMax>(data.y),
        cameraType = (CameraType)data.cameraType,
        searchDirection = (SearchDirection)data.searchDirection,
        offset = data.offset,
        missions = data.missions is null ? [] : serializer.Missions.CreateSlots(data.missions),
    };
}
