using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>
/// Turns the horizontal <see cref="ScrollView"/> beside it into a pager. The active children of its content are the pages, in a
/// row padded so that the first and the last can stand in the middle; after a drag the content eases to the page nearest the
/// middle, a quick swipe moves one page, and a row of icons can show the current page.
/// </summary>
public sealed class HorizontalScrollSnap : Component, IDragHandler
{
    public enum ITEM_INDICATOR_ALIGN
    {
        DISABLE = 0,
        TOP = 1,
        BOTTOM = 2,
    }

    private readonly List<RectNode> _items = [];
    private readonly List<Image> _icons = [];
    private ITEM_INDICATOR_ALIGN _itemIndicatorAlign;
    private float _indicatorInterval;
    private float _indicatorOffset;
    private RectNode? _targetItem;
    private int lastIndex;
    private bool _dragging;
    private double _beginTime;
    private float _beginPosX;
    private bool refreshPending;

    /// <summary>The node whose <see cref="IScrollSnap"/> hears the pager.</summary>
    public Node? EventListener { get; set; }

    public ITEM_INDICATOR_ALIGN ItemIndicatorAlign { get => _itemIndicatorAlign; set => ChangeIndicator(ref _itemIndicatorAlign, value); }

    public Sprite? ActiveIcon { get; set; }
    public Sprite? DeactiveIcon { get; set; }

    /// <summary>The gap between icons.</summary>
    public float IndicatorInterval { get => _indicatorInterval; set => ChangeIndicator(ref _indicatorInterval, value); }

    /// <summary>How far the icon row stands out past the edge.</summary>
    public float IndicatorOffset { get => _indicatorOffset; set => ChangeIndicator(ref _indicatorOffset, value); }

    /// <summary>The side padding is also the spacing between pages.</summary>
    public bool UseScreenSpacing { get; set; }

    /// <summary>The share of the remaining way covered each tick, from 0 to 1.</summary>
    public float SnapSpeed { get; set; } = 0.5f;

    public bool UseSwipeBySpeed { get; set; } = true;

    /// <summary>The longest drag, in seconds, that counts as a swipe.</summary>
    public float SwipeThresholdTime { get; set; } = 0.2f;

    /// <summary>The speed of a swipe, in pager widths a second.</summary>
    public float SwipeSensitivity { get; set; } = 0.3f;

    public ScrollView SR => field ??= Node.Require<ScrollView>();

    public StackLayout HLG => field ??= SR.Content.Get<StackLayout>() ?? SR.Content.Add(new StackLayout(Axis.Horizontal));

    /// <summary>The layout's own fitting: the content takes the width of its pages.</summary>
    public StackLayout CSF => HLG;

    public RectNode RT => RectNode;

    public IScrollSnap? Listener => EventListener?.Get<IScrollSnap>();

    public delegate void ChangeItemEvent(int pageIndex, RectNode page);

    /// <summary>Raised with the page's index and the page when the current page changes.</summary>
    public event ChangeItemEvent? OnChangeItem;

    public RectNode IndicatorParent => field ??= new RectNode("Indicator", RT) { SizeDelta = Vector2.Zero, LocalScale = Vector3.One };

    public IReadOnlyList<RectNode> Items => _items;

    public int CurrentIndex => lastIndex;

    /// <summary>The page being eased to. Choosing another page than the current one tells the listener and the icons.</summary>
    public RectNode? TargetItem
    {
        get => _targetItem;
        set
        {
            _targetItem = value;
            if (value is not null && _items.IndexOf(value) is var index and >= 0 && index != lastIndex)
            {
                OnChangeItem?.Invoke(index, value);
                Listener?.OnChangeItem(index, value);
                lastIndex = index;
                if (_itemIndicatorAlign != ITEM_INDICATOR_ALIGN.DISABLE) UpdateIndicator();
                else IndicatorParent.Active = false;
            }
        }
    }

    private RectNode Content => SR.Content;

    public void Refresh()
    {
        var content = Content;
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.Zero, Vector2.UnitY, new Vector2(0, 0.5f));
        (content.AnchoredPosition, content.SizeDelta) = (Vector2.Zero, Vector2.Zero);
        (SR.Limit, SR.Inertia) = (ScrollLimit.None, false);
        (HLG.Alignment, HLG.FitWidth) = (Anchor.Left, true);

        _items.Clear();
        foreach (var child in content.Children)
        {
            if (child is not RectNode { Active: true } page) continue;
            Listener?.OnUpdateItem(_items.Count, page);
            _items.Add(page);
        }
        if (_items.Count > 0)
        {
            // The view is this rectangle: a scroll view here clips to its own, and has no viewport apart from it.
            var view = RT.Width;
            var left = (int)((view - _items[0].Width) * 0.5f);
            if (UseScreenSpacing) HLG.Spacing = left;
            HLG.Padding = HLG.Padding with { Left = left, Right = (int)((view - _items[^1].Width) * 0.5f) };
            HLG.Refresh();
        }
        RefreshIndicator();
    }

    public void Prev(bool immediately) => Step(-1, immediately);

    public void Next(bool immediately) => Step(1, immediately);

    public void Move(int index, bool immediately)
    {
        if (immediately) MoveImmediately(_items[index]);
        else TargetItem = _items[index];
    }

    public void MoveImmediately(RectNode target)
    {
        Content.AnchoredPosition = new Vector2(-(target.AnchoredPosition.X - _items[0].AnchoredPosition.X), 0);
        TargetItem = target;
    }

    /// <summary>The page nearest the middle of the view; the earlier one of two as near.</summary>
    public RectNode? GetClosestItem()
    {
        if (_items.Count == 0) return null;
        var (contentX, firstX) = (Content.AnchoredPosition.X, _items[0].AnchoredPosition.X);
        var closest = _items[0];
        foreach (var item in _items)
        {
            if (MathF.Abs(item.AnchoredPosition.X + contentX - firstX) < MathF.Abs(closest.AnchoredPosition.X + contentX - firstX)) closest = item;
        }
        return closest;
    }

    public void RefreshIndicator()
    {
        if (_itemIndicatorAlign == ITEM_INDICATOR_ALIGN.DISABLE)
        {
            IndicatorParent.Active = false;
            return;
        }
        foreach (var icon in _icons) icon.Node.Active = false;
        if (_items.Count == 0) return;
        var first = GetIcon();
        var (w, h) = (first.RectNode.Width, first.RectNode.Height);
        var top = _itemIndicatorAlign == ITEM_INDICATOR_ALIGN.TOP;
        var group = IndicatorParent;
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, top ? 1 : 0);
        group.AnchoredPosition = new Vector2(0, top ? -(h * 0.5f - _indicatorOffset) : h * 0.5f - _indicatorOffset);
        for (var i = 0; i < _items.Count; i++)
        {
            var icon = i == 0 ? first : GetIcon();
            icon.RectNode.AnchoredPosition = new Vector2(-w * (_items.Count - 1) * 0.5f + (w + _indicatorInterval) * i, 0);
        }
        UpdateIndicator();
    }

    public void UpdateIndicator()
    {
        for (var i = 0; i < _items.Count && i < _icons.Count; i++) _icons[i].Sprite = i == lastIndex ? ActiveIcon : DeactiveIcon;
    }

    /// <summary>An icon showing the other pages' picture: a hidden one again, or a new one.</summary>
    public Image GetIcon()
    {
        var icon = _icons.Find(made => !made.Node.Active);
        if (icon is null)
        {
            var node = new RectNode("Icon", IndicatorParent) { LocalScale = Vector3.One, AnchoredPosition = Vector2.Zero };
            icon = node.Add(new Image { PreserveAspect = true });
            _icons.Add(icon);
        }
        icon.Sprite = DeactiveIcon;
        icon.SetNativeSize();
        icon.Node.Active = true;
        return icon;
    }

    public void OnBeginDrag(PointerEvent pointer) => BeginDrag(pointer);

    // A drag that began elsewhere stops the easing, but keeps the time and place of its start.
    public void OnDrag(PointerEvent pointer)
    {
        if (_dragging) return;
        _dragging = true;
        TargetItem = null;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        _dragging = false;
        var elapsed = GameTime.Seconds - _beginTime;
        if (UseSwipeBySpeed && elapsed <= SwipeThresholdTime)
        {
            var speed = (_beginPosX - pointer.Position.X) / Math.Max(elapsed, 1e-6);
            if (Math.Abs(speed) >= RT.Width * SwipeSensitivity)
            {
                if (speed < 0) Prev(false);
                else Next(false);
                return;
            }
        }
        TargetItem = GetClosestItem();
    }

    // The first refresh waits for the layouts of the first tick.
    protected override void OnStart() => refreshPending = true;

    protected override void OnUpdate()
    {
        if (_items.Count == 0 || _targetItem is null) return;
        var content = Content;
        var (firstX, contentX, targetX) = (_items[0].AnchoredPosition.X, content.AnchoredPosition.X, _targetItem.AnchoredPosition.X);
        var end = -(content.Width - RT.Width);
        float x;
        if (MathF.Abs(MathF.Abs(contentX) + firstX - targetX) < 1)
        {
            x = -(targetX - firstX);
            _targetItem = null;
        }
        else
        {
            var goal = contentX > 0 ? 0 : contentX < -1 + end ? end : -(targetX - firstX);
            x = contentX + (goal - contentX) * Math.Clamp(SnapSpeed, 0, 1);
        }
        content.AnchoredPosition = new Vector2(x, 0);
    }

    protected override void OnLateUpdate()
    {
        if (!refreshPending) return;
        refreshPending = false;
        Refresh();
    }

    private void BeginDrag(PointerEvent pointer)
    {
        _dragging = true;
        TargetItem = null;
        _beginTime = GameTime.Seconds;
        _beginPosX = pointer.Position.X;
    }

    private void Step(int direction, bool immediately)
    {
        var from = _targetItem ?? GetClosestItem();
        if (from is null) return;
        var index = _items.IndexOf(from);
        var next = index + direction;
        var page = next >= 0 && next < _items.Count && index >= 0 ? _items[next] : from;
        if (immediately && page != from)
        {
            MoveImmediately(page);
            return;
        }
        TargetItem = page;
    }

    private void ChangeIndicator<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        RefreshIndicator();
    }
}
