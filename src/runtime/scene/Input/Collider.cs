using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>A shape in its node's space that <see cref="Colliders"/> finds while it is active and enabled.</summary>
public abstract class Collider : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>Found whichever layer is asked for, and so hides what lies behind it from every query: for an input lock.</summary>
    public bool IsOnEveryLayer { get; init; }

    /// <summary>The upright rectangle around the shape, in the world.</summary>
    public Rect Bounds => LocalBounds.Transform(Node.LocalToWorld);

    private protected abstract Rect LocalBounds { get; }

    public bool Contains(Vector2 worldPoint) =>
        Node.LocalToWorld.GetDeterminant() != 0 && Covers(Node.InverseTransformPoint(worldPoint.WithZ()).XY());

    protected override void OnEnabled() => Colliders.Enabled.Add(this);

    protected override void OnDisabled() => Colliders.Enabled.Remove(this);

    private protected abstract bool Covers(Vector2 localPoint);
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The box's extent along z, centred on its node; a ray meets a flat one at its node's z.</summary>
    public float Depth { get; set; }

    /// <summary>Where along the ray it enters the box, by the slab test in the node's own space; null when it misses.</summary>
    public float? Intersect(Ray ray)
    {
        if (Node.LocalToWorld.GetDeterminant() == 0) return null;
        var origin = Node.InverseTransformPoint(ray.Origin);
        var direction = Node.InverseTransformPoint(ray.Origin + ray.Direction) - origin;
        var half = new Vector3(Size / 2, Depth / 2);
        var centre = new Vector3(Offset, 0);
        var (enter, leave) = (0f, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step) = (origin[axis] - centre[axis], direction[axis]);
            if (MathF.Abs(step) < 1e-12f)
            {
                if (MathF.Abs(start) > half[axis]) return null;
                continue;
            }
            var (near, far) = ((-half[axis] - start) / step, (half[axis] - start) / step);
            if (near > far) (near, far) = (far, near);
            (enter, leave) = (MathF.Max(enter, near), MathF.Min(leave, far));
            if (enter > leave) return null;
        }
        return enter;
    }

    private protected override Rect LocalBounds => Rect.Around(Offset, Size);

    private protected override bool Covers(Vector2 localPoint) => LocalBounds.Contains(localPoint);
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override Rect LocalBounds => Rect.Around(Offset, new Vector2(2 * Radius));

    private protected override bool Covers(Vector2 localPoint) => Vector2.Distance(localPoint, Offset) <= Radius;
}
