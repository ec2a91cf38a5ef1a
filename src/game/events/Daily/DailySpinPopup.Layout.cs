/*
 * Builds the popup's whole node tree in code and holds the fields through which the other methods
 * reach it. Layout creates the popup and runs Build once, which places the ribbon and its hidden
 * twin, the wheel, the prize card, the buttons and the flight trackers. Build creates all four
 * action buttons in one spot and leaves it to SetUI to show the right one. The later methods only
 * redress what stands: the segments' counts, the lights and the ribbon, whose twin is drawn during
 * a spin and swapped in by SetTitle.
 */
namespace Tilweave.Game.Events;

public sealed partial class DailySpinPopup
{
    private const float WheelSize = 460, LightRadius = 211, ItemRadius = 128;
    private const int LightCount = 16;

    /// <summary>
    /// The picture of each item on the wheel. AddSegment and the jackpot's icons look items up here
    /// without a fallback, so an item added to DailyRewards or JackpotItems needs an entry, or
    /// Build throws.
    /// </summary>
    private static readonly Dictionary<string, string> SegmentSprites = new()
    {
        ["coin"] = "icon_coin",
        ["hammer"] = "item_hammer",
        ["score"] = "item_heart",
        ["honeybrush"] = "item_honeybrush",
        ["move"] = "item_extra3m",
        ["magicwand"] = "item_magicwand",
        ["bomb"] = "item_bomb",
        [Jackpot] = "icon_gift",
    };

    /// <summary>
    /// Build fills these nodes before Layout returns, so a popup has to be made through Layout; one
    /// made with new alone would hold nulls.
    /// </summary>
    public Node wheelRoot = null!, board = null!;
    public Node stopBtn = null!, adSpinBtn = null!, buySpinBtn = null!, getBtn = null!, closeBtn = null!;
    public Node myCoinRoot = null!;
    public Text myCoin = null!, coinText = null!, againText = null!;
    public Image[] lights = [];
    public Node rewardRoot = null!, jackpot = null!;
    public Image rewardImage = null!, titleImage = null!;
    public Text rewardName = null!, rewardValue = null!, title = null!;
    private Image ribbonAhead = null!;
    private Text titleAhead = null!;
    public Node[] jackpotItems = [];
    public TrackerHandler[] jackpotTrackers = [];
    public Text[] jackpotCounts = [];
    public TrackerHandler itemTracker = null!, coinTracker = null!;
    public Node trail = null!, particle = null!, coinStart = null!;
    public Node[] coinspinBadges = [];
    private Text[] coinSegmentCounts = [], dailySegmentCounts = [];

    public static DailySpinPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(DailySpinPopup));
        var popup = root.Add(new DailySpinPopup());
        popup.Build(root, body);
        return popup;
    }

    private void Build(RectNode root, RectNode body)
    {
        body.AddIcon("fx_rays", 900).Tinted(Color.Hex(0xfff0a0, 0.35f)).Untouchable().At(0, 120).Node
            .TweenRotateBy(-360, 40).SetEase(Ease.Linear).SetLoops(Tween.Forever);
        (titleImage, title) = AddRibbon(body, "ribbon_dailyspin", "Daily Spin", Lettering.Purple);
        // Its twin, out of sight, is dressed as the ribbon that the wheel will show next and drawn ahead while the wheel turns.
        (ribbonAhead, titleAhead) = AddRibbon(body, "ribbon_dailyspin", "", Lettering.Purple);
        (ribbonAhead.Node.Name, titleAhead.Node.Name, ribbonAhead.Node.Active) = ("ribbonAhead", "titleAhead", false);

        board = body.AddNode("board").At(0, 120);
        wheelRoot = board.AddNode("wheelRoot");
        wheelRoot.AddImage("daily_wheel", WheelSize, WheelSize).Untouchable();
        (dailySegmentCounts, coinSegmentCounts) = (new Text[REWARD_COUNT], new Text[REWARD_COUNT]);
        // Needs wheelRoot and both count arrays, which each call fills at its own index.
        for (var k = 0; k < REWARD_COUNT; k++) AddSegment(k);
        // Light i sits 22.5 × i degrees counter-clockwise from the top: light 0 at (0, 211), light
        // 4 at (-211, 0). The lights and the pointer hang on the board, not on wheelRoot, so they
        // stand still while the wheel turns.
        lights = [.. Enumerable.Range(0, LightCount).Select(i =>
        {
            var angle = float.DegreesToRadians(360f / LightCount * i);
            return board.AddImage("wheel_light_off", 28, 28).Untouchable().At(-LightRadius * MathF.Sin(angle), LightRadius * MathF.Cos(angle));
        })];
        board.AddImage("wheel_pointer", 80, 100).Named("pointer").Untouchable().At(0, 222);

        // The prize on show, centred on the hub, where the wheel turns while a prize shows: the card hides every segment's count (they
        // reach 105 from the hub) and leaves each segment's picture half in sight around it, the one under the pointer among them.
        rewardRoot = body.AddRect("rewardRoot", 420, 300);
        rewardRoot.AddIcon("fx_glow", 340).Tinted(Color.Hex(0xfff3b0, 0.9f)).Untouchable();
        var card = rewardRoot.AddImage("card", 250, 232).Untouchable();
        rewardImage = card.AddImage("coinbox_crash").Named("rewardImage").Untouchable().At(0, 20);
        rewardName = card.AddText("", 32, Lettering.Brown).Named("rewardName").Sized(226, 44).Pin(Anchor.Bottom, 0, 30);
        rewardValue = card.AddText("", 32, Lettering.Purple).Named("rewardValue").Sized(80, 40).Aligned(Anchor.Right).Dock(Anchor.BottomRight, -14, 60);
        coinStart = card.AddNode("coinStart").At(0, 20);
        jackpot = card.AddNode("jackpot");
        // The four boosters stand 140 apart, wider than the prize card: the jackpot has a card of its own, over the last prize's name.
        jackpot.AddImage("card", 570, 240).Named("jackpotCard").Untouchable();
        jackpot.AddText("JACKPOT!", 40, Lettering.Pink).Sized(230, 54).At(0, 88);
        // These icons, their counts and their trackers share the index of JackpotItems.
        // DressReward puts them in place before each prize, at x -210, -70, 70 and 210.
        jackpotItems = [.. JackpotItems.Select(item => jackpot.AddIcon(SegmentSprites[item], 96).Untouchable().Node)];
        // The text is fixed, and fits because the jackpot's count is 1 in both reward tables; a
        // different count there needs a change here too.
        jackpotCounts = [.. jackpotItems.Select(item => item.AddText("x1", 28, Lettering.Brown).Sized(70, 34).At(24, -40))];
        particle = rewardRoot.AddParticles(new() { SpriteName = "fx_star", Burst = 20, Speed = (220, 480), Gravity = 500 }).Node;

        // Buttons, one at a time, under the wheel.
        var buttons = body.AddRect("buttons", 420, 120).At(0, -230);
        stopBtn = buttons.AddTextButton("Spin", OnClickStopBtn, Hue.Pink, 280, 104).Named("stopBtn").Node;
        var ad = buttons.AddTextButton("", OnClickADSpinBtn, Hue.Green, 300, 104).Named("adSpinBtn");
        ad.Label.Value = "Free Spin";
        ad.Label.Stretch(84, 10, 20, 16);
        ad.Node.AddIcon("icon_video", 60).Pin(Anchor.Left, 50, 6);
        adSpinBtn = ad.Node;
        var buy = buttons.AddTextButton("", OnClickBuySpinBtn, Hue.Orange, 300, 104).Named("buySpinBtn");
        buy.Label.Value = "Spin";
        buy.Label.Stretch(20, 10, 140, 16);
        // The price shows only until SetUI offers a coin spin, which writes the one for the
        // current step.
        coinText = buy.Node.AddCoinPrice("30", 36, x: 56, y: 4);
        buySpinBtn = buy.Node;
        getBtn = buttons.AddTextButton("Get", () => OnClickGetBtn(false), Hue.Green, 280, 104).Named("getBtn").Node;
        var again = body.AddImage("pill", 420, 112).Named("again").Untouchable().At(0, -362);
        // SetAgain shows and hides the countdown through this text's parent, so the text must stay
        // a direct child of the pill.
        againText = again.AddText("", 26, Lettering.Mini).Named("againText").Stretch(16, 8, 16, 8);

        // Under the ribbon's end, clear of home's coin bar and settings above it.
        closeBtn = body.AddCloseButton(OnClickClose).At(200, 392).Node;
        myCoin = DailyCoins.Add(root, out var coinIcon, OnClickShopPopup);
        myCoinRoot = myCoin.Node.Parent!;

        trail = root.AddParticles(new() { SpriteName = "fx_spark", Burst = 10, Speed = (60, 160) }).Tinted(Color.Hex(0xffd23f)).Node.At(0, 120);
        // The trackers come last because they take their targets, the coin bar's icon and the get
        // button, as arguments. Each coin that lands calls CoinAnimEachFinish to move the counter;
        // the end of the whole flight calls FinishCoinAnim.
        coinTracker = rewardRoot.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon);
        (coinTracker.objCount, coinTracker.duration, coinTracker.createDelay) = (8, 0.8f, 0.06f);
        coinTracker.FinishEachCallback += CoinAnimEachFinish;
        coinTracker.FinishCallback += FinishCoinAnim;
        // The hammer is only the first picture: OnClickGetBtn sets the prize's own sprite before
        // the flight starts.
        itemTracker = rewardRoot.AddTracker(Flights.Item, "item_hammer", 110, getBtn);
        (itemTracker.objCount, itemTracker.duration) = (1, 0.9f);
        itemTracker.FinishCallback += FinishAnim;
        jackpotTrackers = [.. jackpotItems.Select((item, i) =>
        {
            var flight = item.AddTracker(Flights.Item, SegmentSprites[JackpotItems[i]], 96, getBtn);
            (flight.objCount, flight.duration) = (1, 0.8f);
            return flight;
        })];
        // Only the last of the four reports its end, so the screen is freed and the particles
        // burst once. This holds while CoJackpotAnim starts them in array order and their
        // durations are equal.
        jackpotTrackers[^1].FinishCallback += FinishAnim;
        coinspinBadges = [.. coinSegmentCounts.Select(count => count.Node)];
    }

    // Segment k sits 22.5 + 45k degrees counter-clockwise from the top of the wheel's art.
    private void AddSegment(int k)
    {
        // Segment 0 lies at 22.5 degrees, about (-49, 118), so the wheel's rest rotation of -22.5
        // brings it under the pointer. In general a rotation of -(22.5 + 45k) shows segment k,
        // which SegmentAt and GetRandomAngle rely on too: changing the angle here would make the
        // wheel stop on a prize other than the one paid.
        var angle = 22.5f + 45 * k;
        var radians = float.DegreesToRadians(angle);
        var slot = wheelRoot.AddNode($"segment{k}").At(-ItemRadius * MathF.Sin(radians), ItemRadius * MathF.Cos(radians)).Rotated(angle);
        var (item, count) = DailyRewards[k];
        slot.AddIcon(SegmentSprites[item], item == Jackpot ? 64 : 72).Untouchable();
        if (item == Jackpot) slot.AddText("JACKPOT", 18, Lettering.Pink).Sized(100, 24).At(0, 42);
        dailySegmentCounts[k] = slot.AddText($"x{count}", 24, Lettering.Brown).Sized(70, 30).At(0, -44);
        // The picture comes from DailyRewards and only the count from CoinRewards, so both tables
        // must hold the same item at the same index. The two counts lie on one spot, and
        // ShowCoinCounts keeps one of them visible.
        coinSegmentCounts[k] = slot.AddText($"x{CoinRewards[k].Count}", 24, Lettering.Orange).Sized(70, 30).At(0, -44);
        coinSegmentCounts[k].Node.Active = false;
    }

    /// <summary>
    /// SetUI turns the coin counts on with the first coin offer, and OnWillEnter turns them back at
    /// the next opening.
    /// </summary>
    private void ShowCoinCounts(bool isCoin)
    {
        foreach (var count in dailySegmentCounts) count.Node.Active = !isCoin;
        foreach (var badge in coinspinBadges) badge.Active = isCoin;
    }

    /// <summary>
    /// The ribbon and its twin both come from here, with the same place and size, so that swapping
    /// them moves nothing on screen.
    /// </summary>
    private static (Image Ribbon, Text Title) AddRibbon(RectNode body, string sprite, string value, TextStyle style)
    {
        var ribbon = body.AddImage(sprite, 460, 112).Named("titleImage").At(0, 440);
        var text = ribbon.AddText(value, 44, style).Named("title").Stretch(62, 10, 62, 36).With(text => text.Wrap = false);
        return (ribbon, text);
    }

    private static (string Value, TextStyle Style) TitleOf(string sprite) => sprite switch
    {
        "ribbon_bonusspin" => ("Bonus Spin", Lettering.Pink),
        "ribbon_coinspin" => ("Coin Spin", Lettering.Orange),
        _ => ("Daily Spin", Lettering.Purple),
    };

    /// <summary>
    /// Shows the ribbon for the offer, by swapping in the twin if it is dressed for it. After the
    /// free spin the twin reads "Bonus Spin" while the ribbon reads "Daily Spin", so they trade
    /// places and the old ribbon becomes the next twin. From one coin spin to the next both read
    /// "Coin Spin", so there is nothing to swap.
    /// </summary>
    private void SetTitle(string sprite)
    {
        var (value, style) = TitleOf(sprite);
        // The twin dressed so ahead takes the ribbon's place, with its pixels drawn; the frame would otherwise draw the new ones itself.
        if (ribbonAhead.Sprite?.Name == sprite && titleAhead.Value == value && titleAhead.Style == style && title.Value != value)
        {
            (titleImage, ribbonAhead, title, titleAhead) = (ribbonAhead, titleImage, titleAhead, title);
            (titleImage.Node.Active, ribbonAhead.Node.Active) = (true, false);
            (titleImage.Node.Name, ribbonAhead.Node.Name, title.Node.Name, titleAhead.Node.Name) = ("titleImage", "ribbonAhead", "title", "titleAhead");
            return;
        }
        // Reached when the twin is dressed for another offer, as when the popup opens, or when the
        // title is already right.
        titleImage.SetSprite(sprite);
        (title.Value, title.Style) = (value, style);
    }

    /// <summary>Dresses the twin of the ribbon as the one that shows once the prize is taken, and has workers draw it.</summary>
    private void DrawRibbonAhead(string sprite)
    {
        // Only the hidden twin is touched, so the ribbon on screen keeps its title until SetTitle
        // runs.
        ribbonAhead.SetSprite(sprite);
        (titleAhead.Value, titleAhead.Style) = TitleOf(sprite);
        SceneRenderer.DrawAhead([ribbonAhead, titleAhead]).Forget();
    }

    private void SetLight(int index, bool on) => lights[index].SetSprite(on ? "wheel_light_on" : "wheel_light_off");

    /// <summary>
    /// Sets a steady state. While CoPlayLights is running, its next beat, at most about 0.2 s
    /// later, overwrites it.
    /// </summary>
    private void SetLights(bool on)
    {
        for (var i = 0; i < lights.Length; i++) SetLight(i, on);
    }
}
