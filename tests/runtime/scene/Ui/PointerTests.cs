/*
 * Feeds pointer, wheel and key events to a simulated input device and checks which buttons,
 * toggles and lists on the canvases react. Hold moves and presses, Release lets go, and Drag does
 * both; each ticks the world so that the interface handles the input before the next step. Buttons
 * made by the Button helper log their names in clicks, which the tests compare. Positions are
 * given from the centre of the display, with Y upwards, and Screen turns them into display
 * positions.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class PointerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> clicks = [];
    private readonly InputDevice device;
    private readonly Canvas canvas;

    /// <summary>
    /// The world's field initializer has run by now, so the device can be taken from it and the
    /// canvas made in it.
    /// </summary>
    public PointerTests() => (device, canvas) = (world.Get<InputDevice>(), NewCanvas("ui"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Presses_follow_the_drawing_order_and_a_clear_image_stops_them()
    {
        var popup = NewCanvas("popup").Hidden();
        popup.SortingOrder = 5;
        popup.AddFill(Color.Clear).Named("curtain");
        Button(popup, "close").At(0, 300);
        var late = NewCanvas("late");
        Button(canvas, "under");
        // Spans 10 to 110 across, and so overlaps "under" from 10 to 50; the press at 30 must go
        // to the canvas made later.
        Button(late, "over").At(60, 0).AddBlocker("label");

        Drag((-20, 0));
        Drag((30, 0));
        Assert.Equal(["under", "over"], Pressable());
        popup.Node.Active = true;
        // Hits only the clear curtain now, and so adds no click.
        Drag((-20, 0));
        Drag((0, 300));

        Assert.Equal(["under", "over", "close"], clicks);
        Assert.Equal(["close"], Pressable());
        Assert.Equal("curtain", UiPointer.HitTest(Screen((0, 0)))?.Name);
    }

    [Fact]
    public void A_click_needs_a_release_over_a_button_that_still_can_be_pressed()
    {
        var button = Button(canvas, "button");
        // Let go of 150 beyond the button's edge, which is at 50, so it is no click.
        Drag((0, 0), (200, 0));
        button.Interactable = false;
        Drag((0, 0));
        button.Interactable = true;
        Hold((0, 0));
        // Laid over the button between press and release, so the release finds the cover instead.
        var cover = canvas.AddBlocker("lock");
        Release();
        Assert.Empty(clicks);

        cover.Node.Destroy();
        Drag((0, 0), (200, 0), (10, 0));
        // At a scale of 0.9 the button's edge moves in from 50 to 45, leaving the pointer at 48
        // outside it. The click still counts, so a button may shrink while it is pressed.
        Hold((48, 0));
        button.Scaled(0.9f);
        Release();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_button_tints_its_graphics_while_held_and_while_disabled()
    {
        var button = Button(canvas, "button");
        var icon = button.AddFill(Color.Red);
        Hold((0, 0));
        world.Run(0.2);
        Assert.Equal(button.Tints.Pressed, icon.MaterialColor);
        Release();
        world.Run(0.2);
        Assert.Equal(Color.White, icon.MaterialColor);
        button.Interactable = false;
        world.Run(0.2);
        Assert.Equal(button.Tints.Disabled, icon.MaterialColor);
    }

    [Fact]
    public void Toggles_of_a_group_exclude_each_other()
    {
        var group = new ToggleGroup();
        Toggle[] tabs = [.. new[] { -100, 100 }.Select(x => canvas.AddRect("tab", 100, 100).At(x, 0).Add(new Toggle { Group = group }))];
        tabs[0].OnFace = tabs[0].AddNode("mark");
        tabs[0].Changed += on => clicks.Add($"{on}");
        Drag((-100, 0));
        // A second click on the selected tab leaves it on and raises no change, which is why
        // "True" is logged once.
        Drag((-100, 0));
        Assert.True(tabs[0].OnFace!.Active);
        Drag((100, 0));
        Assert.Equal((tabs[1], false), (group.Selected, tabs[0].OnFace!.Active));
        Assert.Equal(["True", "False"], clicks);
    }

    [Fact]
    public void A_list_takes_drags_from_its_buttons_coasts_and_hides_what_it_clips()
    {
        var list = List();
        Assert.Equal(["0", "1", "2", "3"], Pressable());
        // The list reaches 200 below the centre, so this falls on a button that it clips.
        Drag((0, -250));
        // A move of 5 is still a click on button 0, not a drag of the list.
        Drag((0, 150), (0, 155));
        Assert.Equal(["0"], clicks);

        Hold((0, -150), (0, -100), (0, -50));
        Assert.Equal(100, list.Content.AnchoredPosition.Y, 0.1f);
        Release();
        world.Run(5);
        // Twenty buttons of 100 in a view of 400 let the content go no further than 2000 - 400 =
        // 1600.
        Assert.InRange(list.Content.AnchoredPosition.Y, 300, 1600);
        Assert.Equal((1, Vector2.Zero), (clicks.Count, list.Velocity));
    }

    [Fact]
    public void A_list_springs_back_and_the_wheel_stops_at_its_ends()
    {
        var list = List();
        Hold((0, 150), (0, -150));
        // Pulled 300 past the top, the content follows only in part, then returns to 0 once
        // released.
        Assert.InRange(list.Content.AnchoredPosition.Y, -200, -50);
        Release();
        world.Run(1);
        Assert.Equal(0, list.Content.AnchoredPosition.Y);

        list.Vertical = false;
        Drag((0, -150), (0, 150));
        Assert.Equal(0, list.Content.AnchoredPosition.Y);
        // The wheel scrolls even with Vertical off, and far more than the content's length stops
        // at the last four buttons.
        device.Scroll(-100);
        world.Run(1);
        Assert.Equal(["16", "17", "18", "19"], Pressable());

        list.ScrollTo((RectNode)list.Content.Children[5], Anchor.Top);
        // Five buttons of 100 lie above the sixth; the position is set without waiting for a tick.
        Assert.Equal(500, list.Content.AnchoredPosition.Y);
        list.ScrollToTop();
        Assert.Equal(0, list.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1280, 2272, 640)]
    [InlineData(500, 1000, 568)]
    [InlineData(2000, 1000, 789.5f)]
    public void The_canvas_follows_the_stage(int width, int height, float canvasWidth)
    {
        Button(canvas, "corner").Dock(Anchor.TopRight);
        Display.Resize(width, height);
        // A height of 1136 units fits the first two rows: 1136 × 500 / 1000 = 568. In the third,
        // the full display would give 2272, so the width comes from a narrower stage.
        Assert.Equal(canvasWidth, canvas.RectNode.Width, 0.1f);
        Assert.Equal("corner", UiPointer.PressTarget(Display.Stage.Max - Vector2.One)?.Name);
    }

    [Fact]
    public void A_screen_at_rest_allocates_nothing()
    {
        List();
        canvas.AddRow("row").AddText("12", 30).Fitted();
        canvas.Node.Add(new Animator()).State("idle").Loop().Rotation(canvas.AddNode("star"), (0, 0), (0.3f, 10));
        Hold((0, 0));
        // Lets first-time work, such as layout and the press itself, finish before anything is
        // measured.
        world.Run(1);
        // On a loaded machine this thread has, once in a while, allocated a few hundred bytes in one such second, from nothing that the
        // screen does; what the screen itself allocates at rest comes back every second, so the least of three shows it.
        var least = long.MaxValue;
        for (var second = 0; second < 3; second++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Run(1);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void Keys_typed_in_the_frame_of_the_click_that_focuses_a_text_box_go_into_it()
    {
        var typed = new List<Key>();
        // The capture is set only when the click is handled, yet the keys below are sent before
        // any tick, so they must wait their turn behind the click.
        canvas.AddRect("box", 100, 100).AsButton(() => device.KeyCapture = typed.Add);
        device.MovePointer(Screen((0, 0)));
        device.PressPointer();
        device.ReleasePointer();
        foreach (var key in new[] { Key.Digit5, Key.Enter })
        {
            device.PressKey(key);
            device.ReleaseKey(key);
        }
        for (var tick = 0; tick < 4; tick++) world.Tick();

        Assert.Equal([Key.Digit5, Key.Enter], typed);
        // A key taken by the capture does not show as held to the rest of the game.
        Assert.False(Input.KeyHeld(Key.Digit5));
    }

    private static Canvas NewCanvas(string name) => CanvasScaler.NewCanvas(name);

    private static IEnumerable<string> Pressable() => UiPointer.PressableButtons().Select(button => button.Node.Name);

    /// <summary>
    /// Canvas offsets are passed as display pixels, which agrees only while one canvas unit is one
    /// pixel.
    /// </summary>
    private static Vector2 Screen((float X, float Y) fromCenter) => Display.Size / 2 + new Vector2(fromCenter.X, fromCenter.Y);

    private Button Button(IHasNode parent, string name) => parent.AddRect(name, 100, 100).AsButton(() => clicks.Add(name));

    private ScrollView List()
    {
        var list = canvas.AddScrollList("list", 300, 400);
        for (var i = 0; i < 20; i++) Button(list.Content, $"{i}");
        // Lays out the new buttons before a test reads or presses them.
        world.Tick();
        return list;
    }

    private void Drag(params (float, float)[] way)
    {
        Hold(way);
        Release();
    }

    /// <summary>
    /// One tick for each point, with no release between them, makes the points a single drag. The
    /// pointer stays down at the end, so a test can change the scene before it calls Release.
    /// </summary>
    private void Hold(params (float, float)[] way)
    {
        foreach (var point in way)
        {
            device.MovePointer(Screen(point));
            device.PressPointer();
            world.Tick();
        }
    }

    private void Release()
    {
        device.ReleasePointer();
        world.Tick();
    }
}
