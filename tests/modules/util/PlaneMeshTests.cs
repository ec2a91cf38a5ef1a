/*
 * Checks the meshes that the plane and round spot components build, and the recycler that lends
 * out node copies. The mesh tests add a component, tick once so that its mesh exists, and read it
 * from the MeshRenderer on the same node. They then change a property and fetch the mesh afresh.
 */
using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class PlaneMeshTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_plane_is_two_triangles_over_its_region_and_takes_corner_colours_only_given_four()
    {
        var plane = new Node("plane").Add(new PlaneMeshObject { scale = new Vector3(2, 3, 1), colors = [Color.Red, Color.Red, Color.Blue, Color.Blue] });
        world.Tick();
        var mesh = plane.Node.Require<MeshRenderer>().Mesh!;
        // The scale is the distance from the centre to each side, so 2 by 3 spans 4 by 6. Corners
        // run lower left, upper left, lower right, upper right, and the colours follow that order.
        Assert.Equal([new(-2, -3), new(-2, 3), new(2, -3), new(2, 3)], mesh.Vertices);
        Assert.Equal([0, 1, 3, 0, 3, 2], mesh.Triangles);
        Assert.Equal([Vector2.Zero, Vector2.UnitY, Vector2.UnitX, Vector2.One], mesh.Uvs!);
        Assert.Equal(Color.Red, plane.color);

        plane.color = Color.Green;
        // Setting the single colour repaints all the corners at once, without a tick.
        Assert.All(plane.Node.Require<MeshRenderer>().Mesh!.Colors!, colour => Assert.Equal(Color.Green, colour));
        plane.colors = [Color.Red];
        plane.BuildMesh();
        Assert.Null(plane.Node.Require<MeshRenderer>().Mesh!.Colors);
    }

    [Fact]
    public void A_spot_is_a_fan_or_a_ring_that_starts_just_clockwise_of_straight_up()
    {
        var spot = new Node("spot").Add(new PlaneRoundSpotObject { divideCount = 4 });
        world.Tick();
        var disc = spot.Node.Require<MeshRenderer>().Mesh!;
        Assert.Equal(5, disc.Vertices.Length);
        Assert.True(disc.Vertices[0].X > 0 && disc.Vertices[0].Y > 0);
        // Index 4 is the centre, after the four rim vertices, and the last triangle wraps round to
        // vertex 0.
        Assert.Equal([4, 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0], disc.Triangles);
        Assert.Equal((Color.Black, Color.White), (disc.Colors![0], disc.Colors[4]));
        Assert.Equal(new Vector2[5], disc.Uvs);

        spot.innerRadius = 0.5f;
        spot.colorOuterBlur = Color.Yellow;
        var ring = spot.Node.Require<MeshRenderer>().Mesh!;
        // A ring has no centre but two vertices for each of the four divisions. Its last two
        // triangles join 6 and 7 back to 0 and 1.
        Assert.Equal(8, ring.Vertices.Length);
        Assert.Equal(new Vector2[8], ring.Uvs);
        Assert.Equal([6, 7, 1, 6, 1, 0], ring.Triangles[^6..]);
        Assert.Equal((Color.Yellow, Color.Yellow.WithAlpha(0)), (ring.Colors![0], ring.Colors[1]));
    }

    [Fact]
    public void The_recycler_hands_out_a_copy_that_is_off_or_makes_one_and_counts_the_free()
    {
        var parent = new Node("parent");
        var recycler = new ObjectRecycler();
        recycler.Init(() => new Node("copy"), 2, parent);
        var heard = new List<(int Free, int All)>();
        recycler.onObjectRecyclerChanged += (free, all) => heard.Add((free, all));
        // Reading nextFree takes a copy out, so these are three separate loans. The third finds
        // none of the two free and makes another, which is why the total rises to 3.
        var (a, b, c) = (recycler.nextFree, recycler.nextFree, recycler.nextFree);
        Assert.Equal([(1, 2), (0, 2), (0, 3)], heard);
        Assert.All(new[] { a, b, c }, copy => Assert.Same(parent, copy.Parent));
        recycler.freeObject(b);
        Assert.Same(b, recycler.nextFree);
        recycler.freeAll();
        Assert.All(recycler.objectList, copy => Assert.False(copy.Active));
    }
}
