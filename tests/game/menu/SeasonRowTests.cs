/*
 * Moves the game's clock in and out of a season and checks what the store popup and the shop page
 * then offer, how the season's row is dressed and what buying from it pays. A test sets the date
 * through `At`, then opens the store through `OpenStore` or gathers the heads of three lists
 * through `Lists`. It reads the result from the rows of a `ShopFront`, the wallet and the home
 * screen's icon. The date has to be set before the store is opened, because the lists are read
 * from what that opening shows. The tests share no driver, since xUnit builds a new instance for
 * each case.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Standins.Store;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class SeasonRowTests : IDisposable
{
    /// <summary>
    /// The first three dates fall within a season of their own. `Between` falls after the summer
    /// one, when the lists go back to the regular bundles.
    /// </summary>
    private const string Summer = "2026-08-11 12:00", Halloween = "2026-10-20 12:00", Holidays = "2026-12-22 12:00", Between = "2026-09-08 12:00";

    private readonly Driver driver = Driver.AtHome(20);

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Looked up anew at each read, so it follows a popup that was closed and opened again. It can
    /// be read only while a `StorePopup` is to be found.
    /// </summary>
    private static ShopFront Store => Scenes.FindComponent<StorePopup>()!.Node.Require<ShopFront>();
    private static ShopFront Page => Scenes.FindComponent<ShopInnerPage>()!.Node.Require<ShopFront>();
    /// <summary>
    /// Drops the word "bundle" from each key to keep the expected texts short: "summerbundle1"
    /// reads "summer1" and "starterbundle" reads "starter".
    /// </summary>
    private static string Listed(ShopFront front) => string.Join(' ', front.Rows.Select(row => row.storeKey.Replace("bundle", "")));

    [Theory]
    [InlineData(false, "summer1")]
    [InlineData(true, "summer2")]
    public void In_a_season_its_bundle_heads_every_list_and_after_it_stays_there_unlisted(bool isPayer, string season)
    {
        Tamberlin.IsRich = isPayer;
        // What heads the two long lists outside a season. A payer's short list differs from it,
        // with jelly in second place.
        var regular = isPayer ? "starter cookie" : "starter gumbrel";
        At(Summer);
        // The three entries are the store's short list, its full list and the shop page's, each
        // cut to its first two rows.
        Assert.Equal([$"{season} starter", $"{season} starter", $"{season} starter"], Lists());

        At(Between);
        Assert.Equal([isPayer ? "starter jelly" : "starter gumbrel", regular, regular], Lists());
        // Puts the word back before the last digit: "summer1" gives "summer", "bundle" and "1",
        // hence "summerbundle1". The key still comes first in the arrays although no list shows it
        // now.
        var key = $"{season[..^1]}bundle{season[^1]}";
        Assert.All(new[] { ShopKeys.SHOP_ITEM_KEYS_SHORT, isPayer ? ShopKeys.RICH_SHOP_ITEM_KEYS : ShopKeys.SHOP_ITEM_KEYS }, list => Assert.Equal(key, list[0]));
        // `Lists` has run twice by now, so a key put in front at each opening would be counted
        // more than once.
        Assert.Equal(1, ShopKeys.SHOP_ITEM_KEYS_SHORT.Count(item => item.StartsWith("summer", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_season_s_row_sells_its_bundle_once_and_then_leaves_the_lists_and_home()
    {
        At(Summer);
        OpenStore();
        Assert.True(Scenes.Find("seasonBundleIcon")!.ActiveInHierarchy);
        driver.Tap("buy_summerbundle1");
        driver.Tap("sheet_positive");
        driver.Wait(2);
        // The player starts with 100 coins, so the bundle brought 1000, and three of each of the
        // six items.
        Assert.Equal((1100, "3/3/3/3/3/3", true), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount(), SeasonBundlePopup.IsPurchased()));
        // A payer now, who is offered the dearer bundles; the free-coin row is the third coin row.
        Assert.Equal("starter jelly coin130 coin900", Listed(Store));
        Assert.False(Scene.IsLocked);

        driver.Tap("StorePopup/header/close");
        driver.Wait(1);
        driver.Tap("tab_shop");
        driver.Wait(1);
        Assert.DoesNotContain("summer", Listed(Page));
        // Guards against the shop page paying the same purchase a second time when it is opened.
        Assert.Equal(1100, ItemWalletHelper.GetCoinCount());
        driver.Tap("tab_home");
        driver.Wait(1);
        // The icon is inactive by now, so the search has to include inactive nodes to find it.
        Assert.False(Scenes.Find("seasonBundleIcon", includeInactive: true)!.ActiveInHierarchy);
    }

    /// <summary>
    /// The taps are those that answer the sheets after the buy button. Offline there is no sheet to
    /// answer, so the list is empty.
    /// </summary>
    [Theory]
    [InlineData("cancelled", "sheet_negative")]
    [InlineData("declined", "sheet_positive", "sheet_positive")]
    [InlineData("offline")]
    public void A_purchase_from_the_season_s_row_that_fails_pays_nothing_and_the_next_pays_once(string how, params string[] taps)
    {
        At(Summer);
        OpenStore();
        driver.World.Require<StoreStandin>().Declines = how == "declined";
        DeviceStandin.Instance.Network.IsOffline = how == "offline";
        driver.Tap("buy_summerbundle1");
        foreach (var button in taps) driver.Tap(button);
        driver.Wait(2);
        // The starting 100 coins are untouched, and neither kind of lock is left behind to block
        // the next try.
        Assert.Equal((100, false, false), (ItemWalletHelper.GetCoinCount(), SeasonBundlePopup.IsPurchased(), Scene.IsLocked || ScreenLock.IsLock));
        PopupManager.CloseAll();
        driver.Wait(1);

        driver.World.Require<StoreStandin>().Declines = false;
        DeviceStandin.Instance.Network.IsOffline = false;
        OpenStore();
        driver.Tap("buy_summerbundle1");
        driver.Tap("sheet_positive");
        driver.Wait(2);
        // Exactly one grant of 1000: had the failed purchase been paid late, the count would be
        // 2100.
        Assert.Equal((1100, true), (ItemWalletHelper.GetCoinCount(), SeasonBundlePopup.IsPurchased()));
        Assert.DoesNotContain("summer", Listed(Store));
    }

    /// <summary>
    /// A null gift means that the season's icon stays hidden, as it does in summer.
    /// </summary>
    [Theory]
    [InlineData(Summer, "Summer Bundle", "img_bundlebg_mint", "SummerBundle_bg", null)]
    [InlineData(Halloween, "Spooky Halloween", "img_bundlebg_purple3", "img_bundleinnerbg_halloween", "bundle_halloween_S")]
    [InlineData(Holidays, "Holiday Sale", "img_bundlebg_green", "img_bundleinnerbg_green", "bundle_holiyday_S")]
    public void The_season_s_row_wears_the_season_and_counts_down_to_its_end(string day, string title, string box, string banner, string? gift)
    {
        At(day);
        OpenStore();
        var row = Store.Rows[0].Node;
        string? Sprite(string name) => row.FindDescendant(name)!.Get<Image>()!.Sprite?.Name;
        bool Shown(string name) => row.FindDescendant(name)!.ActiveInHierarchy;

        Assert.Equal((title, box, banner), (row.FindDescendant("summerTitle")!.GetInChildren<Text>()!.Value, Sprite("popupBox"), Sprite("seasonBanner")));
        Assert.Equal(gift, Shown("seasonIcon") ? Sprite("seasonIcon") : null);
        // The first value joins two nodes with "or", so it is false only when both of the plain
        // bundle's parts are hidden.
        Assert.Equal((false, true, true), (Shown("packageIcon") || Shown("popupBoxInner"), Shown("summerBoxInner"), Shown("onlyonebadge")));
        // No tick lies between this and reading the label, so both show the same time left.
        var left = QuestBook.SeasonQuest.GetRemainPriod();
        Assert.Equal(SeasonQuestTimer.Format(left), row.FindDescendant("summerTimer")!.GetInChildren<Text>()!.Value);
        Assert.Equal("x3", row.FindDescendant("hammer")!.Get<Text>()!.Value);

        // The pooled row dresses a plain bundle as before.
        driver.Tap("More Offers");
        driver.Wait(1);
        // `Single` also fails if the full list were to show this bundle twice.
        var plain = Store.Rows.Single(each => each.storeKey == "gumbrelbundle").Node;
        Assert.Equal((false, false, true), (plain.FindDescendant("summerBoxInner")!.ActiveInHierarchy, plain.FindDescendant("summerTitle")!.ActiveInHierarchy, plain.FindDescendant("popupBoxInner")!.ActiveInHierarchy));
    }

    private void At(string day)
    {
        // The clock goes first, because the check for a new day has to see the new date.
        driver.Clock(day);
        QuestBook.CheckNewDay();
    }

    private void OpenStore()
    {
        // Waits out a popup that is still opening or closing before asking for the next one.
        driver.Until(() => !PopupManager.IsChanging, "a popup is still moving");
        PopupManager.Show("StorePopup");
        driver.Wait(0.6);
    }

    // The store's short and long lists and the shop page's.
    private string[] Lists()
    {
        OpenStore();
        // Read before "More Offers" is tapped, which lengthens the same list. The method ends on
        // the home tab, so it can be called again.
        var few = Listed(Store);
        driver.Tap("More Offers");
        driver.Wait(0.5);
        var all = Listed(Store);
        driver.Tap("StorePopup/header/close");
        driver.Wait(1);
        driver.Tap("tab_shop");
        driver.Wait(1);
        var page = Listed(Page);
        driver.Tap("tab_home");
        driver.Wait(1);
        return [Head(few), Head(all), Head(page)];

        static string Head(string listed) => string.Join(' ', listed.Split(' ').Take(2));
    }
}
