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
        ScreenTemplates.Register(nameof(StorePopup), StorePopup.Layout);
        ScreenTemplates.Register(nameof(BuyPopup), BuyPopup.Layout);
        ScreenTemplates.Register(nameof(SettingPopup), SettingPopup.Layout);
    }
}
