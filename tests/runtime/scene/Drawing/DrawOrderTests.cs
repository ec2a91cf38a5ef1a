/*
 * Checks the order in which renderers are drawn, and which of them the pointer hits. Each test
 * builds a small tree of named boxes and compares the names that `DrawOrder` collects, from the
 * one drawn first, at the back, to the one drawn last. The tree is read afresh at each call, so a
 * test can change it and ask again.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class DrawOrderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Layer_beats_order_which_beats_depth_which_beats_the_tree()
    {
        var root = new Node();
        // Added in the order f, e, d, b, c, a, so tree order alone can't pass: f's later layer
        // outweighs its order of -5, and b and c, equal in all else, keep their places in the
        // tree.
        Box(root, "f").Sorted(SortingLayers.GameEffect, -5);
        Box(root, "e").Sorted(SortingLayers.Game, 1);
        Box(root, "d").Sorted(SortingLayers.Game).Node.LocalPosition = -Vector3.UnitZ;
        Box(root, "b").Sorted(SortingLayers.Game);
        Box(root, "c").Sorted(SortingLayers.Game);
        Box(root, "a").Sorted(SortingLayers.Game).Node.LocalPosition = Vector3.UnitZ;
        Box(root, "hidden").Hidden();
        Assert.Equal("a b c d e f", Order());
    }

    [Fact]
    public void A_sorting_group_moves_as_one()
    {
        var root = new Node();
        Box(root, "over").Sorted(SortingLayers.Boss, 6);
        var boss = root.AddNode("boss").Add(new SortingGroup()).Sorted(SortingLayers.Boss, 5);
        Box(boss, "face").Sorted(SortingLayers.Front, 100);
        // An order counts only within the nearest group: arm's 999 stays inside limb, whose -1
        // puts it under body, just as face's 100 can't lift it over the box at 6.
        Box(boss.AddNode("limb").Add(new SortingGroup { SortingOrder = -1 }), "arm").SortingOrder = 999;
        Box(boss, "body");
        Box(root, "under").Sorted(SortingLayers.Boss, 4);
        Assert.Equal("under arm body face over", Order());
    }

    [Fact]
    public void A_canvas_draws_in_tree_order_unless_something_in_it_has_its_own_sorting()
    {
        var page = new RectNode().Add(new Canvas { SortingOrder = 2 });
        var popup = page.AddRect("popup").Add(new Canvas { SortingOrder = 3 });
        Box(popup, "popup");
        // Without its own sorting this canvas's 9 is ignored, so "first" keeps its place in the
        // page.
        Box(page.AddRect("plain").Add(new Canvas { OverrideSorting = false, SortingOrder = 9 }), "first");
        // Depth would put this behind "first"; inside a canvas it doesn't count.
        Box(page, "second").Node.LocalPosition = Vector3.UnitZ;
        Box(page, "piece").Sorted(SortingLayers.Game);
        Assert.Equal("piece first second popup", Order());

        popup.Enabled = false;
        Assert.Equal("piece first second", Order());
    }

    [Fact]
    public void The_pointer_stops_at_the_nearest_thing_that_takes_input()
    {
        var root = new RectNode();
        Box(root, "back");
        var window = root.AddRect("window", 20, 20).Add(new RectClip());
        var group = window.Node.Add(new CanvasGroup());
        Box(window, "glass").Tinted(Color.Clear);
        Box(root, "decor").Untouchable();
        Box(root, "shrunk").Scaled(0);

        // At 30 the clip has cut the glass off, though its box reaches 50; at 60 even "back" has
        // ended.
        Assert.Equal(("glass", "back", null), (HitAt(5), HitAt(30), HitAt(60)));
        group.BlocksInput = false;
        Assert.Equal("back", HitAt(5));

        static string? HitAt(float x) => DrawOrder.HitTest(new Vector2(x, 0))?.Renderer.Node.Name;
    }

    [Fact]
    public void A_node_draws_what_it_holds_now_among_its_behaviours()
    {
        var node = new RectNode("node");
        node.Add(new Idle());
        var first = node.Add(new Image());
        node.Add(new Idle());
        var second = node.Add(new Image());
        Assert.Equal([(first, 1f), (second, 1f)], Drawn());

        first.Remove();
        var group = node.Add(new CanvasGroup { Alpha = 0.5f });
        Assert.Equal([(second, 0.5f)], Drawn());

        group.Remove();
        var third = node.Add(new Image());
        Assert.Equal([(second, 1f), (third, 1f)], Drawn());

        static (Renderer, float)[] Drawn() => [.. DrawOrder.Collect().ToArray().Select(item => (item.Renderer, item.Alpha))];
    }

    private static Image Box(IHasNode parent, string name) => parent.AddRect(name, 100, 100).Add(new Image());

    private static string Order() => string.Join(' ', DrawOrder.Collect().ToArray().Select(item => item.Renderer.Node.Name));

    /// <summary>
    /// Draws nothing, so the images around it must be found between other components.
    /// </summary>
    private sealed class Idle : Component;
}
