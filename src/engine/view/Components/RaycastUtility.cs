namespace Tilweave.Engine.View;

/// <summary>The editor's picking.</summary>
public static class RaycastUtility
{
    /// <summary>What lies under the pointer on one layer.</summary>
    /// <param name="layerMask">The one layer tested, by name: the scene's layers are named, not numbered.</param>
    /// <param name="worldCorners">A panel's corners, clockwise from the lower left. Outside them nothing is hit.</param>
    public static Collider? GetRaycastHit(Camera camera, IReadOnlyList<Vector3>? worldCorners, string layerMask)
    {
        var point = camera.ScreenToWorld(Input.PointerPosition).XY();
        var isOutside = worldCorners is [var min, _, var max, ..] && (point.X < min.X || point.X > max.X || point.Y < min.Y || point.Y > max.Y);
        return isOutside ? null : Colliders.At(point, layerMask);
    }
}
