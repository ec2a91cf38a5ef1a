/*
 * Sells the starter pack through BundleOfferPopup and keeps its state in Prefs, which the static
 * members read without needing a popup. Layout builds the popup; each OnWillEnter then writes the
 * shown flag, the next day's date and, the first time, the end of the offer, before it opens.
 * OnBought goes through MarkBoughtAndUpload, so the purchase flag is set before the upload.
 */
using System.Globalization;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>"StarterPackPopup": the starter pack, sold once, for players past level 12; and what is kept about it.</summary>
public sealed class StarterPackPopup : BundleOfferPopup
{
    public const string BuyKey = "STARTER_PACK_BUY";

    private const string EndTimeKey = "STARTER_PACK_END_TIME", ShowedKey = "STARTER_PACK_SHOWED", DailyDateKey = "DAILY_STARTER_PACK_DATE";
    private const int OfferDays = 3;

    public static bool IsShowed => Prefs.GetInt(ShowedKey) == 1;
    public static bool IsPurchased => Prefs.GetInt(BuyKey) == 1;

    /// <summary>Null until the offer has first been shown.</summary>
    public static DateTime? StarterPackEndTime => CompactDate.Parse(Prefs.GetString(EndTimeKey));

    protected override string BundleKey => ShopKeys.Starter;
    protected override string LogWhere => "iap_starter";
    protected override string LogDetail => "starter";
    protected override string UntaggedHow => PopupFlowHelper.EventExposure;

    // The flow offers one of the two a day: the starter pack shown stands for the weekend's bundle.
    protected override string? ExposureKey => nameof(WeekendBundlePopup);

    /// <summary>
    /// Sets the flag without saving: a caller that uses this alone must call Prefs.Save itself, as
    /// MarkBoughtAndUpload does.
    /// </summary>
    public static void MarkBought() => Prefs.SetInt(BuyKey, 1);

    /// <summary>Marks, then uploads: a restore from the cloud must find the pack bought.</summary>
    public static void MarkBoughtAndUpload()
    {
        MarkBought();
        Prefs.Save();
        MirrowenHelper.UploadClientDatas(
            new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey), new UploadClientDataParam(GameConverter<UserWalletData>.QuestKey));
    }

    public static StarterPackPopup Layout()
    {
        var popup = Build(nameof(StarterPackPopup), "Starter Pack", new StarterPackPopup());
        popup.Dress("pink", "bundle_starter", "", "320%\n<size=35>UP</size>", 3);
        popup.frame.Content.AddText("One time only!", 28, Lettering.Pink).Named("onlyOnce").Sized(300, 40).Dock(Anchor.Bottom, 0, 98);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SetParam(param as string);
        ChanceinfoLogger.SetStartTime();
        SoundManager.OpenPopup();
        // Read once, so that the end time and the daily date come from the same moment even if
        // midnight passes meanwhile.
        var now = CustomTime.Now;
        // Written only while the key is absent, so showing the pack again does not extend the
        // offer: first shown on Monday at 10:00, it ends on Thursday at 10:00 however often it is
        // opened.
        if (!Prefs.HasKey(EndTimeKey)) Prefs.SetString(EndTimeKey, now.AddDays(OfferDays).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
        Prefs.SetInt(ShowedKey, 1);
        // The zeros in the format are literal text, so the hour is dropped: a show on Monday at
        // 22:15 stores Tuesday at 00:00:00.
        Prefs.SetString(DailyDateKey, now.AddDays(1).ToString("yyyy/MM/dd 00:00:00", CultureInfo.InvariantCulture));
        Prefs.Save();
        Open();
    }

    public override void OnWillLeave() => SoundManager.PopDown();

    public override void OnEscape() => Modules.Ui.PopupManager.Close(false);

    public override void OnClickClose() => Decline();

    protected override void OnBought(ShopItem item)
    {
        StorePackageItem.UnLockItems();
        // Sends the constant's name, not its value.
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, nameof(TAMBERLIN_PARAMS.IAP_STARTER), item.id, 1);
        MarkBoughtAndUpload();
    }
}
