using System.Numerics;
using System.Text;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

// The mesh tools: strips along polylines, rounded corners, and the outline of a set of grid cells with its holes.
public static partial class QFTool
{
    private const float Tiny = 1e-5f;

    /// <summary>
    /// A strip of constant width along the points. The texture runs along it a whole number of times (its rounded length times
    /// <paramref name="uvScale"/>), spread by distance, and across it from v = 0 to 1.
    /// </summary>
    public static Mesh CreateLineMesh(Vector3[] pos, float lineWidth, float uvScale, bool flipY, bool closed, LineOffset Loffset)
    {
        var n = pos.Length;
        Debugger.Assert(n > 1, "QFTool.CreateLineMesh pos lenth fail : " + n);
        if (n == 0) throw new ArgumentException("A line needs at least one point.", nameof(pos));
        if (n == 1) return new Mesh([Vector2.Zero, Vector2.Zero], [], [Vector2.Zero, Vector2.UnitY]);

        var distance = new float[n];
        for (var i = 1; i < n; i++) distance[i] = distance[i - 1] + (pos[i] - pos[i - 1]).Length();
        var total = distance[n - 1];
        var repeats = (int)(total + 0.5f) * uvScale;

        var vertices = new Vector2[2 * n];
        var uvs = new Vector2[2 * n];
        var (low, high) = flipY ? (1f, 0f) : (0f, 1f);
        for (var i = 0; i < n; i++)
        {
            var normal = i < n - 1 ? Normalise((i > 0 ? SegmentNormal(i - 1) : closed ? SegmentNormal(n - 2) : Vector2.Zero) + SegmentNormal(i)) : SegmentNormal(n - 2);
            var point = new Vector2(pos[i].X, pos[i].Y);
            (vertices[2 * i], vertices[2 * i + 1]) = Loffset switch
            {
                LineOffset.Inner => (point - normal * lineWidth, point),
                LineOffset.Outer => (point, point + normal * lineWidth),
                _ => (point - normal * lineWidth / 2, point + normal * lineWidth / 2),
            };
            var u = repeats * distance[i] / total;
            (uvs[2 * i], uvs[2 * i + 1]) = (new Vector2(u, low), new Vector2(u, high));
        }

        var triangles = new int[6 * (n - 1)];
        for (var k = 0; k < n - 1; k++) (triangles[6 * k], triangles[6 * k + 1], triangles[6 * k + 2], triangles[6 * k + 3], triangles[6 * k + 4], triangles[6 * k + 5]) = (2 * k, 2 * k + 3, 2 * k + 2, 2 * k, 2 * k + 1, 2 * k + 3);
        return new Mesh(vertices, triangles, uvs);

        // A quarter turn counter-clockwise from the segment's direction.
        Vector2 SegmentNormal(int i)
        {
            var d = pos[i + 1] - pos[i];
            return Normalise(new Vector2(-d.Y, d.X));
        }
    }

    /// <summary>
    /// Rounds each corner of a closed polyline (first point repeated last) that is close to a right angle into three points, a chamfer
    /// near a quarter circle of <paramref name="radius"/>; other points stay as they are.
    /// </summary>
    public static List<Vector3> MakeRound(List<Vector3> vec, float radius)
    {
        var n = vec.Count;
        var rounded = new List<Vector3>(3 * n);
        for (var i = 0; i < n; i++)
        {
            var prev = i == 0 ? vec[n - 2] : vec[i - 1];
            var next = i == n - 1 ? vec[1] : vec[i + 1];
            var a = Normalise(prev - vec[i]);
            var b = Normalise(next - vec[i]);
            if (MathF.Abs(Vector3.Dot(a, b)) < 0.1f) rounded.AddRange([vec[i] + a * radius, vec[i] + (a + b) * radius * 0.3f, vec[i] + b * radius]);
            else rounded.Add(vec[i]);
        }
        return rounded;
    }

    /// <summary>A rounded frame along the rectangle's edges, drawn up its left side first so that the normals point outwards.</summary>
    public static Mesh CreateBoundMeshFromRect(Rect rc, float lineWidth, float radius, float uvScale, LineOffset Loffset)
    {
        List<Vector3> corners = [new(rc.X, rc.Y, 0), new(rc.X, rc.Top, 0), new(rc.Right, rc.Top, 0), new(rc.Right, rc.Y, 0), new(rc.X, rc.Y, 0)];
        return CreateLineMesh([.. MakeRound(corners, radius)], lineWidth, uvScale, false, true, Loffset);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The outline's width is the line's; no border is drawn around it.")]
    public static Mesh CreateBoundMeshFromBlocks(Point[] blks, float blockSize, float border, float round, float lineWidth, float lineUVScale, LineOffset outsideLineOffset, LineOffset insideLineOffset) =>
        CreateBoundMeshFromBlocks(blks, blockSize, blockSize, round, round, lineWidth, lineUVScale, outsideLineOffset, insideLineOffset);

    /// <summary>
    /// One mesh of lines along the cell edges: around every group of cells that touch at an edge or a corner, and then around every empty
    /// region that they enclose. Cell (x, y) is centred at (<paramref name="blockSizeX"/>·x, <paramref name="blockSizeY"/>·y).
    /// </summary>
    /// <param name="border">Takes no part.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The outline's width is the line's; no border is drawn around it.")]
    public static Mesh CreateBoundMeshFromBlocks(Point[] blks, float blockSizeX, float blockSizeY, float border, float round, float lineWidth, float lineUVScale, LineOffset outsideLineOffset, LineOffset insideLineOffset)
    {
        var xmax = blks.Max(block => block.x) + 1;
        var ymax = blks.Max(block => block.y) + 1;
        var lines = new List<Mesh>();

        var filled = CreateBitMapFromBlocks(blks, 1, 0, xmax, ymax);
        var groups = new byte[xmax, ymax];
        var count = ConnectedComponentLabeling(filled, groups, xmax, ymax, true);
        for (var label = 1; label <= count; label++) AddLine(groups, label, false, outsideLineOffset);

        var empty = CreateBitMapFromBlocks(blks, 0, 1, xmax, ymax);
        var regions = new byte[xmax, ymax];
        var holes = new SortedSet<int>(Enumerable.Range(1, ConnectedComponentLabeling(empty, regions, xmax, ymax, false)));
        for (var x = 0; x < xmax; x++) holes.ExceptWith([regions[x, 0], regions[x, ymax - 1]]);
        for (var y = 0; y < ymax; y++) holes.ExceptWith([regions[0, y], regions[xmax - 1, y]]);
        foreach (var label in holes) AddLine(regions, label, true, insideLineOffset);

        return Combine(lines);

        void AddLine(byte[,] labels, int label, bool flipY, LineOffset offset)
        {
            if (CreateEdgePointsForLabel(labels, label) is not { } points) return;
            var corners = points.Select(p => new Vector3(blockSizeX * p.x + blockSizeX / 2, blockSizeY * p.y + blockSizeY / 2, 0)).ToList();
            lines.Add(CreateLineMesh([.. MakeRound(corners, round)], lineWidth, lineUVScale, flipY, true, offset));
        }
    }

    public static byte[,] CreateBitMapFromBlocks(Point[] blks, byte posVal, byte negVal, int xmax, int ymax)
    {
        var grid = new byte[xmax, ymax];
        for (var x = 0; x < xmax; x++)
            for (var y = 0; y < ymax; y++)
                grid[x, y] = negVal;
        foreach (var p in blks) grid[p.x, p.y] = posVal;
        return grid;
    }

    /// <summary>
    /// Labels the groups of nonzero cells into <paramref name="labels"/> (a zeroed grid of the same size), joined at edges, and with
    /// <paramref name="use8Way"/> at corners too. Labels are not renumbered, so test each from 1 to the highest, which is answered.
    /// </summary>
    public static int ConnectedComponentLabeling(byte[,] data, byte[,] labels, int xmax, int ymax, bool use8Way)
    {
        // The equivalent labels of each, in the order it learnt them; index 0 is unused.
        var equivalent = new List<List<byte>> { new() };
        for (var y = ymax - 1; y >= 0; y--)
            for (var x = 0; x < xmax; x++)
            {
                if (data[x, y] == 0) continue;
                var seen = (use8Way ? Get5Neighbors(labels, new Point(x, y)) : Get3Neighbors(labels, new Point(x, y))).Where(label => label != 0).ToList();
                if (seen.Count == 0)
                {
                    var label = checked((byte)equivalent.Count);
                    equivalent.Add([label]);
                    labels[x, y] = label;
                    continue;
                }
                labels[x, y] = seen.Min();
                foreach (var label in seen) Merge(equivalent[label], seen);
            }

        for (var label = 1; label < equivalent.Count; label++)
            foreach (var other in equivalent[label].ToList())
                if (other != label) Merge(equivalent[other], equivalent[label]);

        var highest = 0;
        for (var y = ymax - 1; y >= 0; y--)
            for (var x = 0; x < xmax; x++)
            {
                if (labels[x, y] == 0) continue;
                labels[x, y] = equivalent[labels[x, y]].Min();
                highest = Math.Max(highest, labels[x, y]);
            }
        return highest;

        static void Merge(List<byte> into, IEnumerable<byte> from)
        {
            foreach (var label in from)
                if (!into.Contains(label)) into.Add(label);
        }
    }

    /// <summary>The values left, upper left, above and upper right of the cell: those that a scan from the top row has visited.</summary>
    public static HashSet<byte> Get5Neighbors(byte[,] grid, Point cur) =>
        [Grid(grid, cur.x - 1, cur.y), Grid(grid, cur.x - 1, cur.y + 1), Grid(grid, cur.x, cur.y + 1), Grid(grid, cur.x + 1, cur.y + 1)];

    /// <summary>The values left of and above the cell.</summary>
    public static HashSet<byte> Get3Neighbors(byte[,] grid, Point cur) => [Grid(grid, cur.x - 1, cur.y), Grid(grid, cur.x, cur.y + 1)];

    /// <summary>0 outside the grid.</summary>
    public static byte Grid(byte[,] grid, Point p) => Grid(grid, p.x, p.y);

    public static byte Grid(byte[,] grid, int x, int y) =>
        x >= 0 && y >= 0 && x < grid.GetLength(0) && y < grid.GetLength(1) ? grid[x, y] : (byte)0;

    /// <summary>Which cells of the square with (x, y) at its lower left hold <paramref name="v"/>: 1, 2, 4, 8 counter-clockwise from there.</summary>
    public static int MarchingSquareVal(byte[,] data, int x, int y, byte v) =>
        (Grid(data, x, y) == v ? 1 : 0) | (Grid(data, x + 1, y) == v ? 2 : 0) | (Grid(data, x + 1, y + 1) == v ? 4 : 0) | (Grid(data, x, y + 1) == v ? 8 : 0);

    /// <summary>Rows upwards from 0, each from the left; (−1, −1) when there is none.</summary>
    public static Point FindFirstOccurance(byte[,] grid, byte val)
    {
        for (var y = 0; y < grid.GetLength(1); y++)
            for (var x = 0; x < grid.GetLength(0); x++)
                if (grid[x, y] == val) return new Point(x, y);
        return new Point(-1, -1);
    }

    /// <summary>
    /// The corners around one label, counter-clockwise, starting and ending below left of its first cell. Corner (i, j) lies between
    /// cells i and i + 1 and rows j and j + 1. Null when the label is absent or the outline cannot be followed.
    /// </summary>
    public static Point[]? CreateEdgePointsForLabel(byte[,] labels, int labelIndex)
    {
        var label = (byte)labelIndex;
        var first = FindFirstOccurance(labels, label);
        if (first.x < 0) return null;
        var start = new Point(first.x - 1, first.y - 1);
        var initial = MarchingSquareVal(labels, start.x, start.y, label);
        if (initial is 0 or 15)
        {
            Log.Error("CreateBoundMeshFromBlocks initialVal(" + initial + ") is out of range " + start);
            return null;
        }

        List<Point> outline = [start];
        var (i, j) = (start.x, start.y);
        var previous = Move.None;
        do
        {
            var value = MarchingSquareVal(labels, i, j, label);
            previous = value switch
            {
                4 or 12 or 13 => Move.Right,
                8 or 9 or 11 => Move.Up,
                2 or 6 or 14 => Move.Down,
                1 or 3 or 7 => Move.Left,
                5 => previous == Move.Up ? Move.Right : Move.Left,
                10 => previous == Move.Left ? Move.Up : Move.Down,
                _ => Move.None,
            };
            if (previous == Move.None)
            {
                Log.Error("CreateBoundMeshFromBlocks MarchingSquareVal for " + new Point(i, j) + " is " + value);
                return null;
            }
            (i, j) = previous switch { Move.Right => (i + 1, j), Move.Up => (i, j + 1), Move.Down => (i, j - 1), _ => (i - 1, j) };
            outline.Add(new Point(i, j));
        }
        while ((i, j) != (start.x, start.y));
        return [.. outline];
    }

    /// <summary>Logs the grid as digits, the top row first.</summary>
    public static void Print(byte[,] board)
    {
        var text = new StringBuilder();
        for (var y = board.GetLength(1) - 1; y >= 0; y--)
        {
            for (var x = 0; x < board.GetLength(0); x++) text.Append(board[x, y]);
            if (y > 0) text.Append('\n');
        }
        Log.Info(text.ToString());
    }

    /// <summary>The meshes as one, in order, each one's triangles moved past the vertices before it.</summary>
    public static Mesh Combine(IReadOnlyList<Mesh> meshes)
    {
        var vertices = new List<Vector2>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var mesh in meshes)
        {
            triangles.AddRange(mesh.Triangles.Select(index => index + vertices.Count));
            uvs.AddRange(mesh.Uvs ?? new Vector2[mesh.Vertices.Length]);
            vertices.AddRange(mesh.Vertices);
        }
        return new Mesh([.. vertices], [.. triangles], [.. uvs]);
    }

    private static Vector2 Normalise(Vector2 v) => v.Length() > Tiny ? Vector2.Normalize(v) : Vector2.Zero;

    private static Vector3 Normalise(Vector3 v) => v.Length() > Tiny ? Vector3.Normalize(v) : Vector3.Zero;

    private enum Move
    {
        None,
        Right,
        Up,
        Down,
        Left,
    }
}
