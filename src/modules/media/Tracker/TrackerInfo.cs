using System.Numerics;

namespace Tilweave.Modules.Media;

/// <summary>A control point; <c>s</c> is the scale there.</summary>
public readonly record struct Point3(float x, float y, float s)
{
    public Point3(Vector3 point) : this(point.X, point.Y, point.Z)
    {
    }

    public Vector3 GetConvertVector3() => new(x, y, s);
}

/// <summary>A recorded path: samples along (<c>up</c>) and across (<c>right</c>) the line from its first control point to its last.</summary>
/// <param name="Length">The length of that line.</param>
public sealed record TrackerInfo(float Length, Point3[] saveObjectsPosition, float[] up, float[] right, float[] scale)
{
    public int vertexCount => up.Length;
    public int rank => saveObjectsPosition.Length;

    /// <summary>Samples the curve through the points, whose z is the scale. The last sample lies one step before the end.</summary>
    public static TrackerInfo Record(Vector3[] points, SPLINE_TYPE splineType, int vertexCount, float alpha)
    {
        var line = points[^1] - points[0];
        var along = Direction(line) with { Z = 0 };
        if (along == Vector3.Zero) throw new ArgumentException("A path must end elsewhere than it starts.", nameof(points));
        along /= along.LengthSquared();

        var samples = Enumerable.Range(0, vertexCount).Select(i => GetMovePos.GetPos(points, (float)i / vertexCount, splineType, alpha)).ToArray();
        return new TrackerInfo(
            line.Length(), [.. points.Select(point => new Point3(point))], Measure(along), Measure(RightOf(along)), [.. samples.Select(q => q.Z)]);

        float[] Measure(Vector3 axis) => [.. samples.Select(q => Vector3.Dot(q - points[0], axis))];
    }

    internal static Vector3 Direction(Vector3 line) => line.Length() > 0.00001f ? Vector3.Normalize(line) : Vector3.Zero;

    internal static Vector3 RightOf(Vector3 direction) => new(direction.Y, -direction.X, 0);
}
