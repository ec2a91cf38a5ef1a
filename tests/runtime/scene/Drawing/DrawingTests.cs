using System.Numerics;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>Draws on 80 by 80 pixels, one to a unit, and reads the picture back as four rows of four letters.</summary>
public sealed class DrawingTests : IDisposable
{
    /// <summary>Red and green above, blue and white below.</summary>
    private const string Quarters = """
        <rect width="20" height="20" fill="#f00"/><rect x="20" width="20" height="20" fill="#0f0"/>
        <rect y="20" width="20" height="20" fill="#00f"/><rect x="20" y="20" width="20" height="20" fill="#fff"/>
        """;

    /// <summary>White light that fades to nothing at the picture's edge.</summary>
    private const string Glow = """
        <defs><radialGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></radialGradient></defs>
        <circle cx="20" cy="20" r="20" fill="url(#g)"/>
        """;

    private readonly TestWorld world = new();
    private readonly RectNode root;

    public DrawingTests()
    {
        Display.Resize(80, 80);
        Camera.Main.OrthographicSize = 40;
        root = new RectNode().Sized(80, 80);
    }

    public static TheoryData<Action<SpriteRenderer>, string> SpriteCases => new()
    {
        { _ => { }, ".... .rg. .bw. ...." },
        { sprite => sprite.Rotated(90).At(20, 20), "..gw ..rb .... ...." },
        { sprite => sprite.FlipX = true, ".... .gr. .wb. ...." },
        { sprite => sprite.Size = new Vector2(80), "rrgg rrgg bbww bbww" },
        { sprite => (sprite.Color, sprite.MaterialColor) = (new Color(1, 1, 0), new Color(0, 1, 1)), ".... ..g. ..g. ...." },
        { sprite => sprite.Sprite = Picture(Quarters, pivot: Anchor.BottomLeft), "..rg ..bw .... ...." },
        // A picture's middle, as a sprite of its own, shows the same pixels in the same place.
        { sprite => sprite.Sprite = Picture(Quarters).Middle(22), ".... .rg. .bw. ...." },
        { sprite => sprite.Sprite = Picture(Quarters, pivot: Anchor.BottomLeft).Middle(22), "..rg ..bw .... ...." },
        { sprite => sprite.Sprite = Picture(Quarters).Middle(18), ".... .... .... ...." },
        { sprite => (sprite.Size, sprite.Repeat, sprite.TextureOffset) = (new Vector2(80), true, new Vector2(-0.5f, 0)), "grgr wbwb grgr wbwb" },
        { sprite => (sprite.Size, sprite.Sprite) = (new Vector2(80), Picture(Quarters, new ArtSlice(22, 5, 5, 22))), "rggg rggg rggg bwww" },
        { sprite => (sprite.FillMethod, sprite.FillAmount) = (FillMethod.FromLeft, 0.5f), ".... .r.. .b.. ...." },
        { sprite => (sprite.FillMethod, sprite.FillAmount) = (FillMethod.FromBottom, 0.5f), ".... .... .bw. ...." },
        { sprite => (sprite.FillMethod, sprite.FillAmount) = (FillMethod.Clockwise, 0.75f), ".... ..g. .bw. ...." },
    };

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(SpriteCases), DisableDiscoveryEnumeration = true)]
    public void Sprites_are_drawn_as_they_are_set_up(Action<SpriteRenderer> setUp, string expected)
    {
        root.AddNode("sprite").Add(new SpriteRenderer { Sprite = Picture(Quarters) }).With(setUp);
        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void Groups_fade_and_additive_materials_add()
    {
        root.AddFill(Color.Red);
        root.Add(new CanvasGroup { Alpha = 0.8f });
        root.AddFill(Color.Blue).Glowing().Node.Add(new CanvasGroup { Alpha = 0.5f });
        Assert.Equal(new SKColor(204, 0, 102), Pixels().GetPixel(40, 40));
    }

    /// <summary>
    /// Added light may be read from its nearest pixels, which is cheaper in software: over black, where adding and laying over agree,
    /// a soft glow turned and blown up looks as it does laid over, and a picture with crisp edges is still blended smoothly.
    /// </summary>
    [Theory]
    [InlineData(Glow, 8)]
    [InlineData(Quarters, 3)]
    public void Added_light_looks_as_it_does_laid_over_black(string body, int mostDifference)
    {
        root.AddFill(Color.Black);
        var light = root.AddNode("light").Rotated(30).Add(new SpriteRenderer { Sprite = Picture(body), Size = new Vector2(70) });
        var laid = Drawn();
        light.Glowing();
        var added = Drawn();
        var worst = laid.Zip(added, (a, b) => new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue }.Max(Math.Abs)).Max();
        Assert.InRange(worst, 0, mostDifference);
        Assert.True(laid.Distinct().Count() > 20, "the picture is not drawn");

        SKColor[] Drawn()
        {
            for (var frame = 0; frame < 3; frame++) world.Tick();
            using var pixels = Pixels();
            return pixels.Pixels;
        }
    }

    /// <summary>
    /// A fleeting picture, turned, shows nothing but its raster's own colours inside its edges, read from the nearest pixels; one that
    /// is not blends them where its quarters meet.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fleeting_picture_is_read_from_its_nearest_pixels(bool fleeting)
    {
        root.AddFill(Color.Black);
        root.AddNode("beam").Rotated(30).Add(new SpriteRenderer { Sprite = Picture(Quarters), Fleeting = fleeting });
        for (var frame = 0; frame < 3; frame++) world.Tick();
        using var pixels = Pixels();
        SKColor[] own = [SKColors.Black, new(255, 0, 0), new(0, 255, 0), new(0, 0, 255), SKColors.White];
        // Within the circle that the turned square holds: its outer edges are smoothed either way.
        var inside = Enumerable.Range(0, 80 * 80).Where(i => Vector2.Distance(new Vector2(i % 80, i / 80), new Vector2(40)) < 17);
        var blended = inside.Count(i => !own.Contains(pixels.GetPixel(i % 80, i / 80)));
        if (fleeting) Assert.Equal(0, blended);
        else Assert.True(blended > 10, $"only {blended} pixels are blended");
    }

    /// <summary>
    /// A tint that stays is put into a copy of the raster after the first frame, which draws through the tint: the frames after it
    /// must show what it showed, for pictures laid over others, added to them and turned, and for particles.
    /// </summary>
    [Fact]
    public void A_tint_that_stays_shows_the_same_pixels_in_every_frame()
    {
        var picture = Picture(Quarters);
        root.AddFill(new Color(0.2f, 0.3f, 0.5f));
        root.AddNode("laid").At(-20, 20).Add(new SpriteRenderer { Sprite = picture, Color = new Color(1, 0.6f, 0.3f, 0.7f) });
        root.AddNode("added").At(20, 20).Rotated(30).Add(new SpriteRenderer { Sprite = picture, Color = new Color(0.5f, 1, 0.8f, 0.9f) }).Glowing();
        root.AddNode("particle").At(0, -20).AddParticles(new ParticleSystem
        {
            Sprites = [picture],
            Burst = 1,
            Lifetime = 1000,
            StartSize = 30,
            StartRotation = 20,
            FadeOut = 0,
            StartColor = new Color(0.9f, 0.4f, 1, 0.8f),
        });
        world.Tick();
        using var first = Pixels();
        for (var frame = 0; frame < 3; frame++)
        {
            world.Tick();
            using var later = Pixels();
            var worst = Enumerable.Range(0, 80 * 80).Max(i => Difference(first.GetPixel(i % 80, i / 80), later.GetPixel(i % 80, i / 80)));
            Assert.True(worst <= 2, $"frame {frame + 2} differs from the first by {worst}");
        }
        Assert.All(new[] { (10, 10), (50, 10), (40, 60) }, shown => Assert.NotEqual(first.GetPixel(5, 78), first.GetPixel(shown.Item1, shown.Item2)));

        static int Difference(SKColor a, SKColor b) =>
            new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue, a.Alpha - b.Alpha }.Max(Math.Abs);
    }

    [Fact]
    public void Masks_of_a_channel_add_up_and_cut_only_the_materials_that_name_it()
    {
        var lowerLeft = Sprite.FromAlpha("mask", 2, 2, [255, 0, 0, 0], pixelsPerUnit: 1 / 40f);
        var first = root.AddNode("mask").Add(new SpriteMask { Sprite = lowerLeft });
        root.AddNode("mask").At(60, 60).Add(new SpriteMask { Sprite = lowerLeft });
        root.AddNode("other").At(40, 0).Add(new SpriteMask { Sprite = lowerLeft, Channel = "Jar" });
        var inside = new Material("inside") { Mask = SpriteMask.BoardChannel };
        root.AddFill(Color.Red).Material = inside;
        root.AddFill(Color.Blue).Stretch(0, 0, 0, 60).Material = inside with { OutsideMask = true };
        root.AddFill(Color.Green).Sized(20, 20).Dock(Anchor.BottomRight);
        Assert.Equal("bbbr .... rr.. rr.g", Shown());

        first.At(0, 20);
        Assert.Equal("bbbr rr.. rr.. ...g", Shown());
    }

    /// <summary>A mask made of alpha bytes is traced from them as it would be from its pixels drawn: every run, every row, upright.</summary>
    [Fact]
    public void A_mask_of_alpha_bytes_has_the_outline_of_its_drawn_pixels()
    {
        var alpha = Enumerable.Range(0, 7 * 5).Select(i => (byte)((i * i * 29 + i * 11) % 256)).ToArray();
        var mask = Sprite.FromAlpha("mask", 7, 5, alpha);
        using var drawn = SpriteOutline.Trace(mask, new SKSizeI(7, 5));
        Assert.Equal(drawn.ToSvgPathData(), mask.Outline.ToSvgPathData());
        Assert.NotEmpty(drawn.ToSvgPathData());
    }

    [Fact]
    public void Clips_nest_take_a_shape_and_can_cut_holes()
    {
        var upper = root.AddRect("upper").Stretch(0, 0, 0, 20).Add(new RectClip());
        var hole = upper.AddRect("hole").Sized(40, 40).At(0, -10).Add(new RectClip { Inverted = true });
        hole.AddFill(Color.Red).Sized(200, 200);
        Assert.Equal("rrrr r..r r..r ....", Shown());

        (hole.Inverted, hole.Shape) = (false, Picture("""<rect width="20" height="20"/>"""));
        Assert.Equal(".... .r.. .... ....", Shown());
    }

    [Fact]
    public void Lines_and_meshes_are_drawn_where_their_points_lie()
    {
        var line = root.AddNode("line").At(999, 0).Add(new LineRenderer { UseWorldSpace = true, Width = 10, Color = Color.Green });
        line.SetPoints(new Vector2(-30, 30), new Vector2(30, 30), new Vector2(30, 10));
        var band = Mesh.Strip([new(-40, -40), new(0, -40)], [new(-40, 0), new(0, 0)]);
        root.AddNode("mesh").Add(new MeshRenderer { Mesh = band, Sprite = Picture(Quarters), TextureOffset = new Vector2(0.5f, 0) });
        Assert.Equal("gggg ...g gr.. wb..", Shown());
    }

    [Fact]
    public void A_picture_that_has_grown_is_sharp_again_once_it_rests()
    {
        var sprite = root.AddNode("sprite").Add(new SpriteRenderer { Sprite = Picture(Quarters) });
        for (var tick = 1; tick <= 25; tick++)
        {
            sprite.Scaled(Math.Min(tick, 20) / 10f);
            world.Tick();
            Pixels().Dispose();
        }
        using var pixels = Pixels();
        Assert.Equal((SKColors.Red, SKColors.Lime), (pixels.GetPixel(39, 20), pixels.GetPixel(40, 20)));
    }

    [Fact]
    public void A_steady_frame_of_every_kind_of_renderer_allocates_nothing()
    {
        var picture = Picture(Quarters, new ArtSlice(8, 8, 8, 8));
        root.Add(new RectClip { CornerRadius = 10 });
        root.AddNode("mask").Add(new SpriteMask { Sprite = picture });
        root.AddFill(Color.Red).Material = new Material("masked") { Mask = SpriteMask.BoardChannel };
        root.AddRect("sliced").Add(new Image { Sprite = picture, Color = Color.Gray, FillMethod = FillMethod.Clockwise, FillAmount = 0.4f });
        root.AddRect("tiled").Add(new Image { Sprite = picture, Repeat = true }).Node.Add(new SortingGroup());
        root.AddNode("line").Add(new LineRenderer { EndColor = Color.Blue }).SetPoints(Vector2.Zero, new Vector2(9));
        root.AddText("Hello <u>there</u>", 20, TextStyle.Outlined(Color.Black));
        root.AddParticles(new ParticleSystem { Sprites = [picture], Rate = 60, Loop = true, Speed = 20 });
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));

        BytesOf(120);
        Assert.Equal(0, BytesOf(30));

        long BytesOf(int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                world.Tick();
                SceneRenderer.Draw(surface.Canvas);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Pictures_drawn_ahead_are_those_that_their_first_frame_shows()
    {
        var parent = root.AddNode("scaled").Scaled(0.7f, 1.3f);
        var sprites = new[]
        {
            parent.AddNode("plain").At(-20, 0).Add(new SpriteRenderer()),
            parent.AddRect("fitted").Sized(60, 30).Add(new Image { PreserveAspect = true }),
            parent.AddRect("sliced").Sized(70, 50).Add(new Image()),
        };
        var text = parent.AddText("", 12, TextStyle.Outlined(Color.Black)).Sized(60, 20);
        Renderer[] renderers = [.. sprites, text];
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));
        for (var frame = 0; frame < 3; frame++) Show(fresh: true);

        Assert.True(Show(fresh: true) > 0);
        Assert.Equal(0, Show(fresh: true, ahead: true));

        // Fresh sprites and words at the sizes last drawn, with nothing rasterised yet; answers what the frame allocated on this thread.
        long Show(bool fresh, bool ahead = false)
        {
            if (fresh)
            {
                foreach (var sprite in sprites)
                    sprite.Sprite = Picture(Quarters, sprite.Node.Name == "sliced" ? new ArtSlice(8, 8, 8, 8) : null);
                text.Value = $"Take {GameTime.FrameCount}";
            }
            if (ahead) SceneRenderer.DrawAhead(renderers).GetAwaiter().GetResult();
            world.Tick();
            var before = GC.GetAllocatedBytesForCurrentThread();
            SceneRenderer.Draw(surface.Canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void A_text_drawn_ahead_for_where_it_rests_serves_an_entrance_that_grows_it_from_nothing()
    {
        var style = TextStyle.Outlined(Color.Black);
        root.AddText("Shown", 12, style).Sized(60, 20).At(0, 30);
        var body = root.AddNode("body").Scaled(0);
        var text = body.AddText("Daily Reward", 12, style).Sized(60, 20);
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));
        Show(0);
        DrawAheadAtRest();

        // No frame of the entrance, nor of the rest after it, draws the words again.
        Assert.All(new[] { 0.1f, 0.25f, 0.5f, 0.8f, 1.02f, 1, 1, 1, 1, 1 }, scale => Assert.Equal(0, Show(scale)));

        void DrawAheadAtRest()
        {
            body.LocalScale = Vector3.One;
            SceneRenderer.DrawAhead([text]).GetAwaiter().GetResult();
        }

        // Answers what the frame allocated on this thread.
        long Show(float scale)
        {
            body.LocalScale = new Vector3(scale);
            world.Tick();
            var before = GC.GetAllocatedBytesForCurrentThread();
            SceneRenderer.Draw(surface.Canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// A popup's pictures, drawn ahead at rest while it waits unseen, serve its entrance from nothing: told that they stood at rest,
    /// the entrance's first frame takes them for moving, where it would take its first size for one at rest and rasterise it.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Pictures_drawn_ahead_at_rest_serve_an_entrance_that_grows_them_from_nothing(bool seenAhead, int rasterised)
    {
        var made = new List<string>();
        world.Get<WorldThreadPictures>().Made += made.Add;
        var body = root.AddNode("body");
        var card = body.AddNode("card").Add(new SpriteRenderer { Sprite = Picture(Quarters) });
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));
        // The game's first tick has long passed when a popup opens.
        world.Tick();
        Finish(SceneRenderer.DrawAhead([card]));
        // The wait may have drawn them on this thread itself.
        made.Clear();
        if (seenAhead) SceneRenderer.SeenAhead([card]);
        foreach (var scale in new[] { 0.26f, 0.6f, 1.02f, 1, 1, 1, 1 })
        {
            body.LocalScale = new Vector3(scale);
            world.Tick();
            SceneRenderer.Draw(surface.Canvas);
        }
        Assert.True(made.Count == rasterised, string.Join(", ", made));
    }

    /// <summary>A hidden burst, drawn ahead with the screen that holds it: once it goes off, its particles grow in flight from rasters made ahead.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_drawn_ahead_rasterises_nothing_in_its_flight(bool ahead)
    {
        var made = new List<string>();
        world.Get<WorldThreadPictures>().Made += made.Add;
        var burst = root.AddNode("burst").Hidden();
        var particles = burst.AddParticles(new() { Sprites = [Picture(Glow), Picture(Quarters)], Burst = 6, Lifetime = 0.5f, StartSize = (6, 12), EndScale = 4 });
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));
        world.Tick();
        if (ahead) Finish(SceneRenderer.DrawAhead([particles]));
        burst.Active = true;
        for (var frame = 0; frame < 30; frame++)
        {
            world.Tick();
            SceneRenderer.Draw(surface.Canvas);
        }
        Assert.True(ahead ? made.Count == 0 : made.Count > 0, string.Join(", ", made));
    }

    [Fact]
    public void A_picture_drawn_ahead_for_where_it_rests_serves_it_while_it_shrinks_and_grows_through_a_few_pixels()
    {
        var body = root.AddNode("body").Scaled(0);
        var sprite = body.AddNode("picture").Add(new SpriteRenderer { Sprite = Picture(Quarters), Size = new Vector2(80) });
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));
        var made = new List<string>();
        World.Current.Get<WorldThreadPictures>().Made += made.Add;
        Show(0);
        body.LocalScale = Vector3.One;
        Finish(SceneRenderer.DrawAhead([sprite]));
        Show(1);

        // Sizes a few pixels wide, far smaller than what rests, as when a row is dealt again: a frame would draw each of them itself.
        // Its resting pixels may be made again meanwhile, should tests side by side fill the process's budget.
        foreach (var scale in new[] { 0.5f, 0.1f, 0.03f, 0.06f, 0.1f, 0.3f, 0.7f, 1.05f, 1, 1 }) Show(scale);
        Assert.Empty(Smaller());

        // One that comes to rest at such a size gets pixels of its own, as does one first seen there after a while unseen, or one
        // that grows well beyond them.
        for (var frame = 0; frame < 5; frame++) Show(0.1f);
        Assert.Equal(["test 8x8"], Smaller());
        for (var tick = 0; tick < 10; tick++) world.Tick();
        Show(0.05f);
        Show(2.5f);
        Assert.Equal(["test 8x8", "test 4x4"], Smaller());
        Assert.Contains(made, picture => picture is not ("test 80x80" or "test 8x8" or "test 4x4"));

        // Those under ten pixels a side.
        List<string> Smaller() => [.. made.Where(picture => picture.Length < "test 80x80".Length)];

        void Show(float scale)
        {
            body.LocalScale = new Vector3(scale);
            world.Tick();
            SceneRenderer.Draw(surface.Canvas);
        }
    }

    /// <summary>
    /// A text keeps the pixels that it has while it bounces, or when it comes to rest at another size, as under a banner that shrinks
    /// the screen; a worker draws it sharp at the size that it rests at, and no frame draws it itself.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1.0057f, 1.1f, 1.2f, 1.1f, 1, 1, 1, 1 })]
    [InlineData(true, new[] { 0.94f, 0.94f, 0.94f, 0.94f, 0.94f, 0.94f })]
    public void A_text_is_drawn_sharp_on_a_worker_where_it_comes_to_rest(bool shownBefore, float[] scales)
    {
        var made = new List<string>();
        world.Get<WorldThreadPictures>().Made += made.Add;
        var body = root.AddNode("body");
        var text = body.AddText("Moves 20", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        using var surface = SKSurface.Create(new SKImageInfo(80, 80));
        world.Tick();
        Finish(SceneRenderer.DrawAhead([text]));
        if (shownBefore) Frame(surface);
        made.Clear();

        foreach (var scale in scales)
        {
            body.LocalScale = new Vector3(scale);
            Frame(surface);
        }
        Assert.Empty(made);

        Finish(SceneRenderer.DrawAhead([text]));
        Frame(surface);
        Assert.Empty(made);
        using var kept = Pixels();
        text.Node.Active = false;
        body.AddText("Moves 20", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        Frame(surface);
        Assert.Single(made);
        using var fresh = Pixels();
        Assert.Equal(fresh.Pixels, kept.Pixels);
    }

    [Fact]
    public void A_text_changed_while_a_worker_draws_it_ahead_is_drawn_ahead_anew()
    {
        var (card, surface) = Card();
        using var _ = surface;
        var text = card.AddText(new string('W', 400), 12, TextStyle.Outlined(Color.Black)).Sized(80, 80);
        card.LocalScale = Vector3.One;
        var stale = SceneRenderer.DrawAhead([text]);
        text.Value = "Ready";
        var fresh = SceneRenderer.DrawAhead([text]);
        Assert.NotSame(stale, fresh);
        Finish(Task.WhenAll(stale, fresh));

        // The frame puts the new words' pixels in place and draws none itself.
        Assert.Empty(Frame(surface));
    }

    /// <summary>A node that a first frame, which sets up what every frame uses, shows at no size.</summary>
    private (Node Card, SKSurface Surface) Card()
    {
        root.AddText("Shown", 12, TextStyle.Outlined(Color.Black)).Sized(60, 20).At(0, 30);
        var card = root.AddNode("card").Scaled(0);
        var surface = SKSurface.Create(new SKImageInfo(80, 80));
        Frame(surface);
        return (card, surface);
    }

    /// <summary>What the frame drew itself, rather than only put pixels in place that workers had drawn.</summary>
    private List<string> Frame(SKSurface surface) => FramePictures.DrawnHere(world, surface);

    [Fact]
    public void A_missing_sprite_is_a_failure()
    {
        Assert.Null(root.AddSprite("no such picture").Sprite);
        Assert.Contains("no such picture", Assert.Single(world.Log.TakeFailures()).Message);
    }

    // The workers' pixels are ready before the frame, as after a popup's wait for them.
    private static void Finish(Task drawing) => drawing.GetAwaiter().GetResult();

    private static Sprite Picture(string body, ArtSlice? slice = null, Vector2? pivot = null) => new(new ArtEntry(
        "test", "", $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40">{body}</svg>""",
        new Vector2(40), pivot ?? Anchor.Center, slice));

    private static SKBitmap Pixels()
    {
        using var image = SceneRenderer.Snapshot();
        return SKBitmap.FromImage(image);
    }

    private static string Shown()
    {
        using var pixels = Pixels();
        int[] centres = [10, 30, 50, 70];
        return string.Join(' ', centres.Select(y => string.Concat(centres.Select(x => LetterOf(pixels.GetPixel(x, y))))));

        static char LetterOf(SKColor color) => ".bgcrmyw"[color.Red / 128 * 4 + color.Green / 128 * 2 + color.Blue / 128];
    }
}
