namespace Tilweave.Modules.Util;

/// <summary>A cell of a grid: the blocks of a board region, or the corners between cells that an outline runs through.</summary>
public struct Point : IEquatable<Point>
{
    public enum CardinalDirection
    {
        None = -1,
        N = 0,
        NE = 1,
        E = 2,
        SE = 3,
        S = 4,
        SW = 5,
        W = 6,
        NW = 7,
    }

    public static readonly Point Empty = new(0, 0);

    // The offset of each direction, in its order; N lies towards smaller y.
    private static readonly (int X, int Y)[] Offsets = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    public int x;
    public int y;

    public Point(int X, int Y) => (x, y) = (X, Y);

    /// <summary>Each coordinate clamped into [<paramref name="Min"/>, <paramref name="Max"/>].</summary>
    public Point(int X, int Y, int Min, int Max) => (x, y) = (Math.Clamp(X, Min, Max), Math.Clamp(Y, Min, Max));

    public Point(Point other) => (x, y) = (other.x, other.y);

    public int X { readonly get => x; set => x = value; }
    public int Y { readonly get => y; set => y = value; }

    public static bool operator ==(Point a, Point b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Point a, Point b) => !(a == b);

    public static Point operator -(Point a, Point b) => new(a.x - b.x, a.y - b.y);

    public void Set(Point point) => (x, y) = (point.x, point.y);

    public void Set(int X, int Y) => (x, y) = (X, Y);

    public void SetFromOffset(Point P1, Point P2) => Set(P1 - P2);

    public void SetFromOffset(Point P1, Point P2, int Min, int Max) => (x, y) = (Math.Clamp(P1.x - P2.x, Min, Max), Math.Clamp(P1.y - P2.y, Min, Max));

    public readonly float DistanceTo(Point P2)
    {
        var (dx, dy) = (x - P2.x, y - P2.y);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Where this point lies as seen from <paramref name="P2"/>.</summary>
    public readonly CardinalDirection DirectionTo(Point P2)
    {
        var offset = (Math.Sign(x - P2.x), Math.Sign(y - P2.y));
        return (CardinalDirection)Array.IndexOf(Offsets, offset);
    }

    /// <summary>Orthogonal neighbours only.</summary>
    public readonly bool Adjacent(Point P2) => DistanceTo(P2) == 1;

    public readonly bool Equals(Point other) => this == other;

    public override readonly bool Equals(object? obj)
    {
        Debugger.Assert(obj is not null);
        return obj is Point other && this == other;
    }

    public override readonly int GetHashCode() => x ^ y;

    public override readonly string ToString() => $"[{x},{y}]";
}
