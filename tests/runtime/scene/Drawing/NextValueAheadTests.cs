using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>A text that changes on a beat, as a countdown, has its next value drawn by a worker while the present one shows.</summary>
public sealed class NextValueAheadTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RectNode root;
    private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(80, 80));

    public NextValueAheadTests()
    {
        Display.Resize(80, 80);
        Camera.Main.OrthographicSize = 40;
        root = new RectNode().Sized(80, 80);
    }

    public void Dispose()
    {
        surface.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_frame_that_shows_the_next_value_puts_the_workers_pixels_in_place()
    {
        var text = root.AddText("00:00:10", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        Assert.Single(Frame());
        Assert.True(SceneRenderer.DrawAheadAs(text, "00:00:09"));
        // Asked again for the same value, it keeps what the worker draws.
        Assert.True(SceneRenderer.DrawAheadAs(text, "00:00:09"));
        WaitForWorkers();
        Assert.Empty(Frame());
        text.Value = "00:00:09";
        Assert.Empty(Frame());
        using var ahead = Pixels();

        // The same text drawn by the frame itself looks the same.
        text.Node.Active = false;
        root.AddText("00:00:09", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        Assert.Single(Frame());
        using var drawn = Pixels();
        Assert.Equal(drawn.Pixels, ahead.Pixels);
    }

    /// <summary>As under a popup that waits for its pixels out of sight while the second changes.</summary>
    [Fact]
    public void The_next_value_is_drawn_beside_the_present_ones_pixels_drawn_ahead_and_another_value_is_drawn_by_its_frame()
    {
        var text = root.AddText("00:00:10", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        Frame();
        text.Value = "00:00:09";
        WaitFor(SceneRenderer.DrawAhead([text]));
        Assert.True(SceneRenderer.DrawAheadAs(text, "00:00:08"));
        WaitForWorkers();
        Assert.Empty(Frame());
        text.Value = "00:00:08";
        Assert.Empty(Frame());

        Assert.True(SceneRenderer.DrawAheadAs(text, "00:00:07"));
        WaitForWorkers();
        text.Value = "00:00:06";
        Assert.StartsWith("\"00:00:06\"", Assert.Single(Frame()), StringComparison.Ordinal);
    }

    /// <summary>As under an entrance that grows it towards where it rests, while the second changes.</summary>
    [Fact]
    public void A_text_in_motion_has_its_next_value_drawn_for_the_size_that_it_rests_at()
    {
        var card = root.AddNode("card").Scaled(0);
        var text = card.AddText("00:00:10", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        // Nothing shows it yet.
        Assert.False(SceneRenderer.DrawAheadAs(text, "00:00:09"));
        card.LocalScale = System.Numerics.Vector3.One;
        Frame();
        card.LocalScale = new System.Numerics.Vector3(0.6f);
        Frame();
        Assert.True(SceneRenderer.DrawAheadAs(text, "00:00:09"));
        WaitForWorkers();

        text.Value = "00:00:09";
        card.LocalScale = new System.Numerics.Vector3(0.8f);
        Assert.Empty(Frame());
        card.LocalScale = System.Numerics.Vector3.One;
        Assert.Empty(Frame());
        Assert.Empty(Frame());
        card.LocalScale = System.Numerics.Vector3.Zero;
        Assert.False(SceneRenderer.DrawAheadAs(text, "00:00:08"));
    }

    /// <summary>As a popup that has only just opened when the second changes, before anything has drawn it.</summary>
    [Fact]
    public void A_text_that_nothing_has_drawn_yet_has_its_next_value_drawn_for_the_size_that_it_has()
    {
        var text = root.AddText("00:00:10", 14, TextStyle.Outlined(Color.Black)).Sized(70, 24);
        Assert.True(SceneRenderer.DrawAheadAs(text, "00:00:09"));
        WaitForWorkers();
        text.Value = "00:00:09";
        Assert.Empty(Frame());
    }

    /// <summary>What the frame drew itself, rather than only put pixels in place that workers had drawn.</summary>
    private List<string> Frame() => FramePictures.DrawnHere(world, surface);

    // The workers' pixels are ready before the frame, as after a second's wait.
    private void WaitForWorkers() => Worker.Settle(world);

    private static void WaitFor(Task drawing) => drawing.GetAwaiter().GetResult();

    private static SKBitmap Pixels()
    {
        using var image = SceneRenderer.Snapshot();
        return SKBitmap.FromImage(image);
    }
}
