/*
 * Checks the geometry of sliced, stretched and cropped sprites, and also a page of level buttons
 * and a text that follows a value. The slicing tests call SpriteGeomGen directly on a made-up
 * source and compare counts, positions and texture coordinates. The component tests put a
 * QuadSprite on a node, add SpriteExpand or SpriteProgress, let the world tick and read the node's
 * mesh. A tiled mesh has four vertices to a tile, while an expanded sprite shares sixteen in a
 * four by four grid, so an index means a different place in each.
 */
using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class SpriteToolkitTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A source of the given size in pixels, one unit each, pivoted at its lower left unless told.</summary>
    private static SpriteDefinition Source(float width, float height, Vector2? pivot = null, bool flipped = false)
    {
        // The pivot is a share of the size: 0.5 on a 100 by 100 source puts the corners at -50 and
        // 50, and zero leaves the lower left on the origin.
        var min = -new Vector2(width, height) * (pivot ?? Vector2.Zero);
        var max = min + new Vector2(width, height);
        // Corners go lower left, lower right, upper left, upper right. Tests rely on this order
        // when they take vertex 0 as the fixed corner and vertex 3 as the far one.
        return new SpriteDefinition(
            null,
            [new(min, 0), new(max.X, min.Y, 0), new(min.X, max.Y, 0), new(max, 0)],
            // Turned in its picture, the sprite's x runs up the picture.
            flipped ? [Vector2.Zero, Vector2.UnitY, Vector2.UnitX, Vector2.One] : [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One],
            [0, 2, 3, 0, 3, 1],
            Vector2.One,
            new Vector2(width, height))
        { flipped = flipped };
    }

    /// <summary>
    /// On the 30 by 30 source this makes borders of 10 units and leaves a middle tile of 10.
    /// </summary>
    private static readonly Vector2 Third = new(1 / 3f);

    /// <summary>
    /// The borders take 20 units of the width and the rest is cut into tiles of 10, a part tile
    /// counting as a whole one. Width 45 leaves 25, so three middle columns; with the two borders
    /// and three rows that is 15 quads, 60 vertices and 90 indices. At 10 by 10 there is no room
    /// for a middle, and the four corners alone give 16 and 24.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 60, 90)]
    [InlineData(45, 30, 60, 90)]
    [InlineData(30, 30, 36, 54)]
    [InlineData(10, 10, 16, 24)]
    public void A_tile_sliced_sprite_has_a_quad_for_each_corner_edge_and_middle_tile(float width, float height, int vertices, int indices)
    {
        SpriteGeomGen.GetTileSlicedSpriteGeomDesc(Source(30, 30), new Vector2(width, height), Third, Third, out var v, out var i);
        Assert.Equal((vertices, indices), (v, i));
    }

    [Fact]
    public void A_fractional_middle_ends_in_a_part_tile_that_shows_that_part_of_the_source()
    {
        var mesh = SpriteGeomGen.BuildTileSlicedMesh(Source(30, 30), new Vector2(45, 30), Third, Third, SpriteAnchor.LowerLeft, isFit: false);
        Assert.Equal(new Rect(0, 0, 45, 30), mesh.Bounds);

        // After the four corners come the three tiles of the bottom edge: 10 wide, 10 wide, then 5.
        var lastBottom = mesh.Vertices.AsSpan(16 + 8, 4).ToArray();
        // The first 16 vertices belong to the corners and the next 8 to two whole tiles, so index
        // 24 begins the part tile.
        Assert.Equal([new(30, 0), new(35, 0), new(30, 10), new(35, 10)], lastBottom, Near);
        // Half a tile shows half of the middle third: u runs from 1/3 to 1/3 + 1/6 = 0.5, while v
        // covers the bottom border.
        Assert.Equal([new(1 / 3f, 0), new(0.5f, 0), new(1 / 3f, 1 / 3f), new(0.5f, 1 / 3f)], mesh.Uvs!.AsSpan(16 + 8, 4).ToArray(), Near);
        // The upper right corner is the source's own, at the far end.
        Assert.Equal([new(35, 20), new(45, 20), new(35, 30), new(45, 30)], mesh.Vertices.AsSpan(12, 4).ToArray(), Near);
        Assert.Equal(new Vector2(1, 1), mesh.Uvs![15], Near);
    }

    [Fact]
    public void Fitting_snaps_the_size_up_to_whole_tiles()
    {
        // Room for 15 quads of four vertices, the count that a width of 50 needs.
        var (pos, uv) = (new Vector3[60], new Vector2[60]);
        SpriteGeomGen.SetTileSlicedSpriteGeom(
            pos, uv, 0, out var center, out var extents, Source(30, 30), new Vector3(2, 1, 1), new Vector2(45, 30), Third, Third, SpriteAnchor.LowerLeft, 0.5f, 3, isFit: true);
        // Fitting raises the width from 45 to 50 and the scale of 2 makes it 100, so centre and
        // half-size are both 50 across. The depth values 0.5 and 3 come through as they were
        // passed.
        Assert.Equal(new Vector3(50, 15, 0.5f), center);
        Assert.Equal(new Vector3(50, 15, 3), extents);
        Assert.Equal(new Vector3(100, 30, 0), pos.MaxBy(p => p.X + p.Y));
    }

    [Theory]
    [InlineData(SpriteAnchor.MiddleCenter, -25, -15)]
    [InlineData(SpriteAnchor.LowerLeft, 0, 0)]
    [InlineData(SpriteAnchor.UpperRight, -50, -30)]
    [InlineData(SpriteAnchor.LowerCenter, -25, 0)]
    [InlineData(SpriteAnchor.MiddleLeft, 0, -15)]
    public void The_anchor_says_which_point_of_the_sprite_sits_on_the_origin(SpriteAnchor anchor, float left, float bottom)
    {
        // The mesh is 50 by 30, so a centred anchor moves its lower left to (-25, -15) and an
        // upper right one to (-50, -30).
        var mesh = SpriteGeomGen.BuildTileSlicedMesh(Source(30, 30), new Vector2(50, 30), Third, Third, anchor, isFit: false);
        Assert.Equal(new Rect(left, bottom, 50, 30), mesh.Bounds);
    }

    [Fact]
    public void A_sprite_turned_in_its_picture_takes_its_texture_with_the_axes_exchanged()
    {
        // The two borders differ on purpose, since equal ones would look the same with the axes
        // exchanged.
        Vector2 borders = new(0.2f, 0.4f);
        var upright = SpriteGeomGen.BuildTileSlicedMesh(Source(30, 30), new Vector2(30, 30), borders, borders, SpriteAnchor.LowerLeft, false);
        var turned = SpriteGeomGen.BuildTileSlicedMesh(Source(30, 30, flipped: true), new Vector2(30, 30), borders, borders, SpriteAnchor.LowerLeft, false);
        Assert.Equal(upright.Vertices, turned.Vertices);
        Assert.Equal([new(0, 0), new(0.2f, 0), new(0, 0.4f), new(0.2f, 0.4f)], upright.Uvs!.Take(4), Near);
        // The positions stay as they were and only the texture pairs swap: the corner's far point
        // goes from (0.2, 0.4) to (0.4, 0.2).
        Assert.Equal([new(0, 0), new(0, 0.2f), new(0.4f, 0), new(0.4f, 0.2f)], turned.Uvs!.Take(4), Near);
    }

    [Fact]
    public void Every_tile_repeats_the_source_triangles_over_its_own_vertices()
    {
        var indices = new int[90 + 2];
        SpriteGeomGen.SetTileSlicedSpriteIndices(indices, 2, 100, Source(30, 30), new Vector2(50, 30), Third, Third);
        // Writing begins at index 2, so the first two entries stay zero. The source's 0, 2, 3, 0,
        // 3, 1 is raised by 100 for the first tile and by 104 for the next.
        Assert.Equal([0, 0, 100, 102, 103, 100, 103, 101, 104, 106], indices.Take(10));
        // The fifteenth tile starts at 100 + 4 * 14, and the source's last index is 1, which gives
        // 157.
        Assert.Equal(100 + 4 * 14 + 1, indices[^1]);
    }

    [Fact]
    public void An_expanded_sprite_keeps_its_borders_when_its_node_is_stretched()
    {
        var expand = Expanded(new Vector3(2, 1, 1), Color.Red);
        var mesh = expand.Node.Require<MeshRenderer>().Mesh!;
        Assert.Equal((16, 54), (mesh.Vertices.Length, mesh.Triangles.Length));
        // The border is a tenth of 100, or 10 units. The node's scale of 2 across would double it,
        // so the mesh holds 5 there, from -50 to -45; the rows are not scaled and keep 10.
        float[] columns = [-50, -45, 45, 50];
        float[] rows = [-50, -40, 40, 50];
        Assert.Equal(Enumerable.Range(0, 16).Select(i => new Vector2(columns[i % 4], rows[i / 4])), mesh.Vertices, Near);
        // Vertices 5 and 10 are the inner corners of the grid. Their texture coordinates stay at a
        // tenth from the edges, whatever the node's scale.
        Assert.Equal(new Vector2(0.1f, 0.1f), mesh.Uvs![5], Near);
        Assert.Equal(new Vector2(0.9f, 0.9f), mesh.Uvs[10], Near);
        Assert.All(mesh.Colors!, colour => Assert.Equal(Color.Red, colour));
        // On screen the left border is ten units, as in the sprite; the middle takes the stretch.
        Assert.Equal(10, (mesh.Vertices[1].X - mesh.Vertices[0].X) * expand.Node.LocalScale.X, 1e-4);
        Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, 15));

        // Without a stretch the left border is 10 units in the mesh too, so its inner edge is at
        // -40.
        var plain = Expanded(Vector3.One, Color.White).Node.Require<MeshRenderer>().Mesh!;
        Assert.Equal(-40, plain.Vertices[1].X, 1e-4);
    }

    [Fact]
    public void An_expanded_sprite_uses_only_its_part_of_the_picture()
    {
        var node = new Node("panel");
        node.Add(new QuadSprite(Source(100, 100, new Vector2(0.5f))));
        var expand = node.Add(new SpriteExpand { uvRate = new Rect(0.5f, 0, 0.5f, 1) });
        world.Tick();
        var uvs = expand.Node.Require<MeshRenderer>().Mesh!.Uvs!;
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(1, 1)), (uvs[0], uvs[15]));
        // The border takes a tenth of the part used, not of the whole picture: 0.5 + 0.1 * 0.5 =
        // 0.55.
        Assert.Equal(0.55f, uvs[1].X, 1e-4);
    }

    private SpriteExpand Expanded(Vector3 scale, Color colour)
    {
        var node = new Node("panel") { LocalScale = scale };
        node.Add(new QuadSprite(Source(100, 100, new Vector2(0.5f))) { color = colour });
        var expand = node.Add(new SpriteExpand());
        // The mesh is read only after a tick, which gives the added components their turn to build
        // it.
        world.Tick();
        return expand;
    }

    /// <summary>
    /// The value becomes a share between 0 and 1, and 12 and -3 are held to those ends. A value of
    /// 2.5 shows a quarter of the 100 units, so the right edge is at -50 + 25 = -25. In the upright
    /// style 5 shows half of the 20 units, and the top edge falls to 0.
    /// </summary>
    [Theory]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, 2.5f, -25, 10, 0.25f, 1)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, 12, 50, 10, 1, 1)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, -3, -50, 10, 0, 1)]
    [InlineData(SpriteProgress.eSTYLE.ePORTRATE, 5, 50, 0, 1, 0.5f)]
    public void A_progress_sprite_crops_its_picture_to_the_share_shown(SpriteProgress.eSTYLE style, float value, float right, float top, float u, float v)
    {
        var progress = Bar(style);
        progress.value = value;
        progress.Commit();
        var mesh = progress.Node.Require<MeshRenderer>().Mesh!;
        Assert.Equal(new Vector2(right, top), mesh.Vertices[3], Near);
        Assert.Equal(new Vector2(u, v), mesh.Uvs![3], Near);
        // The lower left corner stays put in both styles, as the bar is cut from its far end.
        Assert.Equal(new Vector2(-50, -10), mesh.Vertices[0]);
    }

    [Fact]
    public void A_progress_sprite_turned_in_its_picture_cuts_the_other_texture_axis_and_an_empty_range_changes_nothing()
    {
        var node = new Node("bar");
        node.Add(new QuadSprite(Source(100, 20, new Vector2(0.5f), flipped: true)));
        var turned = node.Add(new SpriteProgress { value = 5 });
        world.Tick();
        // The sprite's x runs up the picture here, so showing half the width halves v and leaves u
        // at 1.
        Assert.Equal(new Vector2(1, 0.5f), turned.Node.Require<MeshRenderer>().Mesh!.Uvs![3], Near);

        var stuck = Bar(SpriteProgress.eSTYLE.eLANDSCAPE);
        var before = stuck.Node.Require<MeshRenderer>().Mesh;
        (stuck.min, stuck.max, stuck.value) = (3, 3, 1);
        // With min and max both 3 there is no range to take a share of, so the commit must leave
        // the very same mesh in place.
        stuck.Commit();
        Assert.Same(before, stuck.Node.Require<MeshRenderer>().Mesh);
    }

    private SpriteProgress Bar(SpriteProgress.eSTYLE style)
    {
        var node = new Node("bar");
        node.Add(new QuadSprite(Source(100, 20, new Vector2(0.5f))));
        var progress = node.Add(new SpriteProgress { eStyle = style });
        world.Tick();
        return progress;
    }

    [Fact]
    public void A_package_page_makes_enough_buttons_and_centres_their_grid()
    {
        var made = 0;
        var map = new Node("map").Add(new UIScrollPage
        {
            packageWidth = 3,
            packageHeight = 2,
            levelSize = Vector2.One,
            packageMargin = new Vector2(0.5f),
            levelTemplate = () => new Node($"level{made++}"),
        });
        var page = new Node("page").Add(new PackagePage());
        page.Reset(map);
        Assert.Equal(6, page.levels.Count);
        // Buttons stand 1.5 apart, a size of 1 and a margin of 0.5. Three columns therefore start
        // at -1.5 and two rows at 0.75, and indices run left to right from the top row.
        Assert.Equal(new Vector3(-1.5f, 0.75f, -1), page[0]!.LocalPosition);
        Assert.Equal(new Vector3(1.5f, -0.75f, -1), page[5]!.LocalPosition);
        Assert.Equal(new Vector3(0, 0.75f, -1), page[1]!.LocalPosition);
        Assert.Null(page[6]);
        Assert.Same(page.Node, page[3]!.Parent);

        (map.packageWidth, map.packageHeight, map.packageOffset) = (2, 1, new Vector2(10, 0));
        // A smaller page makes no new buttons and keeps the six it has. Two columns around an
        // offset of 10 start at 10 - 0.75 = 9.25.
        page.Reset(map);
        Assert.Equal((6, 6), (page.levels.Count, made));
        Assert.Equal(new Vector3(9.25f, 0, -1), page[0]!.LocalPosition);
        // A page that was never reset has no buttons, and asking for one gives null.
        Assert.Null(new Node("empty").Add(new PackagePage())[0]);
    }

    [Fact]
    public void A_wrapped_value_rewrites_its_text_only_when_it_changes()
    {
        var label = new Node("score").Add(new Text());
        var wrap = new TextWrap<int>(label.Node.Add(new TextMesh()));
        // The value is 0 to begin with, so assigning 0 is no change and the text stays empty.
        wrap.Value = 0;
        Assert.Equal("", label.Value);

        wrap.Value = 5;
        Assert.Equal("5", label.Value);
        label.Value = "scribbled";
        wrap.Value = 5;
        Assert.Equal("scribbled", label.Value);
        // Unlike the property, setValue writes the text even when the value is the same.
        wrap.setValue(5);
        Assert.Equal("5", label.Value);

        wrap.SetCustomConverter(value => value > 5 ? "many" : $"{value}");
        wrap.Value = 6;
        Assert.Equal("many", label.Value);
        label.Value = "scribbled";
        wrap.Value = 7;
        // Both 6 and 7 convert to "many", so the text is left alone although the value moves on to
        // 7.
        Assert.Equal(("scribbled", 7), (label.Value, wrap.Value));
        wrap.setValue(8);
        // The converter would have said "many"; setValue writes the plain number instead.
        Assert.Equal("8", label.Value);

        var counted = new TextWrap<int>(new Node("moves").Add(new TextMesh()), 25, "{0:N0}");
        Assert.Equal(("25", 25), (counted.mesh.Node.Require<Text>().Value, counted.Value));
        Assert.Equal("3.5", TextMeshExt.From(counted.mesh, 3.5).Node.Require<Text>().Value);
    }

    private static readonly IEqualityComparer<Vector2> Near = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are merely close count as equal, and equal things must share a hash, so one
        /// constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
