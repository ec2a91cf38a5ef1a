/*
 * Offers one booster, set by the param of OnWillEnter, as a pack with a fixed coin price. Layout
 * builds the nodes with empty texts; each entry then fills them from the static tables, which type
 * indexes. Buy either opens the store, when the coins fall short, or grants the pack, takes the
 * coins, logs both and closes with BUY. The Closed handlers are held by the current World and run
 * once the popup has left.
 */
using System.Collections.Immutable;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>Sells three of one booster for coins. It is opened with a <see cref="BUY_ITEM_TYPE"/>, and closes with a <see cref="BUY_RESULT"/>.</summary>
public sealed class BuyPopup : DismissiblePopup
{
    private const int PackSize = 3;

    // Each in the order of BUY_ITEM_TYPE.
    public static readonly ImmutableArray<string> ITEM_SPRITE_NAME = ["buy_bomb", "buy_3moves", "buy_special", "buy_hammer", "buy_magic", "buy_honey"];

    /// <summary>
    /// Index 3, for example, is Gumbrel Hammer here, buy_hammer above and 120 in ITEM_PRICE; a new
    /// type needs an entry in all four arrays, or Shown throws.
    /// </summary>
    public static readonly ImmutableArray<string> TITLE =
        ["Bomb", "Extra 3 Moves", "Special Arrows", "Gumbrel Hammer", "Rainbow Gumbrel", "Honey Brush"];

    public static readonly ImmutableArray<string> DESCRIPTION =
    [
        "Start level with Bomb",
        "Start level with 3 Moves",
        "Start level with 2 Special Arrows",
        "Tap any item to remove it!",
        "Tap any candy to remove \nall of same color candies!",
        "Tap use button \nto arrange candies to easily!",
    ];

    /// <summary>In coins.</summary>
    public static readonly ImmutableArray<int> ITEM_PRICE = [90, 90, 90, 120, 190, 290];

    private Text title = null!, description = null!, price = null!, coinText = null!;
    private Image itemBanner = null!;
    private BUY_ITEM_TYPE type;

    /// <summary>Raised after the popup has left.</summary>
    public static event Action? CloseCallback
    {
        // Add and remove go to the State of the World current at that moment, so a handler must be
        // removed under the World in which it was added.
        add => World.Current.Get<State>().Closed += value;
        remove => World.Current.Get<State>().Closed -= value;
    }

    /// <summary>
    /// The price is for the whole pack: 120 coins buy three hammers, not one.
    /// </summary>
    private Offer Shown => new(ITEM_SPRITE_NAME[(int)type], TITLE[(int)type], DESCRIPTION[(int)type], ITEM_PRICE[(int)type]);

    /// <summary>Whether a purchase waits to be shown; nothing sets it.</summary>
    public static bool IsSceduled { get => World.Current.Get<State>().IsSceduled; set => World.Current.Get<State>().IsSceduled = value; }

    /// <summary>
    /// Leaving without a purchase gives this, which BoosterItem tells from BUY to leave its toggle
    /// off.
    /// </summary>
    protected override object? DismissResult => BUY_RESULT.CANCLE;

    public static BuyPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(BuyPopup));
        var popup = root.Add(new BuyPopup());
        var frame = body.AddPopupFrame("", 480, 640, popup.OnClickClose).At(0, -20);
        popup.title = frame.Title;
        popup.AddShowcase(frame.AddWell(400, 270).Dock(Anchor.Top));
        popup.description = frame.AddBody("", height: 100, fontSize: 28).Dock(Anchor.Bottom, 0, 118);

        var buy = frame.Content.AddTextButton("Buy", popup.OnClickBuy, Hue.Green, 330, 104).Pin(Anchor.Bottom, 0, 56);
        buy.Label.Stretch(30, 6, 190, 18);
        popup.price = buy.AddCoinPrice("", 42, Lettering.Green, 64, 6);

        var purse = body.AddImage("card", 200, 64).With(card => card.DetailScale = 0.68f).Named("coins").At(0, 400);
        purse.AddIcon("icon_coin", 64).Pin(Anchor.Left, 6, 3);
        purse.AddRoundButton("glyph_plus", popup.OnClickShopPopup, Hue.Green, 62).Named("shop").Pin(Anchor.Right, -6, 1);
        popup.coinText = purse.AddBodyText("", 32).Stretch(42, 2, 42, 10).With(label => label.Wrap = false);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        Debugger.Assert(param is BUY_ITEM_TYPE, "BuyPopupHandler.OnEnterPopup : Param is wrong.");
        SoundManager.OpenPopup();
        // Where the assert lets a null or foreign param through, the type of the last opening is
        // kept.
        type = param as BUY_ITEM_TYPE? ?? type;
        (title.Value, description.Value, price.Value) = (Shown.Title, Shown.Description, Shown.Price.ToString());
        // Every picture is centred in the showcase, the arrows' too: ours have no handle that reaches out to one side.
        itemBanner.SetSprite(Shown.Sprite);
        UpdateCoin();
    }

    public override void OnDidLeave() => Guard.Raise(World.Current.Get<State>().Closed);

    public void OnClickBuy()
    {
        SoundManager.ButtonClick();
        // Having exactly the price is enough: at 120, 120 coins buy and 119 open the store. Coming
        // back from the store only refreshes the counter, so the player has to press Buy again.
        if (ItemWalletHelper.GetCoinCount() < Shown.Price) ShowStorePopup("lack_of_coin");
        else BuyItem(PackSize, Shown.Price);
    }

    public void OnClickShopPopup() => ShowStorePopup("");

    private void ShowStorePopup(string how) => PopupManager.Show(nameof(StorePopup), how, _ => UpdateCoin());

    private void BuyItem(int itemCount, int price)
    {
        // The balance is not checked here; OnClickBuy has done so. Close comes last because its
        // result sends callers such as BoosterItem to read the item count, which must include the
        // pack by then.
        ItemWalletHelper.GainItem(type, itemCount, GAIN_TYPE.IAP);
        ItemWalletHelper.UseCoin(price);
        SoundManager.UseCoin();
        LogTrade(itemCount, price);
        UpdateCoin();
        // The level screen's booster bar, when there is one: the popup is opened from it.
        PlayBoosterHolder.Instance?.UpdateBooster(false);
        PopupManager.Close(BUY_RESULT.BUY);
    }

    private void LogTrade(int itemCount, int price)
    {
        // Relies on the order of BUY_ITEM_TYPE: types before HAMMER are logged under READY, HAMMER
        // and those after it under ON_PLAYING and PLAYSCENE.
        var (from, place) = type < BUY_ITEM_TYPE.HAMMER
            ? (LOG_FROM.READY, nameof(TAMBERLIN_PARAMS.READY))
            : (LOG_FROM.ON_PLAYING, nameof(TAMBERLIN_PARAMS.PLAYSCENE));
        EconomyLog.SendEconomyLog(from, LOG_TYPE.CONSUMPTION, LOG_ITEM.COIN, price);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, place, ItemWalletHelper.Coin, price);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, place, type.ToString().ToLowerInvariant(), itemCount, TamberlinLogger.ContinuedTransaction);
    }

    private void UpdateCoin() => ItemWalletHelper.SetCoinText(coinText);

    private void AddShowcase(Image well)
    {
        well.AddIcon("fx_glow", 300).Tinted(Color.Hex(0xffe066));
        var rays = well.AddIcon("fx_rays", 290);
        itemBanner = well.AddImage("buy_bomb").Untouchable();
        well.AddParticles(new ParticleSystem
        {
            SpriteName = "fx_spark",
            Loop = true,
            Duration = 1,
            Rate = 5,
            Radius = (70, 125),
            Lifetime = 0.9f,
            StartSize = (18, 34),
            FadeIn = 0.3f,
        });
        well.AddBadge($"x{PackSize}", Hue.Pink, 76).At(104, -76);
        // Each loop ends where it began, the banner at -2 and the rays after a full turn, so
        // neither jumps on repeating.
        well.Node.Add(new Animator()).State("float").Loop().Eased(Ease.InOutSine).Y(itemBanner, (0, -2), (1.2f, 10), (2.4f, -2));
        rays.Node.Add(new Animator()).State("turn").Loop().Eased(Ease.Linear).Rotation(rays, (0, 0), (20, -360));
    }

    private sealed record Offer(string Sprite, string Title, string Description, int Price);

    private sealed class State
    {
        public Action? Closed;
        public bool IsSceduled;
    }
}
