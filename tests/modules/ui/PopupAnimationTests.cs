/*
 * Plays popup animations on a bare 400 by 400 body with a curtain, without PopupManager, and
 * checks their look at the start, midway and at the end. AnimationIn and AnimationOut return tasks
 * that complete as the world's ticks advance the tweens, so a test starts one, runs the world and
 * then compares scale, alpha or position. The constructor builds the world before the canvas that
 * lives in it, and Dispose ends that world after the test.
 */
using System.Numerics;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class PopupAnimationTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Image curtain;
    private readonly RectNode body;

    public PopupAnimationTests()
    {
        var canvas = CanvasScaler.NewCanvas("popup");
        (curtain, body) = (canvas.AddCurtain(), canvas.AddRect("body", 400, 400));
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, 0.25, 1.02f, 0.75f)]
    [InlineData(true, 0.3, 1.015f, 0.8f)]
    public void A_pop_overshoots_settles_behind_its_curtain_and_leaves_at_once(bool custom, double seconds, float peak, float dimming)
    {
        IPopupAnimation pop = custom
            ? body.Add(new CustomScaleAnimation { curtain = curtain })
            : body.Add(new DefaultAnimation { _curtain = curtain, _root = body });
        var (entrance, largest) = (pop.AnimationIn(), 0f);
        // The condition doubles as a probe: it notes the scale whenever it is asked, because the
        // overshoot has vanished by the time the entrance completes at exactly 1.
        world.RunUntil(() =>
        {
            largest = Math.Max(largest, body.LocalScale.X);
            return entrance.IsCompleted;
        });

        // The world is new and nothing has run before the entrance, so the game time is the length
        // of the entrance itself.
        Assert.Equal(seconds, GameTime.Seconds, 0.02);
        Assert.Equal(peak, largest, 0.002);
        Assert.Equal((Vector3.One, dimming), (body.LocalScale, curtain.Alpha));
        Assert.True(pop.AnimationOut().IsCompleted);
    }

    /// <summary>
    /// An exit of zero length has no midway to look at, so it runs no ticks and skips that check;
    /// it must still end with the group visible.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 6)]
    public void A_scale_fades_in_and_out_and_leaves_its_group_visible_for_the_next_opening(float outSeconds, int midway)
    {
        var scale = body.Add(new ScaleAnimation { _curtain = curtain, _root = body, _inFadeRoot = true, _outFadeRoot = true, _outDuration = outSeconds });
        var group = body.Get<CanvasGroup>()!;
        var entrance = scale.AnimationIn();
        Assert.Equal((0f, Vector3.Zero), (group.Alpha, body.LocalScale));
        world.Finish(entrance);
        Assert.Equal((1f, Vector3.One, 0.75f), (group.Alpha, body.LocalScale, curtain.Alpha));

        var exit = scale.AnimationOut();
        world.Tick(midway);
        if (midway > 0) Assert.True(group.Alpha is > 0 and < 1 && body.LocalScale.X < 1 && curtain.Alpha < 0.75f);
        world.Finish(exit);
        // The exit has faded the group, but its alpha is back at 1 once the task ends. Left at 0,
        // it would hide the body in a next opening that does not fade in.
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_slide_starts_and_ends_out_of_sight_even_in_a_small_window_and_returns_to_the_middle()
    {
        // The window is resized before the slide starts, because the distance to travel has to
        // suit the window in use. The checks compare whole edges: the body's right edge lies left
        // of the view, and later its bottom edge lies above it.
        Display.Resize(320, 568);
        var slide = body.Add(new SlideAnimation
        {
            _root = body,
            _inDirection = SlideAnimation.DIRECTION.LEFT,
            _outDirection = SlideAnimation.DIRECTION.UP,
        });

        var entrance = slide.AnimationIn();
        Assert.True(body.WorldRect.Max.X < Camera.Main.Visible.Min.X);
        world.Finish(entrance);
        Assert.Equal(Vector2.Zero, body.AnchoredPosition);

        var exit = slide.AnimationOut();
        // The look out of sight has to be caught just before the exit ends, since its end puts the
        // body back in the middle.
        world.Tick(29);
        Assert.True(body.WorldRect.Min.Y > Camera.Main.Visible.Max.Y);
        world.Finish(exit);
        Assert.Equal(Vector2.Zero, body.AnchoredPosition);
    }

    [Fact]
    public void A_pulse_and_a_fade_that_were_hidden_midway_start_again_from_their_own_look()
    {
        var glow = body.AddFill(Color.White);
        glow.Node.Add(new AnimateFadeScale());
        var label = body.AddText("Tap", 30);
        label.Node.Add(new TextFade { text = label });
        world.Run(0.2);
        Assert.True(glow.Alpha < 0.5f && glow.Node.LocalScale.X > 1.5f && label.Alpha < 0.9f);

        // Hiding the parent must stop the tweens of both children, which are midway by now. Their
        // start look is 1, and a restart from the current values would make them drift with each
        // hiding.
        body.Active = false;
        Assert.Equal(0, Tweens.Count);
        body.Active = true;
        Assert.Equal((1, 1, 1), (glow.Alpha, glow.Node.LocalScale.X, label.Alpha));
    }
}
