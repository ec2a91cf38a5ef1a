/*
 * Photographs the places where the player spends coins or money, along with the settings. The
 * public Show runs two full tours, which differ in width, country and date, then a shorter
 * ShowSeason for three seasonal days at two widths. Each run wraps the caller's shot to add its
 * suffix and owns its driver. Inside the full tour, Open and Shot put the waits before each popup
 * and picture.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The store, the buy popup and the settings, on the narrowest and the widest stage.</summary>
public static class ShopScenes
{
    private static readonly DateTime SaturdayOfTheSale = new(2025, 11, 22, 15, 0, 0), PlainSunday = new(2025, 11, 30, 15, 0, 0);

    public static void Show(Action<string> shot)
    {
        Show(name => shot($"{name}-narrow"), 510, "DE", SaturdayOfTheSale);
        Show(name => shot($"{name}-wide"), 790, "US", PlainSunday);
        foreach (var (day, season) in new[] { ("2026-08-11 15:00", "summer"), ("2026-10-20 15:00", "halloween"), ("2026-12-22 15:00", "holidays") })
        {
            // The lambda appends season and width, so season-page is saved as
            // season-page-summer-narrow. These runs go down to 470, narrower than the 510 of the
            // full tour.
            ShowSeason(name => shot($"{name}-{season}-narrow"), 470, day);
            ShowSeason(name => shot($"{name}-{season}-wide"), 790, day);
        }
    }

    /// <summary>The season's bundle at the head of the store and of the shop page.</summary>
    private static void ShowSeason(Action<string> shot, int width, string day)
    {
        using var driver = Driver.AtHome(20);
        driver.Clock(day);
        // This must follow the clock change: the season's quest is set up for the new date before
        // the shop is opened.
        Game.Quests.QuestBook.CheckNewDay();
        Display.Resize(width, Display.ReferenceHeight);
        driver.Tap("tab_shop");
        driver.Wait(1);
        shot("season-page");
        driver.Tap("tab_home");
        driver.Wait(1);
        PopupManager.Show(nameof(StorePopup));
        driver.Wait(1);
        shot("season-store");
    }

    private static void Show(Action<string> shot, int width, string country, DateTime now)
    {
        using var driver = Driver.AtHome(20, new GameOptions { Country = country });
        driver.World.Clock.LocalNow = now;
        Display.Resize(width, Display.ReferenceHeight);

        driver.Tap("tab_shop");
        Shot("page", 1);
        // The item's click handler is called directly instead of tapping, so it needs no place on
        // the visible part of the page. The item must exist in the scene, or the call throws.
        Scenes.FindComponent<FreeCoinItem>()!.OnClickButton();
        Shot("page-freecoins", 1);
        driver.Hit(Key.Escape);
        driver.Wait(0.6);
        Scenes.FindComponent<ShopInnerPage>()!.scrollRect!.NormalizedPosition = new(0, 0);
        Shot("page-end", 1);
        driver.Tap("tab_home");

        Open(nameof(StorePopup), null, "store");
        driver.Tap("More Offers");
        foreach (var part in new[] { 0, 1, 2, 3 })
        {
            // Position 1 is the top and 0 the end, so the four parts stand at 1, 2/3, 1/3 and 0.
            // Dividing by 3f matters: integer division would give 0, 0, 0, 1 and repeat the first
            // picture three times.
            Scenes.FindComponent<StorePopup>()!.Node.Require<ShopFront>().scroll.NormalizedPosition = new(0, 1 - part / 3f);
            Shot($"store-long{part}", 1);
        }
        driver.Tap("buy_coin3600");
        driver.Tap("sheet_positive");
        // The picture comes 0.9 seconds after the purchase is confirmed on the sheet, and the
        // further second lets the scene run on before Escape.
        Shot("store-coins", 0.9);
        driver.Wait(1);
        driver.Hit(Key.Escape);

        foreach (var type in new[] { BUY_ITEM_TYPE.LINE, BUY_ITEM_TYPE.MAGICWAND, BUY_ITEM_TYPE.HONEYBRUSH })
        {
            Open(nameof(BuyPopup), type, $"buy-{type.ToString().ToLowerInvariant()}");
            driver.Hit(Key.Escape);
        }
        Open(nameof(SettingPopup), null, "settings");

        void Open(string popup, object? param, string name)
        {
            // The leading second gives a popup just dismissed with Escape time to go before the
            // next is shown.
            driver.Wait(1);
            PopupManager.Show(popup, param);
            Shot(name, 1);
        }

        void Shot(string name, double after)
        {
            driver.Wait(after);
            shot(name);
        }
    }
}
