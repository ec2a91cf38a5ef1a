using System.Numerics;

namespace Tilweave.Runtime.Scene;

// The scene is flat: z only decides the drawing order (smaller is nearer), and nodes turn about z alone.
public partial class Node
{
    private Vector3 localPosition;
    private Matrix3x2 localToWorld;
    private float worldZ;
    private float worldScaleZ;
    private Vector3 worldScale;
    private bool isPoseStale = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            Place(value);
            OnMoved();
        }
    }

    /// <summary>Setting the scale that it has already leaves the poses below it as they are.</summary>
    public Vector3 LocalScale
    {
        get;
        set
        {
            if (field == value) return;
            // Depth in the scale only moves the depths of what lies deeper below this node, and with them the draw order.
            if (field.Z != value.Z && HasDepthBelow()) OrderChanged();
            field = value;
            InvalidatePose();
        }
    } = Vector3.One;

    /// <summary>Degrees, counter-clockwise; kept as given, not wrapped to one turn.</summary>
    public float LocalRotation
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            InvalidatePose();
        }
    }

    public Vector3 WorldPosition
    {
        get => new(LocalToWorld.Translation, worldZ);
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>
    /// The product of the scales from the root down, kept with the pose. Setting it leaves alone an axis that an ancestor has flattened.
    /// </summary>
    public Vector3 WorldScale
    {
        get
        {
            // A destroyed node has left its tree without a new pose: its scale is worked out from what it still hangs under.
            if (Parent is null) return LocalScale;
            if (IsDestroyed) return Parent.WorldScale * LocalScale;
            if (isPoseStale) ComputePose();
            return worldScale;
        }
        set
        {
            var outer = Parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(
                Divide(value.X, outer.X, LocalScale.X), Divide(value.Y, outer.Y, LocalScale.Y), Divide(value.Z, outer.Z, LocalScale.Z));
        }
    }

    public float WorldRotation
    {
        get => Parent is null ? LocalRotation : Parent.WorldRotation + Parent.Handedness * LocalRotation;
        set => LocalRotation = Parent is null ? value : (value - Parent.WorldRotation) * Parent.Handedness;
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (isPoseStale) ComputePose();
            return localToWorld;
        }
    }

    /// <summary>-1 under a mirror, where turns go the other way.</summary>
    private float Handedness => LocalToWorld.GetDeterminant() < 0 ? -1 : 1;

    /// <summary>From this node's space to the world's.</summary>
    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(local.XY(), LocalToWorld), worldZ + local.Z * worldScaleZ);

    /// <summary>From the world's space to this node's. Where the node is scaled to nothing, every point is its origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var m = LocalToWorld;
        var offset = world.XY() - m.Translation;
        var determinant = m.GetDeterminant();
        return new Vector3(
            Divide(offset.X * m.M22 - offset.Y * m.M21, determinant, 0),
            Divide(offset.Y * m.M11 - offset.X * m.M12, determinant, 0),
            Divide(world.Z - worldZ, worldScaleZ, 0));
    }

    public void ResetPose() => (LocalPosition, LocalScale, LocalRotation) = (Vector3.Zero, Vector3.One, 0);

    /// <summary>The node has another parent, or its parent another rectangle.</summary>
    internal virtual void FitToParent()
    {
    }

    private protected virtual void OnMoved()
    {
    }

    /// <summary>
    /// Moves the node. Layouts, animators and views put many nodes where they already are in every tick: those keep the poses worked
    /// out below them, which the next frame would otherwise work out again, node by node.
    /// </summary>
    private protected void Place(Vector3 position)
    {
        if (position == localPosition) return;
        if (position.Z != localPosition.Z) OrderChanged();
        localPosition = position;
        InvalidatePose();
    }

    private static float Divide(float value, float divisor, float fallback) => float.IsFinite(value / divisor) ? value / divisor : fallback;

    private void RestoreWorldPose(Matrix3x2 matrix, Vector3 position, Vector3 scale)
    {
        WorldPosition = position;
        WorldScale = scale;
        var axis = new Vector2(matrix.M11, matrix.M12);
        if (!Matrix3x2.Invert(Parent?.LocalToWorld ?? Matrix3x2.Identity, out var toParent) || axis == Vector2.Zero) return;
        axis = Vector2.TransformNormal(axis, toParent) * MathF.CopySign(1, LocalScale.X);
        LocalRotation = float.RadiansToDegrees(MathF.Atan2(axis.Y, axis.X));
    }

    private bool HasDepthBelow()
    {
        foreach (var child in ChildList)
        {
            if (child.Active && (child.localPosition.Z != 0 || child.HasDepthBelow())) return true;
        }
        return false;
    }

    private void InvalidatePose()
    {
        // A stale node has only stale descendants.
        if (isPoseStale) return;
        isPoseStale = true;
        foreach (var child in ChildList) child.InvalidatePose();
    }

    private void ComputePose()
    {
        var (sin, cos) = LocalRotation == 0 ? (0, 1) : float.SinCosPi(LocalRotation / 180);
        var scale = LocalScale;
        localToWorld = new Matrix3x2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, localPosition.X, localPosition.Y);
        (worldZ, worldScaleZ, worldScale) = (localPosition.Z, scale.Z, scale);
        if (Parent is { } parent)
        {
            localToWorld *= parent.LocalToWorld;
            worldZ = parent.worldZ + worldZ * parent.worldScaleZ;
            worldScaleZ *= parent.worldScaleZ;
            worldScale = parent.worldScale * scale;
        }
        isPoseStale = false;
    }
}
