namespace Tilweave.Engine.Model;

/// <summary>The camera areas of a level, in the order in which they are played.</summary>
public class CameraParameter : Parameter
{
    public List<CameraDetailParameter>? cameraDetails;
}
