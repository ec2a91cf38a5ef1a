using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>A half-line in the world, for what is hit behind a point of the screen.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>What a <see cref="Ray"/> met first: the collider, the point on its surface, and how far along the ray that lies.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
