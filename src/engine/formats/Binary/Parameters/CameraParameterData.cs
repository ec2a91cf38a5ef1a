/*
 * Converts a camera's list of details to and from a record with a single list item. Each element
 * goes through the serializer, so the layout of a detail is defined by its own record and not
 * here.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CameraParameter"/>.</summary>
public sealed class CameraParameterData : RecordFormattableBase<CameraParameterData, List<CameraDetailParameterData>>
{
    public List<CameraDetailParameterData>? cameraDetails { get => item0; set => item0 = value; }
}

public sealed class CameraParameterConverter : RecordConverter<CameraParameter, CameraParameterData>
{
    /// <summary>
    /// ConvertAll builds a new list of the same length and order, so detail 0 stays detail 0 after
    /// a round trip.
    /// </summary>
    protected override CameraParameterData Write(CameraParameter value, RecordFormatSerializer serializer) =>
        new() { cameraDetails = value.cameraDetails.Required().ConvertAll(serializer.ToData<CameraDetailParameterData>) };

    protected override CameraParameter Read(CameraParameterData data, RecordFormatSerializer serializer) =>
        new() { cameraDetails = data.cameraDetails.Required().ConvertAll(serializer.ToElement<CameraDetailParameter>) };
}
