using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Steps between the plane and space.</summary>
public static class Vectors
{
    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 WithZ(this Vector2 vector, float z = 0) => new(vector, z);

    internal static Vector4 AsVector4(this Color color) => new(color.R, color.G, color.B, color.A);

    internal static Color AsColor(this Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);
}
