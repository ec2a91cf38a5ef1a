using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Steps between the plane and space, and the few steps of the framework's vectors that the images compiled ahead cannot hold: the
/// framework's own blend passes its vectors to a helper in registers whose layout may change under it, and its indexer throws for an
/// index out of range by a helper that only the runtime's compiler has, so a method that used either was compiled on the game's thread
/// the first time that it ran, a millisecond or two in a screen's first frames.
/// </summary>
public static class Vectors
{
    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 WithZ(this Vector2 vector, float z = 0) => new(vector, z);

    internal static Vector4 AsVector4(this Color color) => new(color.R, color.G, color.B, color.A);

    internal static Color AsColor(this Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    /// <summary>The point <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>, as the framework's blend.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1 - t) + to * t;

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1 - t) + to * t;

    /// <summary>The part along <paramref name="axis"/>: 0 for x, 1 for y.</summary>
    public static float On(this Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    /// <summary>The vector with its part along <paramref name="axis"/> (0 for x, 1 for y) set to <paramref name="value"/>.</summary>
    public static Vector2 WithOn(this Vector2 vector, int axis, float value) => axis == 0 ? vector with { X = value } : vector with { Y = value };
}
