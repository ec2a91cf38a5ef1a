/*
 * Carries the list of camera areas, each converted through the serializer by the converter for a
 * single area.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="CameraParameter"/>.</summary>
public sealed class CameraParameterData
{
    public List<CameraDetailParameterData>? cameraDetailDatas;
}

public sealed class CameraParameterConverter : TextConverter<CameraParameter, CameraParameterData>
{
    protected override CameraParameterData Write(CameraParameter value, JsonSerializer serializer) =>
        new() { cameraDetailDatas = value.cameraDetails.Required().ConvertAll(serializer.ToData<CameraDetailParameterData>) };

    /// <summary>
    /// A missing list is read as an empty one, which LevelCheck.CheckLayout takes as a level
    /// without areas, so that the side limit applies to the whole board.
    /// </summary>
    protected override CameraParameter Read(CameraParameterData data, JsonSerializer serializer) =>
        new() { cameraDetails = data.cameraDetailDatas?.ConvertAll(serializer.ToElement<CameraDetailParameter>) ?? [] };
}
