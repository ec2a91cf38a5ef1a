/*
 * Checks where stacks, grids and fitted texts put their children, by comparing world rectangles
 * and sizes after a layout pass. The pass comes from a tick of the TestWorld, or from a direct
 * Refresh in the test of shared width. Rectangles are left, bottom, width and height about a root
 * at the origin, so a box 130 wide begins at -65.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class LayoutTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Nested_stacks_hug_their_children_and_follow_changes_within_the_tick()
    {
        var column = new Node().AddColumn("column", spacing: 10, padding: 5);
        var row = column.AddRow("row", spacing: 20);
        var (left, right) = (row.AddRect("left", 40, 30).Pivoted(Anchor.TopLeft), row.AddRect("right", 60, 50));
        var rule = column.AddRect("rule", 0, 4).StretchAcross();
        column.AddRect("background").OutOfLayout();
        world.Tick();
        // Width: 40 + 20 + 60 for the row and 5 of padding on each side. Height: 50 + 10 + 4 and
        // the padding. The background adds nothing, and the rule takes the row's 120.
        Assert.Equal(new Vector2(130, 74), column.RectNode.Size);
        Assert.Equal([new Rect(-60, -8, 40, 30), new Rect(0, -18, 60, 50), new Rect(-60, -32, 120, 4)], new[] { left, right, rule }.Select(r => r.WorldRect));

        right.Active = false;
        world.Tick();
        // Without the right child and its spacing the row is 40 by 30 and the column 54 high, from
        // 27 to -27, so the rule ends at -22.
        Assert.Equal([new Rect(-20, -8, 40, 30), new Rect(-20, -22, 40, 4)], new[] { left, rule }.Select(r => r.WorldRect));
    }

    [Fact]
    public void A_row_that_is_shown_again_places_children_that_were_moved_while_it_was_hidden()
    {
        var popup = new Node();
        var row = popup.AddRow("goals", spacing: 20);
        var (left, right) = (row.AddRect("left", 40, 40), row.AddRect("right", 40, 40));
        world.Tick();

        // As a pool does: the same children are given back, where they were left, while the row is off.
        popup.Active = false;
        foreach (var goal in new[] { left, right })
        {
            goal.SetParent(null);
            goal.LocalPosition = Vector3.Zero;
            goal.SetParent(row.Node);
        }
        popup.Active = true;
        world.Tick();
        Assert.Equal([new Rect(-50, -20, 40, 40), new Rect(10, -20, 40, 40)], new[] { left, right }.Select(r => r.WorldRect));
    }

    [Fact]
    public void A_row_of_fixed_width_can_share_it_out()
    {
        var row = new RectNode().Sized(320, 50).Add(new StackLayout(Axis.Horizontal) { Spacing = 10, ShareLength = true });
        RectNode[] tabs = [.. "abc".Select(name => row.AddRect($"{name}"))];
        row.Refresh();
        // (320 - 2 * 10) / 3 leaves 100 for each tab.
        Assert.Equal([new Rect(-160, -25, 100, 50), new Rect(-50, -25, 100, 50), new Rect(60, -25, 100, 50)], tabs.Select(r => r.WorldRect));
    }

    [Fact]
    public void A_fitted_text_takes_the_room_that_it_needs_without_shrinking()
    {
        var row = new Node().AddRow("row");
        row.AddRect("icon", 40, 40);
        var label = row.AddText("12", 30).Fitted(maxWidth: 200);
        world.Tick();
        Assert.Equal((40 + label.RectNode.Width, 1, 30), (row.RectNode.Width, label.LineCount, label.FittedFontSize));

        label.Value = "A sentence that is far too long for one line";
        world.Tick();
        // The icon's 40 and the text's cap of 200: past the cap the text wraps.
        Assert.Equal((240, 30), (row.RectNode.Width, label.FittedFontSize));
        Assert.True(row.RectNode.Height > 90);
    }

    [Theory]
    [InlineData(false, -50)]
    [InlineData(true, -20)]
    public void A_grid_fills_rows_from_the_upper_left(bool alignLastRow, float lastLeft)
    {
        var grid = new Node().AddGrid("grid", columns: 2, 40, 30, spacing: 20).With(g => g.AlignLastRow = alignLastRow);
        RectNode[] cells = [.. "abc".Select(name => grid.AddRect($"{name}"))];
        world.Tick();
        // Two cells and a gap are 100 wide and two rows 80 high, so the first cell is at (-50,
        // 10). A lone last cell stays at -50, or is centred at -20.
        Assert.Equal([new Rect(-50, 10, 40, 30), new Rect(10, 10, 40, 30), new Rect(lastLeft, -40, 40, 30)], cells.Select(r => r.WorldRect));
    }
}
