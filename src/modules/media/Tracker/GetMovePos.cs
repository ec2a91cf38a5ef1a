using System.Numerics;

namespace Tilweave.Modules.Media;

public enum SPLINE_TYPE
{
    BEZIER = 0,
    CARDINAL = 1,
}

/// <summary>The point of a curve at a time from 0 to 1.</summary>
public static class GetMovePos
{
    public static Vector3 GetPos(Vector3[] points, float time, SPLINE_TYPE splineType, float alpha) => splineType switch
    {
        SPLINE_TYPE.BEZIER => GetBezier(points, time, alpha),
        SPLINE_TYPE.CARDINAL => CardinalSpline(points, time, alpha),
        _ => Vector3.Zero,
    };

    /// <param name="alpha">Takes no part: a Bezier curve has no tension.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Taken alike by both curves.")]
    public static Vector3 GetBezier(Vector3[] points, float time, float alpha)
    {
        if (points.Length < 2) return Vector3.Zero;
        var (sum, binomial, degree) = (Vector3.Zero, 1L, points.Length - 1);
        for (var k = 0; k <= degree; k++)
        {
            sum += binomial * MathF.Pow(time, k) * MathF.Pow(1 - time, degree - k) * points[k];
            binomial = binomial * (degree - k) / (k + 1);
        }
        return sum;
    }

    /// <summary>Passes through every point, heading there for the next one. A larger <paramref name="alpha"/> turns more tightly.</summary>
    public static Vector3 CardinalSpline(Vector3[] p, float t, float alpha)
    {
        var position = Math.Min(t, 0.999999f) * (p.Length - 1);
        var c = Math.Clamp((int)position, 0, p.Length - 2);
        return GetHermite([p[c], p[c + 1], Tangent(c), Tangent(Math.Min(c + 1, p.Length - 2))], position - c);

        Vector3 Tangent(int i) => (p[i + 1] - p[i]) / alpha;
    }

    /// <param name="points">Both ends, then the tangents at both.</param>
    public static Vector3 GetHermite(ReadOnlySpan<Vector3> points, float t)
    {
        if (points.Length != 4) Log.Info("GetHermite input points length is not four");
        var (t2, t3) = (t * t, t * t * t);
        return (2 * t3 - 3 * t2 + 1) * points[0] + (3 * t2 - 2 * t3) * points[1] + (t3 - 2 * t2 + t) * points[2] + (t3 - t2) * points[3];
    }
}
