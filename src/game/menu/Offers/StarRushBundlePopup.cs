/*
 * Sells a bundle through BundleOfferPopup, to which the overrides here give the shop key, the log
 * names and a few settings. Layout builds and dresses the popup, OnWillEnter notes how it was
 * reached and opens it, and OnBought logs the sale and keeps a flag. Neither rank nor time left is
 * tested here, so that must be settled before the popup is shown.
 */
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>"StarRushBundlePopup": the victor's bundle, offered to the top ten in a tournament's last twelve hours.</summary>
public sealed class StarRushBundlePopup : BundleOfferPopup
{
    public const string BuyKey = "BuyStarRush";

    protected override string BundleKey => "victoriousbundle";
    protected override string LogWhere => "iap_victoriousbundle";
    protected override string LogDetail => "victoriousbundle";

    protected override int LandedMilliseconds => 500;

    protected override string? PayingMessage => null;

    protected override bool CountsTapWithoutNetwork => false;

    public static StarRushBundlePopup Layout()
    {
        var popup = Build(nameof(StarRushBundlePopup), "Victory Bundle", new StarRushBundlePopup());
        popup.Dress("yellow", "bundle_victorious", "", "", 3);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        // An entry without a param counts as EventExposure.
        how = param?.ToString() ?? PopupFlowHelper.EventExposure;
        SoundManager.OpenPopup();
        Open();
    }

    public override void OnWillLeave() => SoundManager.PopDown();

    public override void OnEscape() => PopupManager.Close(false);

    public override void OnClickClose() => Decline();

    protected override void OnBought(ShopItem item)
    {
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, LogWhere, item.id, 1);
        // Saved at once, so that the flag outlives a game closed right after the purchase.
        Prefs.SetInt(BuyKey, 1);
        Prefs.Save();
    }
}
