/*
 * Feeds a simulated input device and a camera into the input, anchor and snapshot tools and checks
 * what comes out. Handlers append to the shared list `heard`, so one comparison covers both the
 * order and the number of events. Device changes are made first and a tick of the world follows to
 * deliver them. The constructor fixes the screen at 540 by 960, on which the expected aspect and
 * full-screen height depend.
 */
using System.Numerics;
using SkiaSharp;
using Tilweave.Modules.Util.Tools;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class InputToolTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly InputDevice device;
    private readonly List<string> heard = [];

    public InputToolTests()
    {
        device = world.Get<InputDevice>();
        Display.Resize(540, 960);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(0.7, 2)]
    public void Back_keys_closer_than_the_interval_count_once(double apart, int taken)
    {
        InputManager.Instance.Idle();
        InputManager.onEscape += () => heard.Add("escape");
        world.Run(1);
        Escape();
        // The first Escape() already spends two ticks of 1/60 s, so they are taken off to leave
        // the two presses exactly `apart` seconds from each other.
        world.Run(apart - 2.0 / 60);
        Escape();
        Assert.Equal(taken, heard.Count);
    }

    [Fact]
    public void The_mouse_is_a_finger_that_presses_drags_and_lets_go()
    {
        InputManager.Instance.Idle();
        InputManager.onMouseDown += position => heard.Add($"down {position.X}");
        InputManager.onMousePress += position => heard.Add($"press {position.X}");
        InputManager.onMouseDrag += position => heard.Add($"drag {position.X}");
        InputManager.onMouseUp += position => heard.Add($"up {position.X}");
        device.MovePointer(new Vector2(100, 100));
        device.PressPointer();
        world.Tick();
        world.Tick();
        // The third tick hears "press 100" before "drag 130": a press reports where the finger was
        // before this tick's move.
        device.MovePointer(new Vector2(130, 100));
        world.Tick();
        device.ReleasePointer();
        world.Tick();
        // One more tick after the release adds nothing to the list, so letting go is heard once.
        world.Tick();
        // The press's first tick moves the finger from wherever it was last seen.
        Assert.Equal(["down 100", "press 100", "drag 100", "press 100", "press 100", "drag 130", "up 130"], heard);
    }

    [Fact]
    public void A_path_through_the_grid_of_points_runs_the_handler_of_its_pattern()
    {
        var patterns = InputPatternManager.Instance;
        world.Tick();
        // A pattern keeps its first handler: the second "1232" is dropped, and so is the empty
        // pattern, which leaves one entry in the map.
        InputPatternManager.RegisterPattern("1232", () => heard.Add("first"));
        InputPatternManager.RegisterPattern("1232", () => heard.Add("second"));
        InputPatternManager.RegisterPattern("", () => heard.Add("empty"));
        Assert.Single(patterns.map);

        var half = Half();
        // Points sit at -2/3, 0 and 2/3 of the half view and are numbered from 1 at the lower
        // left, row by row upwards, to 9. A height of 0.3 falls between two rows and gives -1.
        Assert.Equal(9, patterns.PatternIndex(Screen(half * 2 / 3)));
        Assert.Equal(5, patterns.PatternIndex(Screen(Vector2.Zero)));
        Assert.Equal(-1, patterns.PatternIndex(Screen(new Vector2(half.X * 2 / 3, half.Y * 0.3f))));
        Assert.Equal(1, patterns.PatternIndex(Screen(-half * 2 / 3)));

        // Along the bottom row this visits 1, a gap, 2, a gap, 3, then jumps back to 2. The gaps
        // add no digit, so the path reads 1232.
        Vector2[] way = [new(-1, -1), new(-0.5f, -1), new(0, -1), new(0.5f, -1), new(1, -1), new(0, -1)];
        device.MovePointer(Screen(way[0] * half * 2 / 3).XY());
        device.PressPointer();
        world.Tick();
        foreach (var point in way[1..])
        {
            device.MovePointer(Screen(point * half * 2 / 3).XY());
            world.Tick();
        }
        device.ReleasePointer();
        world.Tick();
        Assert.Equal("1232", patterns.pattern);
        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void An_anchor_keeps_its_sides_on_a_narrower_view_both_ways_at_once()
    {
        var camera = Camera.Main;
        var aspect = camera.Viewport.Width / camera.Viewport.Height;
        var node = new Node("corner").At(-3, 8);
        node.Add(new GUIAnchor2 { anchor = new() { left = true, top = true }, scale = GUIAnchor2.eScaleType.ORTH_HORIZON });
        var design = 0.6666667f;
        // With a viewport of 540 by 960 the aspect is 0.5625, so x is -3 + 10 * 0.1042 = -1.958
        // and y is 8 + 0.1852 * 10 = 9.852.
        Assert.Equal(-3 + 10 * (design - aspect), node.WorldPosition.X, 0.001f);
        Assert.Equal(8 + (design / aspect - 1) * 10, node.WorldPosition.Y, 0.001f);
        Assert.Equal(new Vector3(1, design / aspect, 1), node.LocalScale);

        var wide = new Node("wide").At(-3, 8);
        // The aspect of 0.5625 lies below the range's minimum of 0.6, so this anchor leaves its
        // node where it was.
        wide.Add(new GUIAnchor2 { anchor = new() { left = true }, range = new() { min = 0.6f, max = 2 } });
        Assert.Equal(new Vector3(-3, 8, 0), wide.WorldPosition);
    }

    [Fact]
    public void A_snapshot_is_drawn_at_its_own_size_or_the_screens()
    {
        Camera.Main.Background = Color.Black;
        var canvas = CanvasScaler.NewCanvas("ui");
        canvas.AddRect("red", 200, 200).AddFill(Color.Red);
        world.Tick();
        using var small = new Node("camera").Add(new RenderTextureCamera()).BuildTexture2D();
        Assert.Equal((256, 256), (small.Width, small.Height));
        Assert.Equal(SKColors.Red, small.GetPixel(128, 128));
        Assert.Equal(SKColors.Black, small.GetPixel(2, 2));
        Assert.Equal(960, new Node("full").Add(new RenderTextureCamera { useFullScreen = true }).height);
    }

    [Fact]
    public void A_snapshot_into_a_larger_texture_fills_its_lower_left_corner_at_its_own_size_and_leaves_the_rest()
    {
        Camera.Main.Background = Color.Black;
        world.Tick();
        // A colour that the black background cannot produce shows which pixels were left alone.
        var marker = new SKColor(10, 20, 30, 40);
        var texture = new SKBitmap(300, 300, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        texture.Erase(marker);
        new Node("camera").Add(new RenderTextureCamera()).BuildTexture2D(ref texture);
        // Bitmap rows count from the top, so a 256-pixel snapshot in the lower left covers x 0 to
        // 255 and y 300 - 256 = 44 to 299. The four pixels lie on either side of those limits.
        Assert.Equal(SKColors.Black, texture.GetPixel(0, 299));
        Assert.Equal(SKColors.Black, texture.GetPixel(255, 44));
        Assert.Equal(marker, texture.GetPixel(256, 299));
        Assert.Equal(marker, texture.GetPixel(0, 43));
        // Disposed by hand because a `using` variable cannot be passed by `ref`.
        texture.Dispose();
    }

    private static Vector2 Half()
    {
        var camera = Camera.Main;
        return new Vector2(camera.OrthographicSize * camera.Viewport.Width / camera.Viewport.Height, camera.OrthographicSize);
    }

    private static Vector3 Screen(Vector2 fromCamera) => new(Camera.Main.WorldToScreen(new Vector3(Camera.Main.Position + fromCamera, 0)), 0);

    /// <summary>
    /// Takes two ticks, one for the press and one for the release, and the interval test subtracts
    /// exactly these.
    /// </summary>
    private void Escape()
    {
        device.PressKey(Key.Escape);
        world.Tick();
        device.ReleaseKey(Key.Escape);
        world.Tick();
    }
}
