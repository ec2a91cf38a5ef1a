using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>How a <see cref="Spline"/> reads its points.</summary>
public enum PathShape
{
    /// <summary>Straight lines through all points.</summary>
    Linear,

    /// <summary>A smooth curve through all points.</summary>
    CatmullRom,

    /// <summary>After the start, three points a segment: the control point that leaves, the one that arrives, and the end.</summary>
    Bezier,
}

/// <summary>A path that is travelled at constant speed.</summary>
public sealed class Spline
{
    private const int SamplesPerSegment = 16;

    private readonly PathShape shape;
    private readonly Vector3[] points;
    private readonly int segments;
    private readonly float[] distances;

    public Spline(PathShape shape, params Vector3[] points)
    {
        if (points.Length == 0 || (shape == PathShape.Bezier && points.Length % 3 != 1))
            throw new ArgumentException($"{points.Length} points do not make a {shape} path.", nameof(points));
        (this.shape, this.points) = (shape, points);
        segments = (points.Length - 1) / (shape == PathShape.Bezier ? 3 : 1);
        distances = new float[segments * SamplesPerSegment + 1];
        for (var i = 1; i < distances.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(AtSample(i - 1), AtSample(i));
    }

    public float Length => distances[^1];

    /// <summary>The point after that share of the length, from 0 to 1.</summary>
    public Vector3 PointAt(float share)
    {
        if (share <= 0) return points[0];
        if (share >= 1 || Length == 0) return points[^1];
        var distance = share * Length;
        var next = Array.BinarySearch(distances, distance);
        if (next >= 0) return AtSample(next);
        next = ~next;
        return AtSample(next - (distances[next] - distance) / (distances[next] - distances[next - 1]));
    }

    private Vector3 AtSample(float sample)
    {
        var i = Math.Min((int)(sample / SamplesPerSegment), segments - 1);
        var t = sample / SamplesPerSegment - i;
        if (shape == PathShape.Bezier) return Cubic(points[3 * i], points[3 * i + 1], points[3 * i + 2], points[3 * i + 3], t);
        var (from, to) = (points[i], points[i + 1]);
        if (shape == PathShape.Linear) return from + (to - from) * t;
        var (before, after) = (points[Math.Max(i - 1, 0)], points[Math.Min(i + 2, points.Length - 1)]);
        return Cubic(from, from + (to - before) / 6, to - (after - from) / 6, to, t);
    }

    private static Vector3 Cubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        a + 3 * (1 - t) * (1 - t) * t * (b - a) + 3 * (1 - t) * t * t * (c - a) + t * t * t * (d - a);
}
