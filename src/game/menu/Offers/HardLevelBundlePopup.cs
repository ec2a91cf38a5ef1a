using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>"HardLevelBundlePopup": boosters for a hard level, offered by its ready popup.</summary>
public sealed class HardLevelBundlePopup : BundleOfferPopup
{
    protected override string BundleKey => "hardlevelbundle";
    protected override string LogWhere => "iap_hardlevelbundle";
    protected override string LogDetail => "hardlevelbundle";

    public static HardLevelBundlePopup Layout()
    {
        var popup = Build(nameof(HardLevelBundlePopup), "Hard Level Bundle", new HardLevelBundlePopup());
        popup.frame.Title.Style = Lettering.Red;
        popup.Dress("red", "bundle_hardlevel", "", "", 2);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        how = param?.ToString() ?? PopupFlowHelper.EventExposure;
        ChanceinfoLogger.SetStartTime();
        SoundManager.OpenPopup();
        Open();
    }

    public override void OnWillLeave() => SoundManager.PopDown();

    public override void OnEscape() => PopupManager.Close(false);

    public override void OnClickClose() => Decline();

    // Home is refreshed after this purchase as after every offer's; during a level it is not the current page and nothing redraws.
    protected override void OnBought(ShopItem item)
    {
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, LogWhere, item.id, 1);
        PlayerDataManager.Instance.SetHardLevelLastBuyTime();
    }
}
