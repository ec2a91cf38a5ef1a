namespace Tilweave.Engine.Model;

/// <summary>Whether a camera area stays put or follows the remaining mission targets.</summary>
public enum CameraType
{
    STATIC,
    CHASE_MISSION,
}
