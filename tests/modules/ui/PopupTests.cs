/*
 * Exercises PopupManager's stack and queue: opening, closing, covering, queueing and clearing
 * popups, and which popup or page the back key reaches. Show and Queue take a callback and their
 * Async forms return a task; either one receives the value given to Close. An entrance or exit
 * takes time, so tests call Settle to let it end, or leave that out to act in the middle of it.
 * The recorded order in world.Calls shows how hooks, callbacks and followers interleave. The
 * manager is static, and a ScreenWorld is created before it is used.
 */
using System.Numerics;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class PopupTests
{
    [Fact]
    public void During_an_opening_a_show_is_dropped_and_a_queue_is_chained()
    {
        using var world = new ScreenWorld();
        PopupManager.Show("A", "!", value => world.Calls.Add($"closed {value}"));
        // A is still entering, so B is refused and none of its hooks run, but its task completes
        // all the same and an awaiting caller is not left hanging. C, being queued, waits for A to
        // close.
        var dropped = PopupManager.ShowAsync("B");
        var queued = PopupManager.QueueAsync("C");
        Assert.Equal("", world.Escape());
        world.Settle();
        // The 7 reaches A's callback after its leave hooks and before C enters, so a callback runs
        // while its popup is gone and the follower has not yet come.
        PopupManager.Close(7);
        world.Settle();
        Assert.Equal(["A did enter!", "A will leave", "A did leave", "closed 7", "C will enter", "C did enter"], world.Calls);
        Assert.True(dropped.IsCompletedSuccessfully);

        PopupManager.Close("done");
        Assert.Equal("done", world.Finish(queued));
    }

    [Fact]
    public void Escape_reaches_only_the_top_popup_also_after_a_covered_one_has_closed()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Open("A");
        world.Open("B");
        // B is second in the stack, which gives it order 2.
        Assert.Equal(("B escape", 2), (world.Escape(), PopupManager.CurrentPopup!.GetSortingOrder()));

        // C is not open, so closing it by name must do nothing and leave no change pending. A is
        // then closed from under B, which must remain the one that listens.
        PopupManager.CloseByName("C");
        Assert.True(ScreenWorld.IsIdle);
        PopupManager.CloseByName("A");
        world.Settle();
        Assert.Equal("B escape", world.Escape());
        PopupManager.CloseImmediate();
        Assert.Equal("Home escape", world.Escape());
    }

    [Fact]
    public void An_overlay_root_of_a_new_scene_closes_every_popup_left_open_and_answers_their_callers_with_nothing()
    {
        using var world = new ScreenWorld();
        world.Open("A", value => world.Calls.Add($"A closed {value ?? "nothing"}"));
        world.Open("B", value => world.Calls.Add($"B closed {value ?? "nothing"}"));
        world.Calls.Clear();

        new Node("overlays").Add(new OverlayParent());
        // No tick is run before this check, so the closing is over within the Add. Only the top
        // popup gets its leave hooks; the callbacks then run from the bottom up, with null for a
        // result.
        Assert.Equal(["B will leave", "B did leave", "A closed nothing", "B closed nothing"], world.Calls);
        Assert.Null(PopupManager.CurrentPopup);
        Assert.True(ScreenWorld.IsIdle);
    }

    [Fact]
    public void Escape_waits_while_the_screen_lock_is_held_and_is_lost_rather_than_kept()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Open("A");
        Scene.Lock();
        Assert.Equal("", world.Escape());
        // Scene and ScreenLock are names of the same lock, so one may release what the other took.
        // The test does it in both directions.
        ScreenLock.Unlock();
        Assert.Equal("A escape", world.Escape());
        ScreenLock.Lock();
        Assert.Equal("", world.Escape());
        Scene.Unlock();
        Assert.Equal("A escape", world.Escape());
    }

    [Theory]
    [InlineData("A will enter")]
    [InlineData("A did enter")]
    [InlineData("A will leave")]
    [InlineData("A did leave")]
    public void A_hook_that_throws_is_logged_and_the_popup_still_opens_and_closes(string hook)
    {
        using var world = new ScreenWorld { Broken = hook };
        var result = PopupManager.ShowAsync("A");
        world.Settle();
        // Closing with 1 checks the whole round trip: whichever hook has thrown, the value still
        // reaches the awaiting caller, and the throw is logged once.
        PopupManager.Close(1);
        Assert.Equal(1, world.Finish(result));
        Assert.True(ScreenWorld.IsIdle);
        Assert.Single(world.Log.TakeFailures());
    }

    [Fact]
    public void A_missing_popup_is_logged_and_its_wait_ends()
    {
        using var world = new ScreenWorld();
        // A limit of 0 gives the task no time to finish, so the wait for an unknown popup must
        // already be over when QueueAsync returns.
        Assert.Null(world.Finish(PopupManager.QueueAsync("Nope"), limit: 0));
        Assert.True(ScreenWorld.IsIdle);
        Assert.Single(world.Log.TakeFailures());
        Assert.Contains(world.Entries, entry => entry.Message == "POPUP NOT EXIST: Nope");
    }

    [Fact]
    public void A_popup_reopened_from_its_callback_survives_and_goes_before_its_follower()
    {
        using var world = new ScreenWorld();
        // The callback shows A again while A is closing. The same handler has to be taken back
        // into use: destroying it after the callback would tear down the popup that has just been
        // reopened.
        world.Open("A", _ => PopupManager.Show("A"));
        var first = (PopupHandler)PopupManager.CurrentPopup!;
        PopupManager.Queue("B");
        PopupManager.Close();
        world.Settle();
        Assert.Equal(("A", true), (ScreenWorld.Top, first.IsActivePopup()));

        // The second Show gave no callback, so this close reopens nothing. The queue moves on to
        // B, and only now is A's handler destroyed.
        PopupManager.Close();
        world.Settle();
        Assert.Equal(("B", true, false), (ScreenWorld.Top, first.IsDestroyed, PopupManager.Contains("A")));
    }

    [Fact]
    public void CloseAll_also_closes_followers_and_what_a_callback_opens()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Open("A");
        var follower = PopupManager.QueueAsync("B");
        // C reopens itself when it closes. CloseAll has to catch that new C as well as the queued
        // B, whose caller receives the same 3, or the back key would not get through to Home.
        world.Open("C", _ => PopupManager.Show("C"));
        PopupManager.CloseAll(3);
        world.Run(3);
        Assert.Equal((3, 0, "Home escape"), (world.Finish(follower), PopupManager.GetPopupStackCount(), world.Escape()));
    }

    /// <summary>
    /// B is entering over A when the close is asked. "all" leaves nothing, "by name" takes A away
    /// from under B, and "top" changes nothing, so A and B both stay, listed from the bottom up.
    /// </summary>
    [Theory]
    [InlineData("all", "")]
    [InlineData("by name", "B")]
    [InlineData("top", "A B")]
    public void A_close_asked_during_an_entrance_is_made_once_the_entrance_ends_except_of_the_top(string close, string left)
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Open("A", value => world.Calls.Add($"A closed {value}"));
        PopupManager.Show("B");
        Assert.True(PopupManager.IsChanging);
        world.Calls.Clear();
        // The top that a bare close means is not known until the entrance ends: that one is dropped.
        if (close == "all") PopupManager.CloseAll(5);
        else if (close == "by name") PopupManager.CloseByName("A", 5);
        else PopupManager.Close(5);
        world.Settle();
        // The first Settle may end with B's entrance; the second gives the postponed close time
        // for an exit of its own.
        world.Settle();
        Assert.Equal(left, string.Join(" ", PopupManager.OpenPopups.Select(popup => popup.GetName())));
        Assert.Equal(close != "top", world.Calls.Contains("A closed 5"));
        Assert.True(ScreenWorld.IsIdle);
    }

    [Fact]
    public void CloseImmediate_discards_followers_without_their_callbacks_but_ends_their_waits()
    {
        using var world = new ScreenWorld();
        world.Open("A");
        PopupManager.Queue("B", closeCallback: _ => Assert.Fail("It never opened."));
        var waiting = PopupManager.QueueAsync("C");
        // The checks follow without a tick, so the open popup, the queue and its waits must all be
        // dealt with inside the call. Unlike Clear, it does not run the callbacks of popups that
        // were still queued.
        PopupManager.CloseImmediate();
        Assert.Equal((null, true, true), (ScreenWorld.Top, waiting.IsCompleted, ScreenWorld.IsIdle));
    }

    [Fact]
    public void Clear_calls_every_callback_bottom_first_and_leaves_no_listener_even_in_mid_opening()
    {
        using var world = new ScreenWorld();
        List<string> closed = [];
        PageManager.Change("Home");
        world.Open("A", _ => closed.Add("A"));
        PopupManager.Show("B", _ => closed.Add("B"));
        PopupManager.Queue("C", closeCallback: _ => closed.Add("C"));
        // At this point A is open, B is midway in its entrance and C has not opened, yet all three
        // callbacks run, in that order. The Settle afterwards lets the rest of B's entrance play
        // out, which must not make B listen again.
        PopupManager.Clear();
        world.Settle();
        Assert.Equal(["A", "B", "C"], closed);
        Assert.Equal("Home escape", world.Escape());
    }

    [Fact]
    public void A_kept_popup_is_visible_when_the_global_animation_replaces_its_entrance()
    {
        using var world = new ScreenWorld();
        // With this policy a closed popup is kept and used again, so the second Show brings back
        // the same handler in the look that its exit left behind.
        PopupManager.MemoryPolicy = new PopupKeepPolicy();
        world.Open("A");
        var popup = (PopupHandler)PopupManager.CurrentPopup!;
        PopupManager.Close();
        world.Settle();

        // The popup's own entrance, which would bring body and curtain to their full look, does
        // not play now. The manager has to restore scale 1 and curtain alpha 0.75 itself, or the
        // kept popup would come back unseen.
        PopupManager.GlobalAnimation = new Interlude();
        PopupManager.Show("A");
        world.Run(0.5);
        Assert.True(PopupManager.IsChanging);
        world.Settle();
        Assert.Same(popup, PopupManager.CurrentPopup);
        Assert.Equal((Vector3.One, 0.75f), (popup.Node.Find("body")!.LocalScale, popup.Node.Find("curtain")!.Require<Image>().Alpha));
    }

    [Fact]
    public void A_placed_canvas_popup_shifts_all_its_layers_and_stays_registered()
    {
        using var world = new ScreenWorld();
        var root = new Node();
        var outer = CanvasScaler.NewCanvas("D", order: 5, parent: root);
        var inner = outer.AddRect("inner").Add(new Canvas { SortingOrder = 8 });
        var popup = outer.Node.Add(new CanvasPopupHandler());
        root.Add(new PopupParent());

        world.Open("D");
        // As the first popup in the stack it is raised by 1, and so is the canvas within it: 5
        // becomes 6 and 8 becomes 9. The popup reports the higher one, so that whatever comes next
        // can lie above all its layers.
        Assert.Equal((6, 9), (outer.SortingOrder, popup.GetSortingOrder()));
        PopupManager.Close();
        // Closing takes the shift back, 9 to 8, or it would add up with each opening. A placed
        // popup is only deactivated and can be opened again by name until its root is destroyed.
        Assert.Equal((8, true, false, true), (inner.SortingOrder, outer.Node.Active, popup.IsActivePopup(), PopupManager.Contains("D")));
        root.Destroy();
        Assert.False(PopupManager.Contains("D"));
    }

    [Fact]
    public void A_sliding_popup_slides_in_once()
    {
        using var world = new ScreenWorld();
        Display.Resize(1080, 1920);
        ScreenTemplates.Register("Slide", () => CanvasScaler.NewCanvas("").Node.With(root =>
        {
            root.Add(new CustomSlideAnimation { _root = root.AddRect("body"), _inDirection = SlideAnimation.DIRECTION.RIGHT });
            root.Add(new PopupHandler());
        }));
        PopupManager.Show("Slide");
        var body = (RectNode)Scenes.Find("Slide/body")!;
        // A second start of the entrance would show as a second tween. The body begins at 2160,
        // twice the window width of 1080, to the right.
        Assert.Equal((1, new Vector2(2160, 0)), (Tweens.Count, body.AnchoredPosition));
        world.Run(0.4);
        Assert.Equal((true, Vector2.Zero), (ScreenWorld.IsIdle, body.AnchoredPosition));
    }

    [Fact]
    public void A_popup_stays_out_of_sight_and_reach_until_its_pixels_are_drawn_and_then_comes_in()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Calls.Clear();
        PopupManager.Show("Titled");
        var body = Scenes.Find("Titled/body")!;
        Assert.Equal(["Titled will enter"], world.Calls);
        // The full scale shows that the entrance has not begun while the popup waits. Until then
        // it is hidden by alpha alone and lets input through.
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.All(Shown("Titled"), item => Assert.Equal((0f, false), (item.Alpha, item.BlocksInput)));
        // Only this call lies between the hidden and the visible state, so the pixels arrive
        // during it. It also drops the calls recorded before, which is why "Titled will enter" is
        // missing from the last list.
        Assert.Equal("", world.Escape());

        Assert.All(Shown("Titled"), item => Assert.Equal(1f, item.Alpha));
        Assert.True(body.LocalScale.X < 1);
        world.Settle();
        Assert.Equal(["Titled did enter"], world.Calls);
        Assert.Equal("Titled escape", world.Escape());
    }

    [Fact]
    public void A_Clear_while_a_popup_waits_for_its_pixels_leaves_it_visible_and_entered_by_nobody()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Calls.Clear();
        var result = PopupManager.ShowAsync("Titled");
        // The popup has been told that it will enter but is still hidden. Clear must end that
        // wait, give the caller null and lift the hiding, and "did enter" must not follow later.
        PopupManager.Clear();
        world.Settle();
        Assert.Null(world.Finish(result, limit: 0));
        Assert.Equal(["Titled will enter", "Titled will leave", "Titled did leave"], world.Calls);
        Assert.All(Shown("Titled"), item => Assert.Equal((1f, true), (item.Alpha, item.BlocksInput)));
        Assert.Equal("Home escape", world.Escape());
    }

    /// <summary>
    /// Matches by the start of the node's path, so the popup's root and all below it count, and so
    /// would another root whose name begins the same.
    /// </summary>
    private static List<DrawItem> Shown(string popup) =>
        [.. DrawOrder.Collect().ToArray().Where(item => item.Renderer.Node.Path.StartsWith(popup, StringComparison.Ordinal))];

    /// <summary>
    /// Takes over entrances for a full second, long enough for the check after 0.5 seconds to find
    /// the change still running, and leaves exits to the popup's own animation.
    /// </summary>
    private sealed class Interlude : IGlobalPopupAnimation
    {
        public bool CanAnimateIn(string popupName) => true;
        public bool CanAnimateOut(string popupName) => false;
        public Task AnimationIn() => Frame.Delay(1000);
        public Task AnimationOut() => Task.CompletedTask;
    }
}
