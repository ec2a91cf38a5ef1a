using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>
/// Fills a paged horizontal scroll view with pages of level cells in rows and columns, and tells a listener of each page and cell.
/// Pages, rows and cells stay in the tree, switched off, and serve again when the grid is rebuilt.
/// </summary>
public sealed class ScrollLevel : Component
{
    private readonly List<RectNode> _pages = [];
    private readonly List<RectNode> _pagePool = [];
    private Vector2? pageSize;

    /// <summary>The node whose <see cref="IScrollLevel"/> fills the grid.</summary>
    public Node? EventListener { get; set; }

    /// <summary>Makes a page; without one a page is a bare rectangle of the view's size.</summary>
    public Func<RectNode>? PageTemplate
    {
        get;
        set
        {
            field = value;
            pageSize = null;
        }
    }

    /// <summary>Makes one level cell's content.</summary>
    public Func<RectNode>? LevelTemplate { get; set; }

    public int PageCount { get; set => field = Math.Max(0, value); }

    /// <summary>Columns.</summary>
    public int Width { get; set => field = Math.Max(0, value); }

    /// <summary>Rows.</summary>
    public int Height { get; set => field = Math.Max(0, value); }

    public Vector2 PageSize => pageSize ??= PageTemplate is { } template ? SampleSize(template) : RectNode.Size;

    public IReadOnlyList<RectNode> Pages => _pages;

    private ScrollView SR => Node.Require<ScrollView>();

    private HorizontalScrollSnap Snap => Node.Require<HorizontalScrollSnap>();

    private IScrollLevel? Listener => EventListener?.Get<IScrollLevel>();

    public void Rebuild(int pageCount, int colCount, int rowCount)
    {
        (PageCount, Width, Height) = (pageCount, colCount, rowCount);
        Rebuild();
    }

    public void Rebuild()
    {
        Invalidate();
        if (LevelTemplate is null || Width == 0 || Height == 0) return;
        for (var i = 0; i < PageCount; i++) _pages.Add(GetPage(Width, Height));
        UpdateLevels();
        Snap.Refresh();
    }

    /// <summary>Switches every pooled page off for reuse. The grid is only ever built in play, so no page is destroyed here.</summary>
    public void Invalidate()
    {
        foreach (var page in _pagePool) page.Active = false;
        _pages.Clear();
    }

    public RectNode GetPage(int colCount, int rowCount)
    {
        var page = _pagePool.Find(pooled => !pooled.Active);
        if (page is null)
        {
            page = PageTemplate?.Invoke() ?? new RectNode();
            if (page.Get<StackLayout>() is null) page.Add(new StackLayout(Axis.Vertical) { ShareLength = true });
            page.SetParent(SR.Content);
            page.LocalScale = Vector3.One;
            page.Name = $"Page {_pagePool.Count}";
            _pagePool.Add(page);
        }
        page.SizeDelta = PageSize;
        page.Active = true;
        UpdateRow(page, rowCount, colCount);
        return page;
    }

    public void UpdateRow(RectNode page, int rowCount, int colCount)
    {
        for (var index = 0; index < Math.Max(rowCount, page.Children.Count); index++)
        {
            var row = index < page.Children.Count ? (RectNode)page.Children[index] : NewRow(page);
            row.Name = $"Row {index}";
            row.Active = index < rowCount;
            UpdateCol(row, colCount);
        }
    }

    public void UpdateCol(RectNode row, int colCount)
    {
        for (var index = 0; index < Math.Max(colCount, row.Children.Count); index++)
        {
            var cell = index < row.Children.Count ? (RectNode)row.Children[index] : NewCell(row);
            if (cell.Children.Count == 0 && LevelTemplate is { } template)
            {
                var level = template();
                level.SetParent(cell);
                level.LocalScale = Vector3.One;
                (level.Pivot, level.AnchorMin, level.AnchorMax, level.AnchoredPosition) = (Anchor.Center, Anchor.Center, Anchor.Center, Vector2.Zero);
                level.Name = "Level";
            }
            cell.Name = $"Col {index}";
            cell.Active = index < colCount;
        }
    }

    /// <summary>Offers every page, and every cell of it, to the listener: those switched off too.</summary>
    public void UpdateLevels()
    {
        if (Listener is not { } listener) return;
        for (var p = 0; p < _pages.Count; p++)
        {
            var page = _pages[p];
            listener.OnUpdatePage(p, page);
            var rows = GetChildren(page);
            for (var r = 0; r < rows.Count; r++)
            {
                var cells = GetChildren(rows[r]);
                for (var c = 0; c < cells.Count; c++) listener.OnUpdateLevel(p, c + r * Width, (RectNode)cells[c].Children[0]);
            }
        }
    }

    public static List<RectNode> GetChildren(Node parent) => [.. parent.Children.OfType<RectNode>()];

    /// <summary>The pager's change of page: nothing to do here.</summary>
    public void OnChangeItem(int index, RectNode item)
    {
    }

    protected override void OnEnabled() => Snap.OnChangeItem += OnChangeItem;

    protected override void OnDisabled() => Snap.OnChangeItem -= OnChangeItem;

    private static RectNode NewRow(RectNode page)
    {
        var row = new RectNode("Row", page) { LocalScale = Vector3.One };
        (row.AnchorMin, row.AnchorMax) = (Anchor.BottomLeft, Anchor.TopRight);
        row.Add(new StackLayout(Axis.Horizontal) { ShareLength = true });
        return row;
    }

    private static RectNode NewCell(RectNode row)
    {
        var cell = new RectNode("Col", row) { LocalScale = Vector3.One };
        (cell.AnchorMin, cell.AnchorMax) = (Anchor.BottomLeft, Anchor.TopRight);
        return cell;
    }

    private static Vector2 SampleSize(Func<RectNode> template)
    {
        var sample = Node.BuildInactive(template);
        var size = sample.Size;
        sample.Destroy();
        return size;
    }
}
