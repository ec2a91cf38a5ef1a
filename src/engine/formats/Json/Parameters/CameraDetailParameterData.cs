/*
 * Carries one camera area, with its ranges, its kind and its own missions, between the rules and
 * the text. The enumerations keep their types here, so the text names them.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="CameraDetailParameter"/>.</summary>
public sealed class CameraDetailParameterData
{
    public MinMax? x;
    public MinMax? y;
    public CameraType cameraType;
    public SearchDirection searchDirection;
    public int offset;
    public List<MissionData>? missionDatas;
}

public sealed class CameraDetailParameterConverter : TextConverter<CameraDetailParameter, CameraDetailParameterData>
{
    /// <summary>
    /// The ranges are handed over as the same objects, so a change to one side's range also shows
    /// on the other.
    /// </summary>
    protected override CameraDetailParameterData Write(CameraDetailParameter value, JsonSerializer serializer) => new()
    {
        x = value.x,
        y = value.y,
        cameraType = value.cameraType,
        searchDirection = value.searchDirection,
        offset = value.offset,
        missionDatas = serializer.Missions.ToRecords<MissionData>(value.missions),
    };

    /// <summary>
    /// An area without stored missions gets an empty list, not null.
    /// </summary>
    protected override CameraDetailParameter Read(CameraDetailParameterData data, JsonSerializer serializer) => new()
    {
        x = data.x,
        y = data.y,
        cameraType = data.cameraType,
        searchDirection = data.searchDirection,
        offset = data.offset,
        missions = data.missionDatas is null ? [] : serializer.Missions.CreateSlots(data.missionDatas),
    };
}
