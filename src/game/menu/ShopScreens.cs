/*
 * Hands the layout methods of the shop's rows, coin and popups to two registries, so that each can
 * be built later from its key. Register is the entry point and calls RegisterOffers itself, so a
 * caller needs only the one call.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The popups that sell, the rows that they list, and the settings.</summary>
public static class ShopScreens
{
    public static void Register()
    {
        Templates.Register(StoreItem.Template, StoreItem.Layout);
        Templates.Register(StorePackageItem.Template, StorePackageItem.Layout);
        Templates.Register(ShopFront.CoinTemplate, root => root.AddSprite("icon_coin"));
        // Popups are keyed by class name, the same form of key that StoreRow passes to
        // PopupManager.Show; nameof keeps the key in step when a class is renamed.
        ScreenTemplates.Register(nameof(StorePopup), StorePopup.Layout);
        ScreenTemplates.Register(nameof(BuyPopup), BuyPopup.Layout);
        ScreenTemplates.Register(nameof(SettingPopup), SettingPopup.Layout);
        RegisterOffers();
    }

    private static void RegisterOffers()
    {
        ScreenTemplates.Register(nameof(StarterPackPopup), StarterPackPopup.Layout);
        ScreenTemplates.Register(nameof(WeekendBundlePopup), WeekendBundlePopup.Layout);
        ScreenTemplates.Register(nameof(SeasonBundlePopup), SeasonBundlePopup.Layout);
        ScreenTemplates.Register(nameof(StarRushBundlePopup), StarRushBundlePopup.Layout);
        ScreenTemplates.Register(nameof(DontGiveUpBundlePopup), DontGiveUpBundlePopup.Layout);
        ScreenTemplates.Register(nameof(HardLevelBundlePopup), HardLevelBundlePopup.Layout);
        ScreenTemplates.Register(nameof(BlackFridayPopup), BlackFridayPopup.Layout);
    }
}
