/*
 * Tests the widgets around the director: popup and button animations, widget creation by name,
 * pooled popups, named overlays, fades, the message block and the scene graph. Tests build bare
 * nodes or register small templates, start an effect and run the world's clock to look at it
 * midway and at its end. The handlers at the bottom mainly lend their type names to the lookups,
 * except Hud, which records its hooks.
 */
using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Ui.Widgets;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class DirectorWidgetTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_popup_slides_in_by_a_views_height_from_any_side_and_without_a_side_ends_at_once()
    {
        var target = new Node("root").AddNode("panel").At(1, 2);
        var animation = target.Parent!.Add(new PopupAnimation { target = target, showDirection = DIRECTION.LEFT });
        var height = Camera.Main.Viewport.Height;
        var ended = false;
        animation.AnimateShow(() => ended = true);
        // The slide starts a view's height from the origin, even along the horizontal axis, and
        // not from the resting place. The place (1, 2) is remembered and restored at the end.
        Assert.Equal(new Vector3(height, 0, 0), target.LocalPosition);
        world.Run(1);
        Assert.True(ended);
        Assert.Equal(new Vector3(1, 2, 0), target.LocalPosition);

        (animation.showDirection, ended) = (DIRECTION.NONE, false);
        animation.AnimateShow(() => ended = true);
        // The callback is checked after one frame; the panel has not been moved.
        world.Tick();
        Assert.True(ended);
        Assert.Equal(new Vector3(1, 2, 0), target.LocalPosition);
    }

    [Fact]
    public void Buttons_pop_in_row_by_row_and_those_on_one_row_together()
    {
        var screen = new Node("screen");
        Node Item(string name, float y) => screen.AddRect(name, 10, 10).At(0, y).With(item => item.AsButton());
        var (left, right, low, skipped) = (Item("left", 3), Item("right", 3), Item("low", 1), Item("skip", 2));
        // Hidden before the builder is added, so the items can be checked at their places before
        // the row timing begins with activation.
        screen.Hidden();
        // The ignored node is a different one with the same name, so the match goes by name. The
        // remaining items are listed from the highest row down.
        var builder = screen.Add(new ChainPopBuilder { delaySecOnStart = 0.1f, ignoreList = [new Node("skip")] });
        Assert.Equal([left, right, low], builder.items);
        screen.Active = true;
        // Just past the start delay of 0.1 seconds the top row is growing and the low one is still
        // at zero; 0.05 seconds later its turn has come.
        world.Run(0.12);
        Assert.True(left.LocalScale.X > 0 && right.LocalScale.X > 0);
        Assert.Equal(0, low.LocalScale.X);
        world.Run(0.05);
        Assert.True(low.LocalScale.X > 0);
        world.Run(1);
        Assert.All(new[] { left, right, low, skipped }, item => Assert.Equal(Vector3.One, item.LocalScale));
    }

    [Fact]
    public void A_button_tween_without_a_duration_scales_at_once_and_a_wobble_once_returns()
    {
        var button = new Node("button").Scaled(2);
        var tween = button.Add(new ButtonTween { tweenDuration = 0 });
        tween.ButtonDown();
        // The pressed scale is 0.9 outright and not nine tenths of the button's own 2, which would
        // be 1.8. Releasing brings back the scale it had before.
        Assert.Equal(new Vector3(0.9f), button.LocalScale);
        Assert.False(Tweens.IsTweening(button));
        tween.ButtonUp();
        Assert.Equal(new Vector3(2, 2, 1), button.LocalScale);

        var jelly = new Node("jelly");
        jelly.Add(new PuddingAnimation { playOnce = true });
        world.Run(0.3);
        Assert.NotEqual(Vector3.One, jelly.LocalScale);
        world.Run(2);
        Assert.Equal(Vector3.One, jelly.LocalScale);
        Assert.False(Tweens.IsTweening(jelly));
    }

    /// <summary>
    /// "Handler" is dropped wherever it stands in the type's name, at the front as well as at the
    /// end, so HandlerBoxHandler looks for "widgets/Box".
    /// </summary>
    [Theory]
    [InlineData(typeof(CoinHandler), "widgets/Coin")]
    [InlineData(typeof(HandlerBoxHandler), "widgets/Box")]
    public void A_widget_comes_from_the_template_of_its_handlers_name(Type type, string template)
    {
        Templates.Register(template, () => new Node("made").With(node =>
        {
            // The made node carries both handlers, so either row finds its component and the test
            // depends on the template's name alone.
            node.Add(new CoinHandler());
            node.Add(new HandlerBoxHandler());
        }));
        var made = type == typeof(CoinHandler) ? (Component?)Widget.Create<CoinHandler>() : Widget.Create<HandlerBoxHandler>();
        Assert.NotNull(made);
        Assert.Null(Widget.Create<MissingHandler>());
        Assert.Contains(world.Entries, entry => entry.Message.Contains("widgets/Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pooled_popup_is_held_until_it_is_given_back()
    {
        Templates.Register("Sale", () => new Node("Sale").With(node => node.Add(new SalePopup())));
        var policy = new PopupPoolPolicy();
        var first = world.Finish(policy.LoadPopup("Sale"));
        // Loading again while the popup is held returns the same instance, inactive and under its
        // plain name, instead of taking another from the pool.
        Assert.Same(first, world.Finish(policy.LoadPopup("Sale")));
        Assert.False(((Component)first!).Node.Active);
        Assert.Equal("Sale", ((Component)first).Node.Name);
        Assert.True(policy.DestroyPopup("Sale"));
        // The first call gave the popup back, so there is nothing left to give. The next load
        // receives the same instance again, and the pool counts it in use once.
        Assert.False(policy.DestroyPopup("Sale"));
        Assert.Same(first, world.Finish(policy.LoadPopup("Sale")));
        Assert.Single(Pool.GetUsingItems("Sale"));
    }

    [Fact]
    public void Overlays_switch_on_and_off_by_name_and_run_their_hooks_only_on_a_change()
    {
        var calls = new List<string>();
        var root = new Node("overlays");
        root.AddNode("hud").Add(new Hud(calls));
        root.Add(new OverlayParent());
        Assert.False(OverlayManager.IsActive("hud"));
        // Closing an overlay that is not active runs no hooks, and neither does the second Show
        // below, so its parameter 2 is not delivered.
        OverlayManager.Close("hud");
        OverlayManager.Show("hud", 1);
        OverlayManager.Show("hud", 2);
        OverlayManager.Close("hud");
        Assert.Equal(["will enter 1", "did enter 1", "will leave", "did leave"], calls);
        root.Destroy();
        // With the parent destroyed the name is no longer known, and showing it throws instead of
        // being ignored.
        Assert.Throws<KeyNotFoundException>(() => OverlayManager.Show("hud"));
    }

    [Fact]
    public void Fades_show_and_hide_what_draws_and_a_spin_turns_whole_times()
    {
        var sprite = new Node("plane").Add(new MeshRenderer());
        // The fade runs from zero to the given alpha of 0.5 and not to full opacity; the zero is
        // set at once, before a frame has passed.
        sprite.Node.FadeIn(1, 0.5f);
        Assert.Equal(0, sprite.Color.A);
        world.Run(1.1);
        Assert.Equal(0.5f, sprite.Color.A, 0.001f);
        var hidden = false;
        sprite.Node.FadeOut(0.2f, deActivate: false, () => hidden = true);
        world.Run(0.3);
        // Without deactivation it is the renderer that is switched off while the node stays
        // active, so a later FadeIn has to enable the renderer again.
        Assert.True(hidden && sprite.Node.Active && !sprite.Enabled);
        sprite.Node.FadeIn(0.1f);
        world.Run(0.2);
        Assert.True(sprite.Enabled);
        sprite.Node.FadeOut(0.1f, deActivate: true);
        world.Run(0.2);
        Assert.False(sprite.Node.Active);
        // Nothing on this node draws, so there is no fade to return.
        Assert.Null(new Node("bare").FadeIn(1));

        var circle = new Node("circle");
        circle.Round(28, 60, clockwise: false);
        world.Run(30);
        // The angle adds up over the turns and does not wrap at 360: half of the 60 seconds gives
        // 14 of the 28 turns. After 61 seconds it rests at exactly 28.
        Assert.Equal(360 * 14, circle.LocalRotation, 1);
        world.Run(31);
        Assert.Equal(360 * 28, circle.LocalRotation, 0.01);
    }

    [Fact]
    public void A_message_block_dims_the_view_behind_a_turning_circle_and_goes_as_its_dimming_starts_to_fade()
    {
        Display.Resize(640, 1136);
        // Moved off the origin to show that the block goes to where the camera is.
        Camera.Main.Position = new Vector2(3, -2);
        DirectorTemplates.Register();
        var block = Widget.Create<MessageBlock>()!;
        var (root, plane) = (block.Node, block.plane.Require<Renderer>());
        block.Text = "Please wait";
        root.Active = false;

        block.Show(Camera.Main);
        Assert.True(root.Active);
        Assert.Equal((0f, new Vector3(3, -2, 1)), (plane.Color.A, root.LocalPosition));
        var view = Camera.Main.Viewport.Size;
        // The plane covers the view in both directions, while the circle and the message are
        // measured by its width alone and keep their proportions.
        Assert.Equal(new Vector3(view, 1), plane.Node.LocalScale);
        Assert.Equal(new Vector3(view.X), block.circle.LocalScale);
        Assert.Equal(new Vector3(view.X * 0.0225000568f), block.message.LocalScale);
        Assert.Equal(new Vector3(0, -0.15f * view.X, 1), block.message.LocalPosition);
        world.Run(0.4);
        Assert.Equal(0.5f, plane.Color.A, 0.001f);
        // Twenty-eight turns in a minute: seven in its first quarter.
        world.Run(14.6);
        Assert.Equal(360 * 7, block.circle.LocalRotation, 0);

        block.Hide();
        // The block goes at once and does not wait for the fade, which runs on under the inactive
        // root until the plane's alpha is 0.
        Assert.False(root.Active);
        world.Run(0.4);
        Assert.Equal((false, true, 0f), (root.Active, plane.Node.Active, plane.Color.A));
        Assert.Equal("Please wait", block.Text);

        block.Show(Camera.Main);
        world.Run(0.4);
        // The earlier fade must not leave the plane disabled, or the block would come back without
        // its dimming.
        Assert.True(root.Active && plane.Enabled);
        Assert.Equal(0.5f, plane.Color.A, 0.001f);
    }

    [Fact]
    public void The_scene_graph_lists_the_engine_scenes_and_a_broken_one_says_where()
    {
        Assert.Equal(["Loading", "PlayScene"], Tilweave.Modules.Ui.QFCommon.SceneGraph.Get()!.uScenes.Select(scene => scene.name));
        // Cut off in the middle of the list, so parsing fails: Get returns null and the log names
        // the file and ends with the position in parentheses.
        AppResources.Override(Tilweave.Modules.Ui.QFCommon.SceneGraph.ResourceName, "{ \"uScenes\": [ { \"name\": 3, } ");
        Assert.Null(Tilweave.Modules.Ui.QFCommon.SceneGraph.Get());
        Assert.Contains(world.Entries, entry => entry.Message.StartsWith("SceneGraph.json : ", StringComparison.Ordinal) && entry.Message.EndsWith(")", StringComparison.Ordinal));
        // The cast chooses between the overloads, since a bare null would fit both text and bytes.
        // A null resource counts as missing, which is logged differently from a broken one.
        AppResources.Override(Tilweave.Modules.Ui.QFCommon.SceneGraph.ResourceName, (byte[]?)null);
        Assert.Null(Tilweave.Modules.Ui.QFCommon.SceneGraph.Get());
        Assert.Contains(world.Entries, entry => entry.Message == "SceneGraph.txt is not exist");
    }

    private sealed class CoinHandler : Component;

    private sealed class HandlerBoxHandler : Component;

    /// <summary>
    /// Has no template registered for it, which makes Widget.Create return null and log the name it
    /// looked for.
    /// </summary>
    private sealed class MissingHandler : Component;

    private sealed class SalePopup : PopupHandler;

    private sealed class Hud(List<string> calls) : OverlayHandler
    {
        public override void OnWillEnter(object? param) => calls.Add($"will enter {param}");
        public override void OnDidEnter(object? param) => calls.Add($"did enter {param}");
        public override void OnWillLeave() => calls.Add("will leave");
        public override void OnDidLeave() => calls.Add("did leave");
    }
}
