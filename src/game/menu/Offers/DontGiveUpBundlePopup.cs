using System.Globalization;
using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>
/// "DontGiveUpBundlePopup": offered to a player who gives up a lost level. Tier 1 until it is bought, then tier 2; closing tier 2 unbought
/// starts again from tier 1. It closes with true after a purchase, which takes the player back to the continue offer.
/// </summary>
public sealed class DontGiveUpBundlePopup : BundleOfferPopup
{
    public const int DGU_BUNDLE_STAGE = 15;

    private const string LastTimeKey = "DGUBUNDLE_LASTTIME", CloseTimeKey = "DGUBUNDLE_CLOSETIME";

    private static readonly (string Coin, string Extra, int Items, string Icon, string Box, string Inner, string Badge)[] Tiers =
    [
        ("120", "300", 3, "bundle_dontgiveup1", "purple", "img_bundleinnerbg_purple_2", "165%\n<size=35>UP</size>"),
        ("200", "500", 7, "bundle_dontgiveup2", "purple3", "img_bundleinnerbg_purple_3", "215%\n<size=35>UP</size>"),
    ];

    // The tier's two coin figures (coinCount): the usual amount here, the bundle's own in the base's coin label.
    private Text usualCoin = null!;

    /// <summary>The layout's copy of the tier; the popup reads <see cref="CurrentBundleType"/>.</summary>
    public int currentBundleType;

    /// <summary>The layout's cost picture. The price is drawn on the buy button (`priceText`), so the layout leaves it empty.</summary>
    public Image? costText;

    /// <summary>The tier that the play page offers next: 1 or 2.</summary>
    public static int CurrentBundleType { get => World.Current.Get<Tier>().value; set => World.Current.Get<Tier>().value = value; }

    public static bool IsFirstShow => Prefs.GetInt(KeyOf(1, "SHOWED")) == 0 && Prefs.GetInt(KeyOf(2, "SHOWED")) == 0;
    public static bool IsPurchased => Prefs.GetInt(KeyOf(CurrentBundleType, "BUY")) == 1;
    public static bool IsClearDGUBundleStage => PlayerDataManager.Instance.GetHighLevel() >= DGU_BUNDLE_STAGE;

    protected override string BundleKey => string.Format(CultureInfo.InvariantCulture, "dontgiveup{0}bundle", CurrentBundleType);
    protected override string LogWhere => $"iap_dontgiveup{CurrentBundleType}";
    protected override string LogDetail => $"dontgiveup{CurrentBundleType}";

    // Its tiers name their own counts of the three in-level boosters, the only ones that they hold.
    protected override bool ListsEveryItem => false;

    public static bool IsPassedPurchasedHour(double limitHour) => HoursSince(LastTimeKey) is { } hours && hours >= limitHour;

    public static bool IsPassedClosedMinutes(double limitMinute) => HoursSince(CloseTimeKey) is { } hours && hours * 60 >= limitMinute;

    /// <summary>The play page's rule, as the player declines to continue a lost level.</summary>
    public static bool CanOffer() => IsClearDGUBundleStage && IsDue;

    /// <summary>The times and coins of the play page's rule, without its level.</summary>
    public static bool IsDue =>
        IsFirstShow || (IsPassedPurchasedHour(6) && IsPassedClosedMinutes(15)) || (IsPassedClosedMinutes(15) && ItemWalletHelper.GetCoinCount() < 250);

    /// <summary>Chooses the tier and opens the offer.</summary>
    public static void Show(Action<object?> closed)
    {
        CurrentBundleType = Prefs.GetInt(KeyOf(1, "BUY")) == 1 ? 2 : 1;
        PopupManager.Show(nameof(DontGiveUpBundlePopup), closed);
    }

    public static DontGiveUpBundlePopup Layout()
    {
        var popup = Build(nameof(DontGiveUpBundlePopup), "Don't Give Up!", new DontGiveUpBundlePopup());
        // The tier's first figure is the usual amount, struck out above the bundle's own, which it pays.
        var usual = popup.inner.AddRect("usualCoins", 150, 50).At(110, 82);
        usual.AddIcon("icon_coin", 36).At(-46, 0).Tinted(Color.Hex(0xFFFFFF, 0.6f));
        popup.usualCoin = usual.AddText("", 30, Lettering.Brown).Named("usualCoinCount").Sized(96, 44).At(24, 0).Tinted(Color.Hex(0xFFFFFF, 0.6f));
        usual.AddFill(Color.Hex(0xE23B4E), 3).Named("strike").Sized(92, 5).At(24, 0).Rotated(-12).Untouchable();
        ((RectNode)popup.coinAmount.Node.Parent!).At(110, 20);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        coinTracker.Node.Active = false;
        var tier = Tiers[Math.Clamp(CurrentBundleType, 1, 2) - 1];
        Dress(tier.Box, tier.Icon, tier.Extra, tier.Badge, tier.Items, tier.Inner);
        usualCoin.Value = tier.Coin;
        how = PopupFlowHelper.EventExposure;
        SoundManager.OpenPopup();
        Prefs.SetInt(KeyOf(CurrentBundleType, "SHOWED"), 1);
        Prefs.Store.Flush();
        Open();
    }

    public override void OnWillLeave() => SoundManager.PopDown();

    public override void OnClickClose()
    {
        Prefs.SetString(CloseTimeKey, CustomTime.Now.ToGeneralString());
        SoundManager.ButtonClick();
        PopupManager.Close(false);
        SendChanceinfoLog(false, "cancel");
        ForgetTierTwo();
        Prefs.Store.Flush();
    }

    public override void OnEscape()
    {
        PopupManager.Close(false);
        SendChanceinfoLog(false, "cancel");
        Prefs.SetString(CloseTimeKey, CustomTime.Now.ToGeneralString());
        ForgetTierTwo();
        Prefs.Store.Flush();
    }

    protected override void OnBought(ShopItem item)
    {
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, CurrentBundleType == 1 ? nameof(TAMBERLIN_PARAMS.IAP_DONTGIVEUP1) : nameof(TAMBERLIN_PARAMS.IAP_DONTGIVEUP2), item.id, 1);
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
        Prefs.SetInt(KeyOf(CurrentBundleType, "BUY"), 1);
        var now = CustomTime.Now.ToGeneralString();
        Prefs.SetString(LastTimeKey, now);
        Prefs.SetString(CloseTimeKey, now);
        Prefs.Store.Flush();
        RequestLogHelper.SendPurchaseLog(item.id, (int)(ANALYTICS_TYPE.FIREBASE | ANALYTICS_TYPE.APPSFLYER));
    }

    private static void ForgetTierTwo()
    {
        if (CurrentBundleType != 2) return;
        Prefs.SetInt(KeyOf(1, "BUY"), 0);
        Prefs.SetInt(KeyOf(2, "BUY"), 0);
    }

    // The two times are written and read in the invariant culture rather than the device's, so that a change of the device's language
    // cannot leave a stored time unreadable.
    private static double? HoursSince(string key) =>
        DateTimeExtension.ParseInvariant(Prefs.GetString(key)) is { } then ? (CustomTime.Now - then).TotalHours : null;

    private static string KeyOf(int tier, string fact) => string.Format(CultureInfo.InvariantCulture, "DGUBUNDLE_{0}_{1}", tier, fact);

    private sealed class Tier
    {
        public int value = 1;
    }
}
