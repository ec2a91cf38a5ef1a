/*
 * Checks three scrolling tools on a simulated canvas: a pager that snaps to pages, a grid of
 * levels spread over such pages, and a list that holds only the items in sight. Helpers at the end
 * build each one inside a scroll view 300 wide and return it with the object that records its
 * callbacks. Tests then drag the pointer or set the content's position, let the world run, and
 * compare positions, nodes and callbacks. Two tests also demand that scrolling allocates nothing,
 * so the recording classes must not allocate on that path either.
 */
using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class ScrollingTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly InputDevice device;
    /// <summary>
    /// Field initialisers run from top to bottom, so this must stay below the world for the canvas
    /// to be made after it.
    /// </summary>
    private readonly Canvas canvas = CanvasScaler.NewCanvas("ui");

    public ScrollingTests() => device = world.Get<InputDevice>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_pager_settles_on_the_nearest_page_after_a_slow_drag_and_moves_one_page_on_a_flick()
    {
        var (pager, listener) = Pager(pages: 4);
        Assert.Equal(["update 0", "update 1", "update 2", "update 3"], listener.Heard);
        listener.Heard.Clear();

        // Dragging 200 of a page's 300 passes the halfway mark, so the nearest page is 1, at -300.
        Drag(seconds: 1, (0, 0), (-100, 0), (-200, 0));
        world.Run(1);
        Assert.Equal((1, -300f), (pager.CurrentIndex, pager.SR.Content.AnchoredPosition.X));

        // Only 40 of 300, far less than half a page: it is the speed that turns the page here.
        Drag(seconds: 0.05, (0, 0), (-40, 0));
        world.Run(1);
        Assert.Equal((2, -600f), (pager.CurrentIndex, pager.SR.Content.AnchoredPosition.X));

        Drag(seconds: 0.05, (0, 0), (40, 0));
        // The second flick starts while the first is still settling, and still counts as a page of
        // its own: 2, 1, 0.
        Drag(seconds: 0.05, (0, 0), (40, 0));
        world.Run(1);
        Assert.Equal((0, 0f), (pager.CurrentIndex, pager.SR.Content.AnchoredPosition.X));
        Assert.Equal(["change 1", "change 2", "change 1", "change 0"], listener.Heard);
    }

    [Fact]
    public void The_ends_hold_the_pager_and_a_pull_past_them_eases_back()
    {
        var (pager, listener) = Pager(pages: 3);
        // Prev on the first page and Next on the last do nothing, which is why the list below
        // holds no change but the one to page 2.
        pager.Prev(false);
        pager.Move(2, immediately: true);
        pager.Next(false);
        world.Run(0.5);
        Assert.Equal(-600f, pager.SR.Content.AnchoredPosition.X);

        Drag(seconds: 1, (0, 0), (-150, 0), (-300, 0));
        // The content rests at -600 on the last page, so this is more than 100 past the end while
        // the pull has not yet eased back.
        Assert.True(pager.SR.Content.AnchoredPosition.X < -700);
        world.Run(1);
        Assert.Equal((2, -600f), (pager.CurrentIndex, pager.SR.Content.AnchoredPosition.X));
        Assert.Equal(["update 0", "update 1", "update 2", "change 2"], listener.Heard);
    }

    [Fact]
    public void Indicator_icons_stand_in_a_centred_row_and_show_the_current_page()
    {
        var (active, other) = (Sprite.FromAlpha("on", 20, 20, new byte[400]), Sprite.FromAlpha("off", 20, 20, new byte[400]));
        var (pager, _) = Pager(pages: 3, width: 100);
        (pager.ActiveIcon, pager.DeactiveIcon, pager.IndicatorInterval) = (active, other, 10);
        pager.ItemIndicatorAlign = HorizontalScrollSnap.ITEM_INDICATOR_ALIGN.BOTTOM;
        var icons = pager.IndicatorParent.Children.Cast<RectNode>().ToList();
        // Icons stand 20 + 10 = 30 apart, their width plus the interval.
        Assert.Equal([-20f, 10, 40], icons.Select(icon => icon.AnchoredPosition.X));
        Assert.Equal([active, other, other], icons.Select(icon => icon.Get<Image>()!.Sprite));
        Assert.Equal(10f, pager.IndicatorParent.AnchoredPosition.Y);

        pager.Move(2, immediately: false);
        Assert.Equal([other, other, active], icons.Select(icon => icon.Get<Image>()!.Sprite));
        // A refresh must not add a second set of icons.
        pager.Refresh();
        Assert.Equal(3, pager.IndicatorParent.Children.Count);
    }

    [Fact]
    public void The_grid_lays_out_pages_of_rows_and_cells_and_keeps_what_a_smaller_grid_leaves()
    {
        var (grid, listener) = Grid();
        // The arguments are pages, columns and rows. Going from 4 by 3 to 3 by 4 leaves a spare
        // fourth cell in the old rows, which is switched off and not removed, and adds a new row.
        grid.Rebuild(2, 4, 3);
        listener.Heard.Clear();
        grid.Rebuild(2, 3, 4);
        var content = grid.Node.Require<ScrollView>().Content;
        Assert.Equal(["Page 0", "Page 1"], content.Children.Select(page => page.Name));
        var page = content.Children[0];
        Assert.Equal(["Row 0", "Row 1", "Row 2", "Row 3"], page.Children.Select(row => row.Name));
        Assert.Equal(["Col 0", "Col 1", "Col 2", "Col 3"], page.Children[0].Children.Select(cell => cell.Name));
        Assert.Equal([true, true, true, false], page.Children[0].Children.Select(cell => cell.Active));
        Assert.Equal(["Level"], page.Children[0].Children[0].Children.Select(level => level.Name));

        var levels = listener.Heard.Where(line => line.StartsWith("level 0 ", StringComparison.Ordinal)).ToList();
        // The three old rows report their spare cell too, four calls each, while the new row has
        // three cells.
        Assert.Equal(4 + 4 + 4 + 3, levels.Count);
        // Every fourth call is a spare cell. It is numbered on from its row, so row 0 gives 3, the
        // same number as the first cell of row 1.
        Assert.Equal(["level 0 3", "level 0 6", "level 0 9"], levels.Where((_, i) => i % 4 == 3 && i < 12));
        Assert.Equal(2, listener.Heard.Count(line => line.StartsWith("page", StringComparison.Ordinal)));

        world.Tick();
        var cells = page.Children[1].Children.Take(3).Cast<RectNode>().ToList();
        var places = cells.Select(cell => cell.WorldRect).ToList();
        Assert.True(places[0].Max.X <= places[1].Min.X + 0.01f && places[1].Max.X <= places[2].Min.X + 0.01f);
        // A page of 300 by 400 shared by 3 columns and 4 rows gives cells of 100 by 100.
        Assert.All(cells, cell => Assert.Equal((100f, 100f), (cell.Width, cell.Height)));
    }

    [Fact]
    public void A_grid_without_columns_is_empty_and_leaves_the_pager_alone()
    {
        var (grid, _) = Grid();
        grid.Rebuild(2, 3, 4);
        // A negative width is stored as 0. The rebuild then switches the old pages off but keeps
        // their nodes, and the pager still has its two items.
        grid.Width = -5;
        Assert.Equal(0, grid.Width);
        grid.Rebuild();
        Assert.Empty(grid.Pages);
        Assert.All(grid.Node.Require<ScrollView>().Content.Children, page => Assert.False(page.Active));
        Assert.Equal(2, grid.Node.Require<HorizontalScrollSnap>().Items.Count);
    }

    [Fact]
    public void A_thousand_levels_page_by_and_are_rebuilt_from_the_same_nodes_without_garbage()
    {
        var (grid, _) = Grid();
        grid.Rebuild(10, 10, 10);
        var nodes = grid.Node.SelfAndDescendants().Count;
        grid.Rebuild(10, 10, 10);
        Assert.Equal(nodes, grid.Node.SelfAndDescendants().Count);

        var pager = grid.Node.Require<HorizontalScrollSnap>();
        world.Run(0.5);
        pager.Move(9, immediately: false);
        // The start of the move runs before the count is taken, so one-time allocations do not
        // spoil the measurement. The rest of the move must allocate nothing.
        world.Run(0.2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(0.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(-2700f, pager.SR.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Auto_content_holds_the_items_in_sight_and_trades_them_as_it_scrolls()
    {
        var (content, items) = AutoList(count: 100, height: 50);
        world.Tick();
        // The view is 200 high and an item 50, so exactly four fill it.
        Assert.Equal([0, 1, 2, 3], content.CreatedObjects.Keys);
        Assert.Equal((0f, 200f), content.Displayed);
        Assert.Equal(5000f, content.rectTransform.Height);

        content.rectTransform.AnchoredPosition = new Vector2(0, 60);
        world.Tick();
        // The window now covers 60 to 260: item 1 spans 50 to 100 and item 5 spans 250 to 300, so
        // both are partly in sight.
        Assert.Equal([1, 2, 3, 4, 5], content.CreatedObjects.Keys);
        Assert.Equal((50f, 300f), content.Displayed);
        Assert.Equal(["0"], items.Released);
        var fifth = content.CreatedObjects[4];
        // The top edge of item 4 lies 4 * 50 = 200 below the top of the content.
        Assert.Equal(content.rectTransform.Rect.Max.Y - 200, fifth.LocalPosition.Y + fifth.Height / 2, 0.01f);
        Assert.Equal("4", fifth.Name);

        // An item that only touches the window stays.
        content.rectTransform.AnchoredPosition = Vector2.Zero;
        world.Tick();
        // Item 4 starts at 200, just where the window ends. It is kept because it was there
        // already; a fresh fill stops at item 3, as above.
        Assert.Equal([0, 1, 2, 3, 4], content.CreatedObjects.Keys);
    }

    [Theory]
    [InlineData(2000, 39)]
    [InlineData(2010, 40)]
    [InlineData(4800, 95)]
    public void A_jump_of_many_windows_refills_from_the_first_item_in_sight(float to, int first)
    {
        var (content, _) = AutoList(count: 100, height: 50);
        world.Tick();
        content.rectTransform.AnchoredPosition = new Vector2(0, to);
        world.Tick();
        Assert.Equal(first, content.CreatedObjects.Keys.First());
        Assert.All(content.CreatedObjects, pair => Assert.Equal(pair.Key.ToString(), pair.Value.Name));
        Assert.Equal(first * 50f, content.Displayed.Min);
        content.rectTransform.AnchoredPosition = Vector2.Zero;
        world.Tick();
        Assert.Equal([0, 1, 2, 3], content.CreatedObjects.Keys);
    }

    [Fact]
    public void Content_pulled_past_its_end_shows_nothing_and_comes_back_whole()
    {
        var (content, _) = AutoList(count: 100, height: 50);
        world.Tick();
        content.rectTransform.AnchoredPosition = new Vector2(0, 30000);
        world.Tick();
        Assert.Empty(content.CreatedObjects);
        content.rectTransform.AnchoredPosition = new Vector2(0, 4800);
        world.Tick();
        // Item 95 ends at 4800 and only touches the window; 99 is the last there is.
        Assert.Equal([95, 96, 97, 98, 99], content.CreatedObjects.Keys);
    }

    [Fact]
    public void A_short_list_fills_to_its_end_and_no_generator_forgets_the_items_without_giving_them_back()
    {
        var (content, items) = AutoList(count: 3, height: 50);
        world.Tick();
        // Three items end at 150, short of the window's 200.
        Assert.Equal((0f, 150f), content.Displayed);
        var shown = content.CreatedObjects.Values.ToList();
        content.SetGenerator(null);
        Assert.Empty(content.CreatedObjects);
        // Taking the generator away calls no OnRelease, so the nodes stay active and remain the
        // caller's to deal with.
        Assert.Empty(items.Released);
        Assert.All(shown, item => Assert.True(item.Active));
        Assert.Equal(Vector2.Zero, content.rectTransform.Size);
    }

    [Fact]
    public void A_thousand_items_scroll_by_without_garbage()
    {
        var (content, _) = AutoList(count: 1000, height: 50);
        // The way down fills the pool of spare nodes and other first-time storage, so that only
        // the way back is measured.
        Scroll(content, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scroll(content, -1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([0, 1, 2, 3, 4], content.CreatedObjects.Keys);
    }

    private void Scroll(VerticalAutoContent content, int direction)
    {
        for (var step = 0; step < 1000; step++)
        {
            // A step of 49.5 is a little less than an item, so at most one item enters and one
            // leaves each time. A thousand steps cover 49500, within the limit of 49800, and the
            // way back ends exactly at 0.
            var y = content.rectTransform.AnchoredPosition.Y + direction * 49.5f;
            content.rectTransform.AnchoredPosition = new Vector2(0, Math.Clamp(y, 0, 50 * 1000 - 200));
            world.Tick();
        }
    }

    /// <summary>
    /// The listener sits on the canvas node, which the pager is given as its EventListener. The
    /// ticks let the pager set itself up, so its first "update" calls are already in the list on
    /// return.
    /// </summary>
    private (HorizontalScrollSnap Pager, Listener Listener) Pager(int pages, float width = 300)
    {
        var view = canvas.AddScrollView("pager", 300, 200, Axis.Horizontal);
        for (var i = 0; i < pages; i++) view.Content.AddRect($"page {i}", width, 200);
        var listener = canvas.Node.Add(new Listener());
        var pager = view.Node.Add(new HorizontalScrollSnap { EventListener = canvas.Node });
        world.Tick();
        world.Tick();
        return (pager, listener);
    }

    private (ScrollLevel Grid, Listener Listener) Grid()
    {
        var view = canvas.AddScrollView("levels", 300, 400, Axis.Horizontal);
        // The pager is put on the same node before the grid, and the tests fetch it from there.
        view.Node.Add(new HorizontalScrollSnap());
        var listener = canvas.Node.Add(new Listener());
        var grid = view.Node.Add(new ScrollLevel { EventListener = canvas.Node, LevelTemplate = () => new RectNode().Sized(60, 60) });
        world.Tick();
        return (grid, listener);
    }

    private (VerticalAutoContent Content, Items Items) AutoList(int count, float height)
    {
        var view = canvas.AddScrollView("list", 300, 200);
        var content = view.Content.Add(new VerticalAutoContent { viewRectTransform = view.RectNode });
        var items = new Items(count, height);
        content.SetGenerator(items);
        return (content, items);
    }

    /// <summary>
    /// Moves the pointer along the way at an even pace, pressing at its start and letting go at its
    /// end. Offsets are from the middle of the screen. The time must cover at least one tick, as
    /// the number of ticks is a divisor.
    /// </summary>
    private void Drag(double seconds, params (float X, float Y)[] way)
    {
        var ticks = (int)(seconds * 60);
        for (var tick = 0; tick <= ticks; tick++)
        {
            // For 0.05 s there are 3 ticks, and a way of two points gives shares of 0, 1/3, 2/3
            // and 1: a drag to 40 passes 13.3 and 26.7.
            var along = (float)tick / ticks * (way.Length - 1);
            // On the last tick `along` is the index of the last point, so the following index is
            // held within the array.
            var (from, to) = (way[(int)MathF.Floor(along)], way[Math.Min(way.Length - 1, (int)MathF.Floor(along) + 1)]);
            var share = along - MathF.Floor(along);
            device.MovePointer(Display.Size / 2 + new Vector2(from.X + (to.X - from.X) * share, from.Y + (to.Y - from.Y) * share));
            if (tick == 0) device.PressPointer();
            world.Tick();
        }
        device.ReleasePointer();
        world.Tick();
    }

    private sealed class Listener : Component, IScrollSnap, IScrollLevel
    {
        public List<string> Heard { get; } = [];

        public void OnChangeItem(int itemIndex, RectNode item) => Heard.Add($"change {itemIndex}");

        public void OnUpdateItem(int itemIndex, RectNode item) => Heard.Add($"update {itemIndex}");

        public void OnUpdatePage(int pageIndex, RectNode target) => Heard.Add($"page {pageIndex}");

        public void OnUpdateLevel(int pageIndex, int levelIndex, RectNode target) => Heard.Add($"level {pageIndex} {levelIndex}");
    }

    private sealed class Items(int count, float height) : IAutoContentGenerator
    {
        private readonly Stack<RectNode> spare = [];

        public List<string> Released { get; } = [];

        public void OnRelease(RectNode created)
        {
            // The cap keeps the list from growing, and so allocating, while a thousand items
            // scroll by.
            if (Released.Count < 100) Released.Add(created.Name);
            created.Active = false;
            spare.Push(created);
        }

        /// <summary>
        /// A spare node comes back as it was released, switched off and with its old name, until
        /// OnUpdateItemInfo names it anew.
        /// </summary>
        public RectNode? OnInstantiate() => spare.TryPop(out var item) ? item : new RectNode("item").Sized(280, height);

        public void OnUpdateItemInfo(int itemIndex, RectNode created) => created.Name = Names[itemIndex];

        public float GetTotalSize() => count * height;

        public float GetSize(int itemIndex) => height;

        /// <summary>
        /// The names are made once up front, since turning a number into text during scrolling
        /// would allocate.
        /// </summary>
        private string[] Names { get; } = [.. Enumerable.Range(0, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    }
}
