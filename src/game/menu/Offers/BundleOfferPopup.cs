using System.Globalization;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>
/// A popup that offers one bundle of the shop. A purchase grants only once the store has taken the payment, in the same tick, and the input
/// stays locked from the payment until the popup has closed after the coins' flight, so that nothing can buy or close it twice meanwhile.
/// </summary>
public abstract partial class BundleOfferPopup : PopupHandler
{
    private const int FlyingCoins = 10, AfterFlightMilliseconds = 500;

    protected PopupFrame frame = null!;
    // An offer's background (bg), its inner panel (bgInner) and its main icon (icon), each dressed by the offer's own sprites. The icon keeps
    // the frame's size rather than its sprite's native one, so that every bundle's picture fits the same panel.
    protected Image box = null!, inner = null!, mainIcon = null!;
    // The bundle's coin amount (coinCount, the season's coinValue) and its badge: one label where the offers kept a shadow copy
    // (badgeTextSub) or several copies (the season's badgeTexts), since the kit outlines its text.
    protected Text coinAmount = null!, badgeText = null!, priceText = null!, coinText = null!;
    protected Node badge = null!, stripe = null!, itemRow = null!;
    // The flight gives each flying coin its own trail, so no separate trail object is shown and hidden beside it.
    protected TrackerHandler coinTracker = null!;
    protected readonly List<Text> itemCountList = [];
    private readonly List<(string Id, Node Cell)> itemCells = [];

    // Each booster of the row flies from its cell to the coin counter as the coins do, so that the player sees it paid too.
    private readonly List<(string Id, Node Icon, Node Count, TrackerHandler Flight)> boosterFlights = [];

    private int prevCoin, increaseCoin;

    // Home's counter, under the popup, waits for the coins to land here.
    private IDisposable? homeCoins;
    private bool isBuying, hasFixedCoins;

    /// <summary>How the popup was opened, for the offer's log: the opener's tag, which comes with the opening.</summary>
    public string how { get; protected set; } = PopupFlowHelper.EventExposure;

    /// <summary>What <see cref="how"/> is when the opener gives no tag.</summary>
    protected virtual string UntaggedHow => "";

    /// <summary>The offer that the popup flow counts as shown today when the flow opens this one; null when it counts none.</summary>
    protected virtual string? ExposureKey => null;

    /// <summary>Whether a purchase is being paid or celebrated.</summary>
    public bool IsBuying => isBuying;

    /// <summary>The catalogue's key of what is offered now.</summary>
    protected abstract string BundleKey { get; }

    protected abstract string LogWhere { get; }
    protected abstract string LogDetail { get; }

    /// <summary>What the opener is told after a purchase.</summary>
    protected virtual object? BoughtValue => true;

    /// <summary>
    /// How long the popup stays after the coins have landed, in milliseconds. An offer that stays plays the coin cue as they land,
    /// not as they leave.
    /// </summary>
    protected virtual int LandedMilliseconds => 0;

    /// <summary>
    /// Whether the row shows every booster that the catalogue's bundle holds, each with its count, as the shop's card of it does; else the
    /// three in-level boosters, with the counts that the offer sets.
    /// </summary>
    protected virtual bool ListsEveryItem => true;

    /// <summary>The curtain's message while the store takes the payment; null locks the input without a curtain.</summary>
    protected virtual string? PayingMessage => "Loading";

    protected static T Build<T>(string name, string title, T popup) where T : BundleOfferPopup
    {
        var (root, body) = PopupLayout.New(name);
        root.Add(popup);
        popup.frame = body.AddPopupFrame(title, 480, 620, popup.OnClickClose);
        var content = popup.frame.Content;
        popup.box = content.AddImage("img_bundlebg_purple", 440, 340).Named("popupBox").Dock(Anchor.Top, 0, -6);
        popup.stripe = popup.box.AddRect("stripe").Stretch(24, 96, 24, 17).With(area => area.Add(new RectClip()));
        popup.stripe.AddImage("img_bundle_stripe").Untouchable().Tinted(Color.FromBytes(255, 255, 255, 50));
        popup.inner = popup.box.AddImage("img_bundleinnerbg_purple").Named("popupBoxInner").Stretch(14, 14, 14, 96);
        popup.mainIcon = popup.inner.AddImage("bundle_starter", 200, 167).Named("bundleImage").Untouchable().At(-70, 0);
        var coins = popup.inner.AddRect("coins", 170, 70).At(110, 50);
        coins.AddIcon("icon_coin", 56).At(-62, 0);
        popup.coinAmount = coins.AddText("", 44, Lettering.Brown).Named("coinCount").Sized(112, 60).At(32, 0);
        var every = popup.ListsEveryItem;
        popup.itemRow = popup.box.AddRow("items", spacing: every ? 2 : 18).Pin(Anchor.Bottom, 0, 50).Node;
        var cells = new List<(string Id, string Sprite, RectNode Cell, Node Icon, Node Count)>();
        var (cellWidth, iconSize, shift) = every ? (68f, 52f, 8f) : (96f, 64f, 10f);
        foreach (var (id, sprite) in every ? StorePackageItem.Boosters : StorePackageItem.Boosters[^3..])
        {
            var cell = popup.itemRow.AddRect(id, cellWidth, 80);
            var icon = cell.AddIcon(sprite, iconSize).At(-shift, 6).Node;
            var count = cell.AddText("x3", 28, Lettering.Mini).Sized(60, 34).At(cellWidth / 2 - 24, -24);
            popup.itemCountList.Add(count);
            popup.itemCells.Add((id, cell));
            cells.Add((id, sprite, cell, icon, count.Node));
        }
        var corner = popup.box.AddRect("badge", 0, 0).Pin(Anchor.TopLeft, 40, -40).Rotated(12);
        corner.Add(new Animator()).State("beat").Loop().Eased(Ease.InOutSine).Scale(corner, (0, 1), (0.7f, 1.07f), (1.4f, 1));
        popup.badge = corner;
        popup.badgeText = corner.AddImage("badge_worth").Untouchable().AddText("", 46, Lettering.Red).Sized(140, 110).Scaled(0.6f).At(0, 1)
            .With(text => text.LineSpacing = 0.8f);
        var buy = content.AddTextButton("", popup.OnClickBuy, Hue.Green, 280, 92).Named($"buy_{name}").Dock(Anchor.Bottom, 0, 8);
        popup.priceText = buy.Label;
        popup.coinText = Quests.QuestLayout.AddCoins(root, out var coinIcon);
        popup.coinTracker = root.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon).At(0, -60);
        (popup.coinTracker.objCount, popup.coinTracker.duration, popup.coinTracker.createDelay) = (FlyingCoins, 0.75f, 0.06f);
        popup.coinTracker.FinishEachCallback += popup.GetCoin;
        foreach (var (id, sprite, cell, icon, count) in cells)
        {
            var flight = cell.AddTracker(Flights.Item, sprite, 64, coinIcon).At(-10, 6);
            (flight.objCount, flight.duration, flight.createDelay) = (1, 0.8f, 0.25f);
            popup.boosterFlights.Add((id, icon, count, flight));
        }
        return popup;
    }

    /// <summary>
    /// The shown amounts and pictures of one bundle: the box, its inner panel and the main icon. The badge is one outlined label, which
    /// stands for the bundle's worth and its shadow copy at once, and the price is the buy button's label.
    /// </summary>
    protected void Dress(string colour, string icon, string coins, string worth, int items, string? innerSprite = null)
    {
        box.SetSprite($"img_bundlebg_{colour}");
        inner.SetSprite(innerSprite ?? $"img_bundleinnerbg_{colour}");
        mainIcon.SetSprite(icon);
        (coinAmount.Value, hasFixedCoins) = (coins, coins != "");
        badgeText.Value = worth;
        badge.Active = worth != "";
        ShowItemCount(items);
    }

    /// <summary>Takes the opener's tag. A tag of the popup flow also marks the day's offer as shown, so that the flow offers it no more today.</summary>
    public void SetParam(string? tag)
    {
        how = tag ?? UntaggedHow;
        if (tag == PopupFlowHelper.EventExposure && ExposureKey is { } key) ShowPopupHelper.SetOpenKey(key);
    }

    protected void ShowItemCount(int items)
    {
        foreach (var label in itemCountList) label.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", items);
    }

    /// <summary>Common to every opening: the log's clock, the price and the counter.</summary>
    protected void Open()
    {
        isBuying = false;
        ChanceinfoLogger.SetStartTime();
        priceText.Value = "";
        PriceTextDisplayer.SetUpText(priceText, BundleKey);
        if (!hasFixedCoins && TamberlinInstance.Instance?.GetShopItemByID(BundleKey) is { } item)
            coinAmount.Value = item.rewards.Where(package => package.itemId == ItemWalletHelper.Coin).Sum(package => package.count).ToString(CultureInfo.InvariantCulture);
        if (ListsEveryItem && TamberlinInstance.Instance?.GetShopItemByID(BundleKey) is { } bundle) ShowCatalogueItems(bundle);
        coinTracker.Node.Active = false;
        foreach (var (_, icon, count, flight) in boosterFlights) (flight.Node.Active, icon.Active, count.Active) = (false, true, true);
        ItemWalletHelper.SetCoinText(coinText);
        Events.DailyCoins.LayOverPage(Node);
    }

    // Each cell with what the bundle holds of its booster; a booster that it does not hold leaves no empty cell.
    private void ShowCatalogueItems(ShopItem bundle)
    {
        for (var i = 0; i < itemCells.Count; i++)
        {
            var count = bundle.rewards.Where(package => package.itemId == itemCells[i].Id).Sum(package => package.count);
            itemCells[i].Cell.Active = count > 0;
            itemCountList[i].Value = string.Format(CultureInfo.InvariantCulture, "x{0}", count);
        }
    }

    public override void OnEscape() => OnClickClose();

    public abstract void OnClickClose();

    /// <summary>The close button of most offers: the log hears of the refusal, and the opener gets false.</summary>
    protected void Decline()
    {
        SendChanceinfoLog(false, "cancel");
        SoundManager.ButtonClick();
        PopupManager.Close(false);
    }

    protected void SendChanceinfoLog(bool isSuccess, string cond) => ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", how, LogWhere, LogDetail, cond);

    /// <summary>The goods are in the wallet: marks, logs and uploads.</summary>
    protected abstract void OnBought(ShopItem item);
}
