/*
 * Tests small screen widgets one by one: press effects, a two-state switch, a background, a
 * curtain, a notice, spinning rays and the cloud cover. Most need only a TestWorld, into which a
 * test puts the widget, acts on it, runs the clock and reads the node's state. The cloud test uses
 * a ScreenWorld, because it also moves popups and pages.
 */
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class ScreenWidgetTests
{
    /// <summary>
    /// The button's own scale is 2, so the held values are 0.94 and 0.9 of it: 2 × 0.94 = 1.88 and
    /// 2 × 0.9 = 1.8. An effect that worked from a scale of 1 would fail here.
    /// </summary>
    [Theory]
    [InlineData(typeof(ButtonTweener), 1.88f)]
    [InlineData(typeof(ButtonUpDownUI), 1.8f)]
    [InlineData(typeof(JellyButtonTween), 1.8f)]
    public void A_button_squashes_while_held_and_recovers_when_released_or_hidden(Type feel, float held)
    {
        using var world = new TestWorld();
        var button = CanvasScaler.NewCanvas("page").AddRect("button", 200, 100).Scaled(2).AsButton().Node;
        button.Add((PressFeel)Activator.CreateInstance(feel)!);
        var mouse = world.Get<InputDevice>();
        mouse.MovePointer(Display.Size / 2);

        Assert.Equal(held, ScaleAfter(mouse.PressPointer), 0.001);
        Assert.Equal(2, ScaleAfter(mouse.ReleasePointer), 0.001);
        Assert.Equal(held, ScaleAfter(mouse.PressPointer), 0.001);
        // Hidden while still pressed, the button gets no release, so the effect must put the scale
        // back when it is disabled.
        Assert.Equal(2, ScaleAfter(() => button.Active = false), 0.001);

        float ScaleAfter(Action action)
        {
            action();
            world.Run(1.5);
            return button.LocalScale.X;
        }
    }

    [Fact]
    public void A_switch_keeps_the_state_that_it_was_given_before_its_start()
    {
        using var world = new TestWorld();
        var swap = new Node().Add(new ButtonSwapHelper { OnButton = new(), OffButton = new(), OnButtonIcon = new(), OffButtonIcon = new() });
        // The state is set before the first tick, so whatever the widget does at its start must
        // respect it and not fall back to a default.
        swap.SetImmediateButton(true);
        world.Run(0.3);
        Assert.Equal((true, 104), (swap.OnButton.Active, swap.OffButtonIcon.LocalPosition.Y));
        swap.OnClick(swap.OnButton);
        world.Run(0.3);
        Assert.Equal((true, 83), (swap.OffButton.Active, swap.OnButtonIcon.LocalPosition.Y));
    }

    /// <summary>
    /// The height is 1000 throughout, so the widths stand for aspect ratios of 0.75, 0.572 and 0.4;
    /// the narrower the window, the lower the background.
    /// </summary>
    [Theory]
    [InlineData(750, 60)]
    [InlineData(572, 55)]
    [InlineData(400, 50)]
    public void A_background_follows_the_shape_of_the_window(int width, float y)
    {
        using var world = new TestWorld();
        var background = new Node().Add(new HomeBgSetting());
        Display.Resize(width, 1000);
        Assert.Equal(y, background.Node.LocalPosition.Y, 0.02);
    }

    [Fact]
    public void A_curtain_raised_twice_still_returns_each_canvas_to_its_layer()
    {
        using var world = new TestWorld();
        var canvas = CanvasScaler.NewCanvas("boosters", layer: SortingLayers.Tool);
        var curtains = new Node().Add(new UICurtainHandler { boosterCurtain = new(), all = new(), sortingCanvas = [canvas] });
        curtains.SetCurtain(true);
        // By now the canvas is on the Default layer. If the second raise noted that as the layer
        // to return to, lowering the curtain would leave the canvas there and not on Tool.
        curtains.SetCurtain(true);
        Assert.Equal(SortingLayers.Default, canvas.SortingLayer);
        curtains.SetCurtain(false);
        Assert.Equal(SortingLayers.Tool, canvas.SortingLayer);
    }

    [Fact]
    public void A_notice_and_a_spin_never_run_twice_at_once()
    {
        using var world = new TestWorld();
        var notice = new Node().Add(new UnLockMessage());
        var rays = new Node().Add(new Shining { duration = 16 }).Hidden().Node;
        rays.Active = true;
        notice.ShowMessage();
        world.Run(0.5);
        notice.ShowMessage();
        world.Run(1.1);
        // The notice lasts 1.55 seconds and 0.5 + 1.1 = 1.6 have passed. Had the second
        // ShowMessage started it anew, it would stay until 2.05.
        Assert.Equal((false, 1550), (notice.Node.Active, notice.GetWaitMillisecond()));
        Assert.Equal(1, Tweens.Count);
        // A turn takes 16 seconds, so 1.6 seconds make 360 × 1.6 / 16 = 36 degrees. A second spin,
        // from showing the rays again, would upset both this angle and the tween count.
        Assert.Equal(36, rays.LocalRotation, 0.1);
    }

    [Fact]
    public void The_page_changes_while_the_clouds_cover_it()
    {
        using var world = new ScreenWorld();
        var clouds = new Node().Add(new Animator());
        clouds.State("cloudIn");
        clouds.State("cloudOut");
        new Node().Add(new CameraAnimHelper { cloudAnimator = clouds });
        world.Open("A");

        CameraAnimHelper.Instance.ChangePageForCloudAnim("Play");
        world.Run(0.8);
        // After 0.8 seconds popup A is already closed but no page has come yet. Play appears by
        // 1.0, when the clouds start to part, and by 1.9 they have switched themselves off.
        Assert.Equal((null, null), (ScreenWorld.Top, PageManager.CurrentPage));
        world.Run(0.2);
        Assert.Equal(("Play", "cloudOut"), (PageManager.CurrentPage?.GetName(), clouds.CurrentState));
        world.Run(0.9);
        Assert.False(clouds.Node.Active);
    }
}
