/*
 * Drives PageManager through page changes in a ScreenWorld and reads the outcome from three
 * places: the hooks recorded in world.Calls, the page or popup that answers Escape, and IsIdle,
 * which tells whether a change has ended. A change prepares the new page first, then lets the old
 * one leave, then enters the new one. The tests stretch or break that path with pictures, slow
 * preparations, throwing hooks, a Clear in the middle and transitions. PageManager is static, so a
 * test begins by creating its own world.
 */
using SkiaSharp;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class PageTests
{
    [Fact]
    public void A_change_is_over_within_the_call_and_releases_the_plain_lock()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Open("A");
        world.Calls.Clear();
        GameSceneEvent.OnDidLeave += () => world.Calls.Add("left");
        ScreenLock.Lock();
        PageManager.Change("Play", "!");
        // The "!" given to Change comes back in the three hooks of the new page only. The leave
        // event of the hub fires after the old page's own hook and before the new page enters.
        Assert.Equal(["Play prepares!", "Home will leave", "Home did leave", "left", "Play will enter!", "Play did enter!"], world.Calls);
        // Popup A was opened over Home and outlives it: Home is gone from the scenes, yet the back
        // key still goes to A and not to the new page.
        Assert.Equal((true, null, "A escape"), (ScreenWorld.IsIdle, Scenes.Find("Home"), world.Escape()));
    }

    /// <summary>
    /// A change to a page with pictures is over within the call, as any other: hooks, back key and locks all in that tick. Only the
    /// window waits, keeping its last picture until workers have drawn the page, a few ticks at most.
    /// </summary>
    [Fact]
    public void A_page_with_pictures_comes_within_the_call_while_the_window_keeps_its_last_picture_until_it_is_drawn()
    {
        using var world = new ScreenWorld();
        world.AddPicturedPage("Shop");
        PageManager.Change("Home");
        world.Calls.Clear();
        var tick = world.Clock.FrameCount;
        // The difference is 0 only if the page enters in the same tick in which Change was called,
        // so waiting even one frame for the pictures would show here.
        GameSceneEvent.OnDidEnter += () => world.Calls.Add($"entered in tick {world.Clock.FrameCount - tick}");
        PageManager.Change("Shop", "!");
        var (held, shop) = (world.Get<HeldPicture>(), Scenes.Find("Shop")!);
        Assert.Equal(["Shop prepares!", "Home will leave", "Home did leave", "Shop will enter!", "Shop did enter!", "entered in tick 0"], world.Calls);
        Assert.Equal((true, true, 1f), (ScreenWorld.IsIdle, held.IsHeld, shop.GetOrAdd<CanvasGroup>().Alpha));
        Assert.Equal("Shop escape", world.Escape());
        // PixelPatience is counted in ticks and the limit in seconds, hence the product. The three
        // ticks on top leave room for the picture to be released after the patience has run out.
        world.RunUntil(() => !held.IsHeld, limit: (PopupManager.PixelPatience + 3) * World.TickSeconds);
        // Back home: a page without pictures is shown at once, and the change back holds nothing.
        PageManager.Change("Home");
        Assert.Equal((false, true), (held.IsHeld, ScreenWorld.IsIdle));
    }

    [Fact]
    public void The_screen_hub_hears_only_pages_and_the_popup_hub_only_popups()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        world.Calls.Clear();
        GameSceneEvent.OnWillEnter += () => world.Calls.Add("screen comes");
        GameSceneEvent.OnDidLeave += () => world.Calls.Add("screen gone");
        PopupEvent.OnWillEnter += () => world.Calls.Add("popup comes");
        PopupEvent.OnDidLeave += () => world.Calls.Add("popup gone");
        world.Open("A");
        PopupManager.Close();
        world.Settle();
        PageManager.Change("Play");
        Assert.Equal(["popup comes", "popup gone", "screen gone", "screen comes"], world.Calls.Where(call => call.StartsWith("screen ") || call.StartsWith("popup ")));
    }

    /// <summary>
    /// Broken names the hook that throws. An unknown page leaves Home in place, but once the target
    /// exists the change goes through: neither a throw in Home's leaving nor one in Play's entering
    /// keeps Play from answering the back key.
    /// </summary>
    [Theory]
    [InlineData("Nope", null, "Home")]
    [InlineData("Play", "Home will leave", "Play")]
    [InlineData("Play", "Play will enter", "Play")]
    public void A_change_that_fails_is_logged_and_leaves_a_working_page(string target, string? broken, string shown)
    {
        using var world = new ScreenWorld { Broken = broken };
        PageManager.Change("Home");
        PageManager.Change(target);
        Assert.Equal((true, $"{shown} escape"), (ScreenWorld.IsIdle, world.Escape()));
        Assert.Single(world.Log.TakeFailures());
    }

    [Fact]
    public void A_page_that_prepares_leaves_the_one_that_it_replaces_on_screen_until_it_is_ready_unless_asked_to_come_at_once()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        var ready = new TaskCompletionSource();
        // The page's preparation is this task, so the test decides when Play is ready. Until then
        // Home has not even been told that it will leave.
        world.Preparations["Play"] = ready.Task;
        world.Calls.Clear();
        PageManager.Change("Play", "!");
        world.Tick(3);
        Assert.Equal(["Play prepares!"], world.Calls);
        // Meanwhile the back key is lost, as during any change.
        Assert.Equal(("Home", false, ""), (PageManager.CurrentPage!.GetName(), ScreenWorld.IsIdle, world.Escape()));
        ready.SetResult();
        world.Tick(1);
        Assert.Equal((true, "Play escape"), (ScreenWorld.IsIdle, world.Escape()));

        // This task never completes, so Home can only come if ChangeImmediate does not wait for
        // the preparation.
        world.Preparations["Home"] = new TaskCompletionSource().Task;
        PageManager.ChangeImmediate("Home");
        Assert.Equal((true, "Home escape"), (ScreenWorld.IsIdle, world.Escape()));
    }

    [Fact]
    public void A_scene_switch_while_a_page_prepares_ends_the_change_without_it()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        var ready = new TaskCompletionSource();
        world.Preparations["Play"] = ready.Task;
        PageManager.Change("Play");
        PageManager.Clear();
        // The preparation ends after Clear, and the tick lets its continuation run. A change that
        // did not notice the Clear would now enter Play on a cleared screen.
        ready.SetResult();
        world.Tick(1);
        Assert.Equal((null, true), (PageManager.CurrentPage, ScreenWorld.IsIdle));
        Assert.DoesNotContain("Play will enter", world.Calls);
    }

    [Fact]
    public void A_cleared_page_no_longer_hears_the_back_key()
    {
        using var world = new ScreenWorld();
        PageManager.Change("Home");
        PageManager.Clear();
        PageManager.Change("Play");
        Assert.Equal("Play escape", world.Escape());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transition_covers_the_screen_half_way_and_shuts_out_other_changes(bool spotlight)
    {
        using var world = new ScreenWorld();
        Camera.Main.Background = Color.White;
        PageManager.Transition = spotlight ? new SpotlightTransition() : new FadeTransition();
        PageManager.ChangeImmediate("Home");
        PageManager.Change("Play");
        // Asked while the change to Play is running, this one is dropped and not queued: Play is
        // current half way, and the screen comes to rest after the one transition.
        PageManager.Change("Home");
        Assert.Equal(SKColors.White, Centre());
        // Half a second in, the cover is complete and the page has already been swapped beneath
        // it. At 0.5 + 0.55 = 1.05 seconds the cover is gone and the white background shows again.
        world.Run(0.5);
        Assert.Equal(("Play", SKColors.Black), (PageManager.CurrentPage!.GetName(), Centre()));
        world.Run(0.55);
        Assert.Equal((true, SKColors.White), (ScreenWorld.IsIdle, Centre()));

        static SKColor Centre()
        {
            using var image = SceneRenderer.Snapshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.GetPixel(image.Width / 2, image.Height / 2);
        }
    }
}
