/*
 * Checks the pooled lightning bolt, the noise function and the steady scroll of a texture. The
 * bolt's template is registered once the test's world exists; a bolt is then taken from the pool,
 * fired between two points and watched tick by tick until it switches itself off.
 */
using System.Numerics;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public sealed class LightningTests : IDisposable
{
    private readonly TestWorld world = new();

    public LightningTests() => Templates.Register("Bolt", root => root.Add(new Lightning()));

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(3.2f, 9, 16, 14)]
    [InlineData(1f, 4, 6, 4)]
    public void A_bolt_is_a_strip_of_segments_by_its_length_that_stays_pinned_at_both_ends(float length, int segments, int vertices, int triangles)
    {
        var bolt = Pool.GetItem<Lightning>("Bolt")!;
        bolt.EmitLightning(new Vector3(1, 1, 0), new Vector3(1, 1 + length, 0), 0.5f);
        // Both rows keep one pattern: vertices are twice the segments less 2, and triangles are
        // vertices less 2. Nine segments give 16 and 14. Each triangle takes three indexes.
        Assert.Equal((segments, vertices, triangles * 3), (bolt.segments, bolt.mesh1!.Vertices.Length, bolt.mesh1.Triangles.Length));
        Assert.Equal(90, bolt.Node.WorldRotation, 0.01);
        // The node carries the direction and the length, so the mesh itself always runs from (0,
        // 0) to (1, 0), as the loop checks.
        Assert.Equal(length, bolt.Node.LocalScale.X, 0.001);

        var shapes = new HashSet<string>();
        for (var tick = 0; tick < 10; tick++)
        {
            world.Tick();
            var mesh = bolt.Node.Require<MeshRenderer>().Mesh!;
            Assert.Equal((Vector2.Zero, Vector2.UnitX), (mesh.Vertices[0], mesh.Vertices[^1]));
            shapes.Add(string.Join(";", mesh.Vertices));
        }
        // More than five different shapes in ten ticks: the bolt flickers between its fixed ends.
        Assert.True(shapes.Count > 5);
        Assert.All(bolt.mesh1.Triangles, index => Assert.InRange(index, 0, vertices - 1));

        world.Run(0.5);
        Assert.False(bolt.Node.Active);
        // A bolt taken from the pool afterwards has 3 segments, not the 9 or 4 of the one fired.
        Assert.Equal(3, Pool.GetItem<Lightning>("Bolt")!.segments);
    }

    [Fact]
    public void Noise_is_smooth_repeatable_and_half_on_whole_coordinates()
    {
        Assert.Equal(0.5f, Perlin.Noise(3, 7), 0.0001f);
        Assert.Equal(Perlin.Noise(1.3f, 2.7f), Perlin.Noise(1.3f, 2.7f));
        var samples = Enumerable.Range(0, 400).Select(i => Perlin.Noise(i * 0.05f, 0.37f)).ToList();
        Assert.All(samples, value => Assert.InRange(value, 0, 1));
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.True(MathF.Abs(pair.First - pair.Second) < 0.1f));
        // A function that returned 0.5 everywhere would pass all the checks above; this one asks
        // for real variation.
        Assert.True(samples.Max() - samples.Min() > 0.3f);
    }

    [Fact]
    public void A_scrolling_picture_moves_on_by_its_speed()
    {
        var strip = new Node("belt").Add(new MeshRenderer());
        strip.Node.Add(new UVStreamMain { XSpeed = 0.5f, YSpeed = -1 });
        world.Run(2);
        // Two seconds at 0.5 make 1, and the offset is not wrapped back to 0.
        Assert.Equal(1, strip.TextureOffset.X, 0.02);
        Assert.Equal(-2, strip.TextureOffset.Y, 0.04);
    }
}
