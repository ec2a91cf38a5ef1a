/*
 * Checks the geometry of QFTool with small shapes whose numbers can be worked out by hand, and the
 * integer Point it uses. The tests climb from parts to wholes: strips and rounded corners, then
 * cells, labels and traced edges, then meshes built from blocks or a rectangle. Expected vertex
 * counts follow the same path, with three points for a rounded corner and two vertices for a
 * point. The world is needed for its log, which two tests read, and the comparers at the end allow
 * for rounding.
 */
using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class LineMeshTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_line_is_a_strip_astride_its_points_with_the_texture_along_it()
    {
        var mesh = QFTool.CreateLineMesh([Vector3.Zero, new(2, 0, 0)], 1, 1, false, false, LineOffset.Centered);
        // Each point gives two vertices, first the one to the right of the line's direction, then
        // the one to the left. Centred, each lies half the width away.
        Assert.Equal([new(0, -0.5f), new(0, 0.5f), new(2, -0.5f), new(2, 0.5f)], mesh.Vertices);
        Assert.Equal([new(0, 0), new(0, 1), new(2, 0), new(2, 1)], mesh.Uvs!);
        Assert.Equal([0, 3, 2, 0, 1, 3], mesh.Triangles);

        var flipped = QFTool.CreateLineMesh([Vector3.Zero, new(0, 2, 0)], 1, 1, true, false, LineOffset.Outer);
        // Outer keeps the first vertex on the line and puts the second a full width to the left,
        // which is -x for a line going up. The flip swaps only the texture's V.
        Assert.Equal([new(0, 0), new(-1, 0), new(0, 2), new(-1, 2)], flipped.Vertices);
        Assert.Equal([new(0, 1), new(0, 0), new(2, 1), new(2, 0)], flipped.Uvs!);
        var inner = QFTool.CreateLineMesh([Vector3.Zero, new(2, 0, 0)], 1, 1, false, false, LineOffset.Inner);
        // Inner is the reverse of Outer: the second vertex stays on the line and the first moves a
        // full width to the right.
        Assert.Equal([new(0, -1), new(0, 0), new(2, -1), new(2, 0)], inner.Vertices);
    }

    [Theory]
    [InlineData(2.4f, 1, 2)]
    [InlineData(2.5f, 1, 3)]
    [InlineData(2.5f, 3, 9)]
    public void The_texture_repeats_a_whole_number_of_times_spread_by_distance(float length, float uvScale, float end)
    {
        // The length is rounded before it is scaled: 2.5 becomes 3, and 3 * 3 = 9, whereas
        // rounding 7.5 would give 8. The middle point lies at a quarter of the length, not at
        // half, to show that U follows distance and not the point's index.
        var mesh = QFTool.CreateLineMesh([Vector3.Zero, new(length / 4, 0, 0), new(length, 0, 0)], 0.2f, uvScale, false, false, LineOffset.Centered);
        Assert.Equal(end, mesh.Uvs![^1].X, 1e-4f);
        Assert.Equal(end / 4, mesh.Uvs[2].X, 1e-4f);
    }

    [Fact]
    public void A_corner_uses_the_bisector_and_a_closed_line_joins_its_ends()
    {
        Vector3[] corner = [Vector3.Zero, new(2, 0, 0), new(2, 2, 0)];
        var open = QFTool.CreateLineMesh(corner, 2, 1, false, false, LineOffset.Outer);
        var bisector = Vector2.Normalize(new Vector2(-1, 1));
        // The normals (0, 1) and (-1, 0) meet in the bisector (-0.707, 0.707). The vertex lies
        // exactly one width along it, at (0.586, 1.414), and is not pushed out to a sharp mitre.
        Assert.Equal(new Vector2(2, 0) + bisector * 2, open.Vertices[3]);
        Assert.Equal(new Vector2(0, 2), open.Vertices[1]);

        Vector3[] square = [Vector3.Zero, new(0, 2, 0), new(2, 2, 0), new(2, 0, 0), Vector3.Zero];
        var closed = QFTool.CreateLineMesh(square, 1, 1, false, true, LineOffset.Outer);
        // Drawn up the left side first, the normals point outwards: the first point's lies on the bisector of the last and first sides.
        Assert.Equal(Vector2.Normalize(new Vector2(-1, -1)), closed.Vertices[1], new Vector2Comparer());
        // Five points make four sides of two triangles each. The repeated start already closes the
        // line, so no fifth side is added.
        Assert.Equal(8 * 3, closed.Triangles.Length);
    }

    [Fact]
    public void A_single_point_is_an_empty_mesh_and_says_so()
    {
        var mesh = QFTool.CreateLineMesh([new(3, 4, 0)], 1, 1, false, false, LineOffset.Centered);
        Assert.Equal((2, 0), (mesh.Vertices.Length, mesh.Triangles.Length));
        Assert.Contains(world.Entries, entry => entry.Message.Contains("QFTool.CreateLineMesh_pos_lenth_fail_:_1"));
    }

    [Fact]
    public void Rounding_chamfers_right_angles_only()
    {
        List<Vector3> square = [Vector3.Zero, new(0, 4, 0), new(4, 4, 0), new(4, 0, 0), Vector3.Zero];
        var rounded = QFTool.MakeRound(square, 1);
        // All five listed points are corners, the start and its repetition included, and each
        // turns into three: 5 * 3 = 15.
        Assert.Equal(15, rounded.Count);
        // The first point lies on the last side, because the start is rounded as the joint of the
        // last and first sides. The middle one is 0.3 of the radius in from both.
        Assert.Equal([new(1, 0, 0), new(0.3f, 0.3f, 0), new(0, 1, 0)], rounded.Take(3), new Vector3Comparer());
        Assert.Equal([new(0, 3, 0), new(0.3f, 3.7f, 0), new(1, 4, 0)], rounded.Skip(3).Take(3), new Vector3Comparer());

        // A turn straight back is no right angle, so the points come back unchanged.
        List<Vector3> backAndForth = [Vector3.Zero, new(3, 0, 0), Vector3.Zero];
        Assert.Equal(backAndForth, QFTool.MakeRound(backAndForth, 1));
    }

    [Fact]
    public void A_single_block_is_outlined_counter_clockwise_along_its_edges()
    {
        // Blocks get the first value and the other cells the second; the last two numbers are the
        // grid's width and height.
        var labels = QFTool.CreateBitMapFromBlocks([new Point(0, 0)], 1, 0, 1, 1);
        // A traced point names the corner between its cell and the next one up and to the right,
        // so (-1, -1) is the lower left corner of block (0, 0). The start is repeated to close the
        // line.
        Assert.Equal(
            [new Point(-1, -1), new Point(0, -1), new Point(0, 0), new Point(-1, 0), new Point(-1, -1)],
            QFTool.CreateEdgePointsForLabel(labels, 1)!);
        Assert.Null(QFTool.CreateEdgePointsForLabel(labels, 2));

        var mesh = QFTool.CreateBoundMeshFromBlocks([new Point(0, 0)], 1, 0, 0.2f, 0.2f, 1, LineOffset.Centered, LineOffset.Centered);
        // One closed line of five corners, each rounded into three points; no hole.
        Assert.Equal(2 * 15, mesh.Vertices.Length);
        // Blocks are centred on their coordinates, so the side lies at -0.5 and half the line's
        // width of 0.2 takes it to -0.6.
        Assert.Equal(new Rect(-0.6f, -0.6f, 1.2f, 1.2f), mesh.Bounds, new RectComparer());
    }

    [Fact]
    public void A_ring_of_blocks_has_an_outer_line_and_one_around_its_hole_but_open_space_at_the_edge_is_no_hole()
    {
        var ring = (from x in Enumerable.Range(1, 3) from y in Enumerable.Range(1, 3) where (x, y) != (2, 2) select new Point(x, y)).ToArray();
        // The values are swapped here: the ring is 0 and the empty cells are 1, so that labelling
        // finds the spaces instead of the blocks.
        var holes = QFTool.CreateBitMapFromBlocks(ring, 0, 1, 4, 4);
        var labels = new byte[4, 4];
        var count = QFTool.ConnectedComponentLabeling(holes, labels, 4, 4, false);
        var inside = labels[2, 2];
        Assert.NotEqual(labels[0, 0], inside);
        Assert.Equal(labels[0, 3], labels[3, 0]);
        Assert.Equal(2, count);
        Assert.Equal([new Point(1, 1), new Point(2, 1), new Point(2, 2), new Point(1, 2), new Point(1, 1)], QFTool.CreateEdgePointsForLabel(labels, inside)!);

        var mesh = QFTool.CreateBoundMeshFromBlocks(ring, 1, 0, 0, 0.2f, 1, LineOffset.Centered, LineOffset.Centered);
        // The outer square traces 13 points (three cells a side, the start twice), of which five are corners that become three
        // points each; all five of the hole's are corners.
        Assert.Equal(2 * (23 + 15), mesh.Vertices.Length);
        Assert.Equal(new Rect(0.4f, 0.4f, 3.2f, 3.2f), mesh.Bounds, new RectComparer());
        // The hole's line is textured upside down, so that its pattern faces the same way as the outer one's.
        Assert.Equal((0, 1), (mesh.Uvs![0].Y, mesh.Uvs[46].Y));
    }

    [Fact]
    public void Blocks_that_touch_at_a_corner_are_one_group_and_cells_apart_are_two()
    {
        var labels = new byte[3, 3];
        Assert.Equal(1, QFTool.ConnectedComponentLabeling(QFTool.CreateBitMapFromBlocks([new(0, 0), new(1, 1)], 1, 0, 3, 3), labels, 3, 3, true));
        var apart = new byte[3, 3];
        var highest = QFTool.ConnectedComponentLabeling(QFTool.CreateBitMapFromBlocks([new(0, 0), new(2, 2)], 1, 0, 3, 3), apart, 3, 3, true);
        Assert.Equal(2, highest);
        Assert.NotEqual(apart[0, 0], apart[2, 2]);
        // A U whose arms are labelled apart from the top down is joined by its bottom row.
        var u = new byte[3, 3];
        var cup = QFTool.CreateBitMapFromBlocks([new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(2, 1), new(0, 2), new(2, 2)], 1, 0, 3, 3);
        QFTool.ConnectedComponentLabeling(cup, u, 3, 3, false);
        // Reads the tops of both arms and two cells of the bottom row; a single distinct value
        // means that the arms were merged.
        Assert.Equal([1], new[] { u[0, 2], u[2, 2], u[1, 0], u[2, 0] }.Distinct());
    }

    [Fact]
    public void Marching_squares_read_the_four_cells_counter_clockwise_and_outside_is_empty()
    {
        var grid = QFTool.CreateBitMapFromBlocks([new(0, 0), new(1, 1)], 7, 0, 2, 2);
        // The bits are 1 for the cell itself, 2 for its right neighbour, 4 for the one diagonally
        // up and 8 for the one above. From (-1, -1) block (0, 0) is the diagonal one, hence 4.
        Assert.Equal(1 | 4, QFTool.MarchingSquareVal(grid, 0, 0, 7));
        Assert.Equal(4, QFTool.MarchingSquareVal(grid, -1, -1, 7));
        Assert.Equal(0, QFTool.Grid(grid, 5, 0));
        Assert.Equal(new Point(0, 0), QFTool.FindFirstOccurance(grid, 7));
        Assert.Equal(new Point(-1, -1), QFTool.FindFirstOccurance(grid, 3));

        QFTool.Print(grid);
        // The highest row is printed first, so cell (1, 1) appears at the end of the first line.
        Assert.Equal("07\n70", world.Entries[^1].Message);
    }

    [Fact]
    public void A_rectangle_frame_is_rounded_and_closed()
    {
        var mesh = QFTool.CreateBoundMeshFromRect(new Rect(0, 0, 4, 2), 0.2f, 0.5f, 3, LineOffset.Centered);
        Assert.Equal(2 * 15, mesh.Vertices.Length);
        Assert.Equal(new Rect(-0.1f, -0.1f, 4.2f, 2.2f), mesh.Bounds, new RectComparer());
    }

    /// <summary>
    /// North is towards smaller y: from (1, 7) to (2, 5) is +1 and -2, which is NE. Only the signs
    /// count, as the steps need not be equal.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1, 7, Point.CardinalDirection.NE)]
    [InlineData(1, 1, 1, 1, Point.CardinalDirection.None)]
    [InlineData(0, 3, 0, 2, Point.CardinalDirection.S)]
    [InlineData(-4, 0, 0, 0, Point.CardinalDirection.W)]
    public void A_point_tells_its_direction_as_seen_from_another(int x, int y, int fromX, int fromY, Point.CardinalDirection expected) =>
        Assert.Equal(expected, new Point(x, y).DirectionTo(new Point(fromX, fromY)));

    [Fact]
    public void Points_compare_measure_and_clamp_by_their_coordinates()
    {
        var p = new Point(3, -4);
        Assert.Equal(("[3,-4]", 5f), (p.ToString(), p.DistanceTo(Point.Empty)));
        Assert.True(new Point(1, 2).Adjacent(new Point(1, 3)));
        Assert.False(new Point(1, 2).Adjacent(new Point(2, 3)));
        // The last two numbers are the lowest and highest value allowed for either coordinate.
        Assert.Equal(new Point(0, 5), new Point(-2, 9, 0, 5));
        // The offset is (9 - 1, 1 - 8) = (8, -7), which the limits cut to (3, -3).
        p.SetFromOffset(new Point(9, 1), new Point(1, 8), -3, 3);
        Assert.Equal(new Point(3, -3), p);
        Assert.False(p.Equals((object)"[3,-3]"));
        Assert.True(p != new Point(3, 3));
        Assert.Equal(new Point(3, -3).GetHashCode(), p.GetHashCode());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so must not differ in hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        // A strip is not widened at its corners, so where a side meets a rounded corner it lies a little inside.
        public bool Equals(Rect a, Rect b) => Vector2.Distance(a.Min, b.Min) < 5e-3f && Vector2.Distance(a.Max, b.Max) < 5e-3f;

        public int GetHashCode(Rect r) => 0;
    }
}
