namespace Tilweave.Game.Menu;

/// <summary>What the shop page and the store popup both show: a column of rows that scrolls under an awning with the coin counter.</summary>
public sealed class ShopFront : Component
{
    public const string CoinTemplate = "CoinItem";

    /// <summary>The pictures that repeat across the page, of which a page shows only a part: it has them drawn at that part itself.</summary>
    public static readonly string[] Walls = ["shop_wall", "shop_awning"];

    // The column is measured in row units, and drawn a little smaller so that the short list fits without scrolling. Each row sits
    // below the one before it by its own height, the kit's rows being centred on their node; the first coin row after the bundles
    // keeps a small gap from them.
    private const float Unit = 52, BundleUnits = 5.6f, CoinRowUnits = 2.4f, GapUnits = 0.2f, FooterUnits = 1.8f, ColumnScale = 0.92f;

    // The short list, with its free-coin row, shrinks a little further rather than hide its footer below the fold.
    private const float SmallestColumnScale = 0.8f;
    private const float ListTop = 100, HeadRoom = 52, FootRoom = 16, SideMargin = 14, MaxRowWidth = 640;
    private const float Stride = 1598;

    /// <summary>A wall wider than the page is rastered only as wide as it shows, rounded up to so many of its units.</summary>
    private const float ShownStep = 40;
    private const int FlyingCoins = 4;

    private readonly List<StoreRow> poolItems = [];
    private int listings;
    private readonly List<Events.FreeCoinItem> freeCoinRows = [];
    private readonly RectNode contents, header;
    private readonly Node myCoinRoot;
    private readonly Image[][] walls;

    /// <param name="bottomInset">The height of what covers the lower end.</param>
    public ShopFront(RectNode root, float bottomInset = 0)
    {
        var wall = AddAcross(root, Walls[0], Anchor.Center);
        scroll = root.AddScrollView("offers", 0, 0).Stretch(0, ListTop, 0, bottomInset);
        contents = scroll.Content.AddRect("contents", 0, 0).Pin(Anchor.Top, 0, -HeadRoom).Scaled(ColumnScale);
        walls = [wall, AddAcross(root, Walls[1], Anchor.Top)];
        FitWalls(root.Width);
        // Also while the page is off, so that pixels drawn ahead for it are those of the width that it will show.
        root.Resized += () => FitWalls(root.Width);

        header = root.AddRect("header", 0, 112).Dock(Anchor.Top).StretchAcross();
        header.AddImage("plate_purple", 164, 88).With(sign => sign.DetailScale = 0.7f).AddText("Shop", 46, Lettering.Purple).Stretch(10, 0, 10, 14);
        myCoinRoot = header.AddImage("card", 132, 56).With(card => card.DetailScale = 0.6f).Named("coins").Pin(Anchor.Left, 98).Node;
        myCoinRoot.AddIcon("icon_coin", 56).Pin(Anchor.Left, 6, 3);
        coin = myCoinRoot.AddBodyText("0", 28).Stretch(36, 2, 10, 10).With(label => label.Wrap = false);
    }

    public ScrollView scroll { get; }
    public Text coin { get; }

    /// <summary>Has workers draw the wall, the awning and the rows, once they have settled, before a swipe or a tab first shows them.</summary>
    public async Task DrawAhead()
    {
        await Frame.Next(Token);
        await SceneRenderer.DrawAhead(Node.GetAllInChildren<Renderer>());
    }

    /// <summary>From the top down.</summary>
    public IReadOnlyList<StoreRow> Rows => poolItems;

    /// <summary>Whether the column shows; while it does not, its rows are still laid out and drawn ahead, as at their full size.</summary>
    public bool RowsShown
    {
        get => contents.Get<CanvasGroup>()?.Alpha != 0;
        set => contents.GetOrAdd<CanvasGroup>().Alpha = value ? 1 : 0;
    }

    public void AddCloseButton(Action onClick) => header.AddCloseButton(onClick).Pin(Anchor.Right, -54, 2);

    /// <summary>A button that follows the last row while it is active.</summary>
    public Node AddFooterButton(string label, Action onClick) => contents.AddTextButton(label, onClick, Hue.Blue, 300, 80).Node;

    /// <param name="keepPlace">
    /// Whether the column stays scrolled as it was, as after a purchase, so that a player who bought deep in the long list is not sent
    /// back to its top; otherwise it starts from the top.
    /// </param>
    public void MakeStoreItems(IEnumerable<string> keys, IMoveToMyCoin owner, Node? footer = null, bool keepPlace = false)
    {
        foreach (var _ in StoreItemSteps(keys, owner, footer, keepPlace, int.MaxValue)) { }
    }

    /// <summary>
    /// As <see cref="MakeStoreItems"/>, a few rows a step, the column settled after the last. A listing begun meanwhile takes over, and
    /// this one ends where it is.
    /// </summary>
    public IEnumerable<object?> StoreItemSteps(IEnumerable<string> keys, IMoveToMyCoin owner, Node? footer, bool keepPlace, int rowsInAStep)
    {
        var listing = ++listings;
        var scrolled = keepPlace ? scroll.DistanceFromTop : 0;
        ClearItems();
        // Each row is placed by its middle, at the cursor plus half its own height, in units of 52: the cursor steps 5.6 for a bundle
        // and 2.4 for a coin row, with a small gap between the bundles and the first row after them. The column's height is what it holds,
        // and it starts below the awning, whatever the stage's width.
        var cursor = 0f;
        foreach (var key in keys)
        {
            if (key == ShopKeys.FreeCoin)
            {
                if (poolItems is [.., StorePackageItem] && freeCoinRows.Count == 0) cursor += GapUnits;
                var free = Pool.GetItem(Events.FreeCoinItem.Template, contents).Require<Events.FreeCoinItem>();
                free.SetStore(owner as StorePopup);
                freeCoinRows.Add(free);
                Place(free.Node, CoinRowUnits);
                continue;
            }
            var isBundle = ShopKeys.IsBundle(key);
            if (!isBundle && poolItems is [.., StorePackageItem] && freeCoinRows.Count == 0) cursor += GapUnits;
            var row = Pool.GetItem(isBundle ? StorePackageItem.Template : StoreItem.Template, contents).Require<StoreRow>();
            row.UpdateItem(key, owner);
            poolItems.Add(row);
            Place(row.Node, isBundle ? BundleUnits : CoinRowUnits);
            if (poolItems.Count % rowsInAStep != 0) continue;
            yield return null;
            if (listing != listings) yield break;
        }
        var scale = ColumnScale;
        if (footer is { Active: true })
        {
            Place(footer, FooterUnits);
            var room = ((RectNode)scroll.Node).Height - HeadRoom - FootRoom;
            if (room > 0) scale = Math.Clamp(room / (cursor * Unit), SmallestColumnScale, ColumnScale);
        }
        contents.Scaled(scale);
        scroll.Content.Height = HeadRoom + cursor * Unit * scale + FootRoom;
        scroll.DistanceFromTop = scrolled;
        FitRows();

        void Place(Node item, float units)
        {
            item.At(0, -(cursor + units / 2) * Unit);
            cursor += units;
        }
    }

    public void ClearItems()
    {
        foreach (var row in poolItems)
        {
            row.Node.KillTweens(complete: true);
            Pool.AbandonImmediate(row);
        }
        poolItems.Clear();
        foreach (var row in freeCoinRows) Pool.AbandonImmediate(row);
        freeCoinRows.Clear();
    }

    /// <summary>Lets the rows spring up one after the other.</summary>
    public void DealRows()
    {
        foreach (var (index, row) in poolItems.Index())
            row.Node.Scaled(0).TweenScale(1, 0.25f).SetEase(Ease.OutBack).SetDelay(0.04f * index);
    }

    /// <summary>Flies coins from a row into the counter. They hang in the header, since the list would cut them off at its edge.</summary>
    /// <param name="onArrival">When the counter should show them.</param>
    /// <param name="onLanded">When the counter has taken them, with the coin cue.</param>
    public async Task FlyCoins(Node coinRoot, Action onArrival, Action? onLanded = null)
    {
        var (from, to) = (coinRoot.WorldPosition, myCoinRoot.WorldPosition);
        for (var i = 0; i < FlyingCoins; i++)
        {
            var flyer = Pool.GetItem(CoinTemplate, header).Scaled(0.8f);
            flyer.WorldPosition = from;
            _ = flyer.TweenSequence().AppendInterval(0.1f * i)
                .Append(flyer.TweenPath([from, Vectors.Lerp(from, to, 0.3f), to], 1).SetEase(Ease.InSine))
                .Join(flyer.TweenScale(0.88f, 1).SetEase(Ease.InSine))
                .OnComplete(() => Pool.Abandon(flyer));
        }
        await Frame.Delay(1000, Token);
        onArrival();
        await Frame.Delay(200, Token);
        SoundManager.GainCoin();
        onLanded?.Invoke();
        await myCoinRoot.TweenSequence()
            .Append(myCoinRoot.TweenScale(1.3f, 0.15f).SetEase(Ease.OutSine))
            .Append(myCoinRoot.TweenScale(1, 0.15f).SetEase(Ease.OutSine));
    }

    protected override void OnLateUpdate()
    {
        FitWalls(RectNode.Width);
        FitRows();
    }

    // Three in a row reach across the widest window: the middle one first.
    private static Image[] AddAcross(RectNode parent, string sprite, Vector2 anchor) =>
        [.. new[] { 0, -1, 1 }.Select(place => parent.AddImage(sprite).Dock(anchor, place * Stride))];

    /// <summary>
    /// A page narrower than the picture shows only the middle one's middle, and none of its neighbours: only that is drawn, with a margin,
    /// the same pixels in a raster a fraction of the size. A page wide enough to show the neighbours shows the pictures whole.
    /// </summary>
    private void FitWalls(float pageWidth)
    {
        foreach (var across in walls)
        {
            var (middle, whole) = (across[0], Sprite.Find(across[0].Node.Name));
            if (whole is null) continue;
            var alone = pageWidth <= 2 * Stride - whole.Size.X;
            var width = alone ? MathF.Min(whole.Size.X, MathF.Ceiling(pageWidth / ShownStep + 1) * ShownStep) : whole.Size.X;
            if (middle.RectNode.Width == width) continue;
            middle.Sprite = whole.Middle(width);
            middle.RectNode.Width = width;
            foreach (var neighbour in across[1..]) neighbour.Node.Active = !alone;
        }
    }

    private void FitRows()
    {
        var width = Math.Min(MaxRowWidth, (RectNode.Width - 2 * SideMargin) / contents.LocalScale.X);
        foreach (var row in poolItems) row.RectNode.Width = width;
        foreach (var row in freeCoinRows) row.RectNode.Width = width;
    }
}
