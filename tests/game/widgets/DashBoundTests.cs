/*
 * Checks the mesh of a dashed outline and the timed scroll and turn of a picture's texture. Each
 * test has its own world, made with the test class and disposed after it, and time passes only
 * through the world's runs, which add up within a test. Frames land near a moment and not on it,
 * so the comparers at the end allow a tolerance.
 */
using System.Numerics;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public sealed class DashBoundTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_bound_runs_round_the_blocks_in_block_units_and_its_dashes_march()
    {
        var bound = new Node("bound").Add(new DashBound { blockScale = 72 });
        // Three blocks in an L, their centres at (0, 0), (72, 0) and (72, 72) once scaled.
        bound.SetBlockPositions([new Point(0, 0), new Point(1, 0), new Point(1, 1)]);
        var renderer = bound.Node.Require<MeshRenderer>();
        Assert.Same(bound.mesh, renderer.Mesh);
        // Centred on the cell edges, 15% of a block wide; a strip is not widened where its sides meet the rounded corners.
        var reach = 36 + 72 * 0.15f / 2;
        // Reach is 36 + 5.4 = 41.4, so the left side lies near -41.4 and the top near 113.4.
        Assert.Equal(-reach, renderer.Mesh!.Bounds.Left, 0.15);
        Assert.Equal(72 + reach, renderer.Mesh.Bounds.Top, 0.15);

        var first = renderer.Mesh;
        bound.SetBlockPositions([new Point(2, 2)]);
        // New positions bring a new mesh, so a reference kept from before no longer shows what is
        // drawn.
        Assert.NotSame(first, renderer.Mesh);
        Assert.Equal(2 * 72 - reach, renderer.Mesh!.Bounds.Left, 0.15);

        world.Run(0.5);
        // Time alone does not move the dashes; they stand still until AnimateTex is called.
        Assert.Equal(Vector2.Zero, renderer.TextureOffset);
        bound.AnimateTex();
        world.Run(0.75);
        // The offset follows the game clock and not the time since the call: 0.5 + 0.75 s have
        // passed, so it is about -0.25 and not -0.75.
        Assert.Equal(-(float)(GameTime.Seconds % 1), renderer.TextureOffset.X, 1e-4);
        Assert.InRange(renderer.TextureOffset.X, -0.3f, -0.2f);
    }

    [Fact]
    public void A_bound_round_a_rectangle_has_corners_by_its_width()
    {
        var bound = new Node("frame").Add(new DashBound { round = 10 });
        bound.SetRect(new Rect(0, 0, 4, 2));
        var mesh = bound.Node.Require<MeshRenderer>().Mesh!;
        // Without a block scale the line is 0.15 wide and centred on the rectangle's sides, so
        // half of it, 0.075, lies outside.
        Assert.Equal((-0.075f, -0.075f, 4.075f, 2.075f), (mesh.Bounds.Left, mesh.Bounds.Bottom, mesh.Bounds.Right, mesh.Bounds.Top), Near4);
        // Each corner is cut 0.4 (10% of the width) along its sides, so the line keeps well away from the sharp corner.
        Assert.All(mesh.Vertices, vertex => Assert.True(Vector2.Distance(vertex, new Vector2(-0.075f)) > 0.1f));
        Assert.Equal(2 * 15, mesh.Vertices.Length);
    }

    [Fact]
    public void A_picture_scrolls_from_its_a_offsets_down_to_its_b_ones_then_pauses_and_starts_again()
    {
        var image = new RectNode("stripes").Add(new Image());
        image.Node.Add(new UVStreamController());
        world.Run(1);
        // The offset falls from 1 to -1 in two seconds, so it passes 0 after the first.
        Assert.Equal(new Vector2(0, 0), image.TextureOffset, Near(0.05f));
        world.Run(1.5);
        // At 2.5 s the fall is over and the pause holds the last offset.
        Assert.Equal(new Vector2(-1, -1), image.TextureOffset, Near(0.05f));
        world.Run(0.7);
        // The pause ends at 3 s, so at 3.2 s the new round is 0.2 below its start of 1.
        Assert.Equal(new Vector2(0.8f, 0.8f), image.TextureOffset, Near(0.05f));

        // Switched off it stands still; switched on again it starts from the beginning.
        image.Node.Active = false;
        world.Run(0.5);
        Assert.Equal(new Vector2(0.8f, 0.8f), image.TextureOffset, Near(0.05f));
        image.Node.Active = true;
        world.Run(0.5);
        // Half a second from a fresh start gives 0.5; going on from 0.8 would give 0.3.
        Assert.Equal(new Vector2(0.5f, 0.5f), image.TextureOffset, Near(0.05f));
    }

    [Fact]
    public void A_spinning_picture_turns_half_a_turn_either_way_and_pauses()
    {
        var image = new RectNode("swirl").Add(new Image());
        image.Node.Add(new UVStreamController { RotationSpeed = 3.14f, delayTime = 0.5f });
        world.Run(1);
        Assert.InRange(image.TextureRotation, -0.1f, 0.1f);
        Assert.Equal(Vector2.Zero, image.TextureOffset);
        world.Run(1.25);
        // The turn runs from -3.14 to 3.14 in two seconds, and 2.25 s falls in the half-second
        // pause after it.
        Assert.InRange(image.TextureRotation, 3f, 3.15f);
        world.Run(0.5);
        // At 2.75 s the next round is 0.25 s old: -3.14 + 0.25 * 3.14 is about -2.36.
        Assert.InRange(image.TextureRotation, -2.9f, -2.2f);
    }

    private static readonly IEqualityComparer<(float, float, float, float)> Near4 = new FourComparer();

    private sealed class FourComparer : IEqualityComparer<(float, float, float, float)>
    {
        /// <summary>
        /// The four differences are added up, so together they must stay under 0.01.
        /// </summary>
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) + MathF.Abs(a.Item2 - b.Item2) + MathF.Abs(a.Item3 - b.Item3) + MathF.Abs(a.Item4 - b.Item4) < 0.01f;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, and a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) v) => 0;
    }

    private static IEqualityComparer<Vector2> Near(float tolerance) => new NearComparer(tolerance);

    private sealed class NearComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
