/*
 * Checks a row of items that is dragged with the pointer and settles on one of them. Scroll builds
 * the row with a collider to press and a listener that records the messages, Hold presses and
 * drags, and Release lets go. A test then runs the world long enough for the row to settle and
 * compares index, position and messages. Positions are world units, which Screen turns into the
 * pixels the input device expects.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;
using DragScroll = Tilweave.Modules.Util.Tools.ScrollView;

namespace Tilweave.Tests.Modules;

public sealed class DragScrollTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly InputDevice device;
    private readonly List<string> heard = [];

    /// <summary>
    /// The device comes from the world of this test, so the constructor fetches it once the field
    /// initializer has made that world.
    /// </summary>
    public DragScrollTests() => device = world.Get<InputDevice>();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(-0.6f, -0.6f, 1)]
    [InlineData(-0.4f, -0.4f, 0)]
    [InlineData(0.4f, 0.2f, 0)]
    public void A_drag_follows_the_finger_towards_the_neighbour_and_a_release_moves_on_or_springs_back(float by, float moved, int settled)
    {
        var scroll = Scroll(0, 2, 4);
        Hold(by);
        // To the right of the first item there is no neighbour, so a pull of 0.4 moves the row by
        // half, 0.2.
        Assert.Equal(moved, scroll.itemRoot.LocalPosition.X, 0.001f);
        Release();
        world.Run(2);
        Assert.Equal((settled, -2f * settled), (scroll.GetScrollIndex(), scroll.itemRoot.LocalPosition.X));
        // The second scroll is heard just when the item changes; a row that springs back goes
        // straight to end.
        Assert.Equal(["begin", "scroll", .. settled == 1 ? new[] { "scroll" } : [], "end"], heard);
    }

    [Fact]
    public void A_drag_across_the_whole_distance_changes_the_item_on_the_way()
    {
        var scroll = Scroll(0, 2, 4);
        Hold(-1, -2.2f, -2.6f);
        Assert.Equal(1, scroll.GetScrollIndex());
        // The row snapped to the second item at 2.2, and follows on from there.
        Assert.Equal(-2.4f, scroll.itemRoot.LocalPosition.X, 0.001f);
        // The end is already heard here, before the pointer is released, because the change
        // happened during the drag.
        Assert.Equal(["begin", "scroll", "scroll", "end"], heard);
        Release();
        world.Run(2);
        // What remains after the snap is a pull of 0.4, too little for the third item, so the row
        // springs back to -2.
        Assert.Equal((1, -2f), (scroll.GetScrollIndex(), scroll.itemRoot.LocalPosition.X));
    }

    [Fact]
    public void A_drag_inside_the_dead_zone_or_across_the_row_moves_nothing()
    {
        var scroll = Scroll(0, 2, 4);
        scroll.margin = 1;
        Hold(-0.5f);
        Assert.Equal(0, scroll.itemRoot.LocalPosition.X);
        Release();
        heard.Clear();
        world.Run(1);

        Hold(0);
        // The pointer goes 1.1 along the row, past the margin of 1, but 2 across it, so it does
        // not count as a drag along the row.
        device.MovePointer(Screen(new Vector2(-1.1f, 2)));
        world.Tick();
        Assert.Equal(0, scroll.itemRoot.LocalPosition.X);
        // Both messages come even though the row has not moved.
        Assert.Equal(["begin", "scroll"], heard);
    }

    [Fact]
    public void A_lone_item_follows_at_half_speed_and_always_springs_back()
    {
        var scroll = Scroll(0);
        Hold(1);
        Assert.Equal(0.5f, scroll.itemRoot.LocalPosition.X, 0.001f);
        Release();
        world.Run(2);
        Assert.Equal((0, 0f), (scroll.GetScrollIndex(), scroll.itemRoot.LocalPosition.X));
    }

    [Fact]
    public void A_press_off_the_box_is_not_a_drag_and_an_index_past_the_end_takes_the_last()
    {
        var scroll = Scroll(0, 2, 4);
        // The box is 12 wide and centred on the origin, so it ends at 6 and a press at 20 misses
        // it.
        device.MovePointer(Screen(new Vector2(20, 0)));
        device.PressPointer();
        world.Tick();
        device.MovePointer(Screen(new Vector2(18, 0)));
        world.Tick();
        Assert.Equal(0, scroll.itemRoot.LocalPosition.X);
        Assert.DoesNotContain("begin", heard);

        scroll.SetScrollIndex(10, 0);
        // The index is cut to 2, and with a duration of 0 the row is in place without a further
        // tick.
        Assert.Equal((2, -4f), (scroll.GetScrollIndex(), scroll.itemRoot.LocalPosition.X));
    }

    /// <summary>
    /// Builds a row with an item at each given x. The tick lets the component start, and whatever
    /// it sends by then is cleared, so tests see the messages of their own drags.
    /// </summary>
    private DragScroll Scroll(params float[] places)
    {
        var node = new Node("scroll");
        node.Add(new BoxCollider { Size = new Vector2(12, 6) });
        var root = node.AddNode("items");
        var items = places.Select(x => root.AddNode($"item {x}").At(x, 0)).ToList();
        var listener = new Node("listener").Add(new Listener(heard));
        var scroll = node.Add(new DragScroll
        {
            itemRoot = root,
            items = items,
            targetObject = listener.Node,
            messageScrollBegin = "OnBegin",
            messageScroll = "OnScroll",
            messageScrollEnd = "OnEnd",
        });
        world.Tick();
        heard.Clear();
        return scroll;
    }

    /// <summary>
    /// Presses at the origin and visits each x in turn. The values are positions, not steps, and
    /// each gets its own tick so that the component sees the moves separately.
    /// </summary>
    private void Hold(params float[] xs)
    {
        device.MovePointer(Screen(Vector2.Zero));
        device.PressPointer();
        world.Tick();
        foreach (var x in xs)
        {
            device.MovePointer(Screen(new Vector2(x, 0)));
            world.Tick();
        }
    }

    private void Release()
    {
        device.ReleasePointer();
        world.Tick();
    }

    private static Vector2 Screen(Vector2 world) => Camera.Main.WorldToScreen(new Vector3(world, 0));

    /// <summary>
    /// The scroll view calls these methods by the names given to it, with or without a sender and
    /// even when private. A sender other than the scroll node shows up as a question mark.
    /// </summary>
    private sealed class Listener(List<string> heard) : Component
    {
        public void OnBegin(Node sender) => heard.Add(sender.Name == "scroll" ? "begin" : "?");

        public void OnScroll() => heard.Add("scroll");

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The handler of a pointer event, which names its sender.")]
        private void OnEnd(Node sender) => heard.Add("end");
    }
}
