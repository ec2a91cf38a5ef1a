/*
 * Builds the piggy bank popup's node tree and hands its parts to the fields that the rest of the
 * class works with. Layout sets only what stays fixed; SetUI later fills in the texts, the
 * button's sprite, the gauge and the pig for the current coins. The buttons and the coin flight
 * are bound here to the popup's methods, so a sale runs from the buy button through
 * OnClickPiggyBank to GetCoinFinish.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

public sealed partial class PiggyBankPopup
{
    /// <summary>
    /// Indexed by piggy level: SetUI shows the image whose index equals GetPiggyLevel and hides the
    /// others.
    /// </summary>
    public Image[] piggyImages = [];
    public Image buttonsBg = null!;
    public Text coinText = null!, topCoinText = null!, buttonText = null!, description = null!, title = null!;
    public Gauge gauge = null!;
    public Node gaugeRoot = null!, trail = null!, coinBox = null!, tutorial = null!;
    public TrackerHandler coinTracker = null!;
    public UnLockMessage unLockMessage = null!;
    public Node[] checkMiddleObjects = [];

    public static PiggyBankPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(PiggyBankPopup));
        // Added before its parts, because the close button, the buy button and the tracker all
        // bind methods of this instance.
        var popup = root.Add(new PiggyBankPopup());
        var frame = body.AddPopupFrame("Piggy Bank", 480, 800, popup.OnClose);
        popup.title = frame.Title;
        var content = frame.Content;
        var stage = content.AddRect("stage", 420, 300).Dock(Anchor.Top, 0, -4);
        stage.AddIcon("fx_rays", 380).Tinted(Color.Hex(0xffe7a0, 0.6f)).Untouchable().Node.TweenRotateBy(-360, 30).SetEase(Ease.Linear).SetLoops(Tween.Forever);
        // The order must follow PIGGYLEVEL_READY, CANBUY and FULL (0, 1, 2). All three pictures
        // share one place, as one shows at a time.
        popup.piggyImages = [.. new[] { "piggy_ready", "piggy_canbuy", "piggy_full" }.Select(sprite => stage.AddIcon(sprite, 220).Untouchable().At(0, -36))];

        // The saved coins sit on a badge over the pig.
        // Its height is set by the layout of the bank: lower when the gauge gives way to a full bank.
        popup.coinBox = stage.AddNode("coinBoxRoot").At(0, -230).AddImage("plate_purple", 190, 70).Named("coinBox").Untouchable().At(0, 211).Node;
        popup.coinBox.AddIcon("icon_coin", 56).Pin(Anchor.Left, 34, 3);
        popup.coinText = popup.coinBox.AddText("0", 34, Lettering.Purple).Named("piggyCoins").Stretch(62, 6, 14, 10).With(text => text.Wrap = false);

        var gaugeRoot = content.AddRect("gaugeRoot", 400, 70).Dock(Anchor.Top, 0, -300);
        popup.gaugeRoot = gaugeRoot;
        popup.gauge = gaugeRoot.AddGauge(380, 40, Hue.Pink).At(0, 8);
        // The mark at 900, and which side of it the bank is on.
        gaugeRoot.AddImage("badge_yellow", 6, 48).Untouchable().At(-190 + 380 * PiggyBankData.middleCoin / PiggyBankData.maxCoin, 8);
        // Index 0 shows below middleCoin and index 1 from it on, as SetUI expects. The mark above
        // stands at -190 + 380 * 900 / 1800 = 0, the middle of the bar. It moves with the
        // constants, but the labels "900" and "1800" are plain text and must be changed by hand.
        popup.checkMiddleObjects =
        [
            gaugeRoot.AddText("900", 22, Lettering.Mini).Named("below900").Sized(80, 28).At(0, -26).Node,
            gaugeRoot.AddIcon("icon_tick", 34).Named("from900").At(0, -26).Node,
        ];
        gaugeRoot.AddText("1800", 22, Lettering.Mini).Sized(80, 28).At(170, -26);

        popup.description = frame.AddBody("", 170, 23);
        popup.description.Node.Dock(Anchor.Top, 0, -372);

        // The label starts empty: SetUI writes "OK" for the tutorial and otherwise sets up the
        // bundle's price.
        var button = content.AddTextButton("", popup.OnClickPiggyBank, Hue.Green, 300, 100).Named("buyPiggy").Dock(Anchor.Bottom, 0, 10);
        popup.buttonsBg = button.Node.Require<Image>();
        popup.buttonText = button.Label;
        popup.unLockMessage = content.AddBodyText("Collect 900 coins first!", 26).Tinted(Color.Hex(0xdc2f84)).Sized(400, 36)
            .Dock(Anchor.Bottom, 0, 116).Node.Add(new UnLockMessage());
        // Hidden until OnClickPiggyBank calls ShowMessage for a bank with fewer than 900 coins.
        popup.unLockMessage.Node.Active = false;
        popup.tutorial = content.AddNode("tutorial");

        popup.topCoinText = DailyCoins.Add(root, out var coinIcon);
        popup.trail = root.AddParticles(new() { SpriteName = "fx_spark", Burst = 12, Speed = (60, 180) }).Tinted(Color.Hex(0xffd23f)).Node;
        popup.coinTracker = stage.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon);
        (popup.coinTracker.objCount, popup.coinTracker.duration, popup.coinTracker.createDelay) = (12, 0.9f, 0.06f);
        // GetCoinFinish unlocks the scene, clears isBuying and closes the popup. Without that
        // binding a paid sale would leave isBuying set, and OnClose would refuse to close.
        popup.coinTracker.FinishEachCallback += popup.GetCoin;
        popup.coinTracker.FinishCallback += popup.GetCoinFinish;
        return popup;
    }
}
