using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Game.Menu;

/// <summary>"BlackFridayPopup": the sale's bundle, from November 22 to 27, once a year.</summary>
public sealed class BlackFridayPopup : BundleOfferPopup
{
    public const string bundleId = ShopKeys.BlackFriday;

    protected override string BundleKey => bundleId;
    protected override string LogWhere => $"iap_{bundleId}";
    protected override string LogDetail => bundleId;
    protected override int LandedMilliseconds => 500;

    public static BlackFridayPopup Layout()
    {
        var popup = Build(nameof(BlackFridayPopup), "Black Friday Sale!", new BlackFridayPopup());
        popup.frame.Title.Style = Lettering.Red;
        popup.Dress("black", "bundle_blackfriday", "", "312%\n<size=35>UP</size>", 3);
        var timer = popup.frame.Content.AddRect("timer", 300, 40).Dock(Anchor.Bottom, 0, 98);
        timer.AddIcon("icon_clock", 36).Pin(Anchor.Left, 60, 0);
        timer.AddText("", 28, Lettering.Brown).Sized(200, 40).At(16, 0).Node.Add(new BlackFridayTimer());
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        how = param as string ?? PopupFlowHelper.EventExposure;
        Open();
    }

    public override void OnWillLeave() => SoundManager.PopDown();

    public override void OnClickClose()
    {
        SendChanceinfoLog(false, "cancel");
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
    }

    // The end of the purchase (BuyCallback), once the wallet holds the bundle: the base locks, grants, stops the ads, refreshes home and flies
    // the coins (ShowAnim: the flight, 500 ms, the coin cue, 500 ms more) before it closes with true, as every offer does, so that only the
    // sale's own marks are here.
    protected override void OnBought(ShopItem item)
    {
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, LogWhere, item.id, 1);
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
        BlackFridayInfo.Instance.OnBought();
    }
}
