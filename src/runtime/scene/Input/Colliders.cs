using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Point queries on the current world's colliders, on one <see cref="Node.Layer"/> or on all. The UI does not block them.</summary>
public static class Colliders
{
    internal static List<Collider> Enabled => World.Current.Get<State>().Enabled;

    /// <summary>The nearest collider (of least z) over a world point; of equally near ones, the one enabled first.</summary>
    public static Collider? At(Vector2 worldPoint, string? layer = null)
    {
        Collider? nearest = null;
        foreach (var collider in Enabled)
        {
            if (layer is not null && collider.Node.Layer != layer && !collider.IsOnEveryLayer) continue;
            if (nearest?.Node.WorldPosition.Z <= collider.Node.WorldPosition.Z) continue;
            if (collider.Contains(worldPoint)) nearest = collider;
        }
        return nearest;
    }

    /// <summary>The box that the ray enters first; a distance is in lengths of the ray's direction.</summary>
    public static RaycastHit? Raycast(Ray ray)
    {
        RaycastHit? first = null;
        foreach (var collider in Enabled)
        {
            if (collider is not BoxCollider box || box.Intersect(ray) is not { } distance || first?.Distance <= distance) continue;
            first = new RaycastHit(box, ray.GetPoint(distance), distance);
        }
        return first;
    }

    public static Collider? AtScreen(Vector2 screenPoint, string? layer = null) => At(Camera.Main.ScreenToWorld(screenPoint).XY(), layer);

    private sealed class State
    {
        public List<Collider> Enabled { get; } = [];
    }
}
