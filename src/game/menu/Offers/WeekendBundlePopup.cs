/*
 * Sells a different bundle on Saturday and on Sunday through BundleOfferPopup, and keeps what was
 * shown and bought in Prefs under keys for each day. OnWillEnter picks the day's title, art and
 * dowPostfix, and the later log and purchase steps go by that postfix. The static members go by
 * the current date instead, so they answer without a popup. Whether a bundle can be bought rests
 * on the stored buy time, not on the BUY flag.
 */
using System.Globalization;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>"WeekendBundlePopup": one bundle each Saturday and another each Sunday; and what is kept about them.</summary>
public sealed class WeekendBundlePopup : BundleOfferPopup
{
    /// <summary>
    /// Set by OnWillEnter on a Saturday or Sunday; on other days it keeps its last value.
    /// </summary>
    private string dowPostfix = "sat";
    private Text buyTimer = null!;

    /// <summary>
    /// False on weekdays too, so from Monday to Friday IsShowed and WeekendBundleEndTime read
    /// Sunday's keys.
    /// </summary>
    public static bool IsSaturday => CustomTime.Today.DayOfWeek == DayOfWeek.Saturday;
    public static bool IsShowed => Prefs.GetInt(KeyOf(IsSaturday, "SHOWED")) == 1;
    public static bool IsPurchased => !IsAvailableBuy();

    /// <summary>
    /// The default is a time long past, so a bundle with no stored end reads as already over.
    /// </summary>
    public static DateTime WeekendBundleEndTime =>
        CompactDate.Parse(Prefs.GetString(KeyOf(IsSaturday, "END_TIME"), "19900208000000")) ?? DateTime.MinValue;

    /// <summary>
    /// Sunday takes its key from ShopKeys; Saturday's is built from the postfix and comes out as
    /// weekendsatbundle.
    /// </summary>
    protected override string BundleKey => CustomTime.Today.DayOfWeek == DayOfWeek.Sunday ? ShopKeys.Weekend : $"weekend{dowPostfix}bundle";
    protected override string LogWhere => "iap_weekend";
    protected override string LogDetail => $"weekend{dowPostfix}";
    protected override string? ExposureKey => nameof(WeekendBundlePopup);

    /// <summary>
    /// The weekday is part of the key, so Saturday's purchase does not block Sunday's bundle.
    /// </summary>
    private static string BuyTimeKey => $"WEEKEND_BUY_{CustomTime.Today.DayOfWeek}_BUY_TIME";

    public static string GetBuyLastTime() => Prefs.GetString(BuyTimeKey, DateTimeParser.MinValueString);

    public static void SetBuyLastTime() => Prefs.SetString(BuyTimeKey, DateTimeParser.ToInvariantString(CustomTime.Today));

    /// <summary>
    /// Available when no buy time can be parsed or it lies more than a day from today. Bought this
    /// Saturday, the gap is 0 and the answer is no; next Saturday it is 7 and the answer is yes.
    /// Abs lets a stored date in the future, as after a clock was set back, count by its distance
    /// too.
    /// </summary>
    public static bool IsAvailableBuy() =>
        !DateTimeParser.TryParseToDateTime(GetBuyLastTime(), out var bought) || Math.Abs((CustomTime.Today - bought).Days) > 1;

    /// <summary>
    /// The argument picks the BUY flag alone; the buy time goes under today's weekday. Saving is
    /// left to the caller.
    /// </summary>
    public static void MarkBought(bool isSaturdays)
    {
        Prefs.SetInt(KeyOf(isSaturdays, "BUY"), 1);
        SetBuyLastTime();
    }

    public static WeekendBundlePopup Layout()
    {
        var popup = Build(nameof(WeekendBundlePopup), "Weekend Bundle", new WeekendBundlePopup());
        // Laid out as the other timed offers' clocks are, between the box and the price.
        var timer = popup.frame.Content.AddRect("timer", 300, 40).Dock(Anchor.Bottom, 0, 98);
        timer.AddIcon("icon_clock", 36).Pin(Anchor.Left, 60, 0);
        popup.buyTimer = timer.AddText("", 28, Lettering.Brown).Named("buyTimer").Sized(200, 40).At(16, 0);
        return popup;
    }

    // The day's bundle ends at midnight, as home's button for it counts.
    protected override void OnUpdate() => buyTimer.Value = CustomTime.IsWeekend ? Events.WeekendEventIcon.Left(CustomTime.Now) : "Finished!";

    public override void OnWillEnter(object? param)
    {
        coinTracker.Node.Active = false;
        ChanceinfoLogger.SetStartTime();
        SoundManager.OpenPopup();
        SetParam(param as string);
        var day = CustomTime.Today.DayOfWeek;
        if (day == DayOfWeek.Saturday)
        {
            dowPostfix = "sat";
            (frame.Title.Value, frame.Title.Style) = ("Saturday Bundle", Lettering.Brown);
            Dress("yellow", "bundle_weekend1", "350", "310%\n<size=35>UP</size>", 3);
        }
        else if (day == DayOfWeek.Sunday)
        {
            dowPostfix = "sun";
            (frame.Title.Value, frame.Title.Style) = ("Sunday Bundle", Lettering.Orange);
            Dress("orange", "bundle_weekend2", "900", "270%\n<size=35>UP</size>", 3);
        }
        // In capitals the postfix gives the same keys as KeyOf, which the static members read; the
        // two spellings must stay alike.
        var tag = dowPostfix.ToUpperInvariant();
        if (!Prefs.HasKey($"WEEKEND_{tag}_END_TIME"))
            Prefs.SetString($"WEEKEND_{tag}_END_TIME", CustomTime.Today.AddDays(1).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
        Prefs.SetInt($"WEEKEND_{tag}_SHOWED", 1);
        Prefs.Save();
        Open();
        // Past the weekend the offer is over: it shows no count.
        if (!CustomTime.IsWeekend) ShowItemCount(0);
    }

    public override void OnWillLeave() => SoundManager.PopDown();

    public override void OnEscape()
    {
        PopupManager.Close(false);
        SendChanceinfoLog(false, "cancel");
    }

    public override void OnClickClose()
    {
        SoundManager.ButtonClick();
        PopupManager.Close(false);
        SendChanceinfoLog(false, "cancel");
    }

    protected override void OnBought(ShopItem item)
    {
        StorePackageItem.UnLockItems();
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, dowPostfix == "sat" ? nameof(TAMBERLIN_PARAMS.IAP_WEEKEND1) : nameof(TAMBERLIN_PARAMS.IAP_WEEKEND), item.id, 1);
        // Follows the bundle chosen on entry rather than the clock, so a purchase that ends after
        // midnight still flags the one that was shown.
        Prefs.SetInt(KeyOf(dowPostfix == "sat", "BUY"), 1);
        Prefs.Save();
        SetBuyLastTime();
        Events.WeekendPage.Instance?.Refresh();
    }

    /// <summary>
    /// KeyOf(true, "BUY") gives WEEKEND_SAT_BUY.
    /// </summary>
    private static string KeyOf(bool isSaturdays, string fact) => $"WEEKEND_{(isSaturdays ? "SAT" : "SUN")}_{fact}";
}
