/*
 * Buys from the store popup, the shop page and the booster offer, and checks the lists, the coins
 * and items paid, the locks on input and what is drawn meanwhile. `OpenStore` sets the day and
 * shows the popup, `Pay` taps a row's button and accepts the sheet, and the tests read the outcome
 * from `Listed`, `Popups`, `IsLocked` and the wallet. Coins reach the wallet at once, while their
 * label follows only after a flight during which input is locked, so many checks depend on how
 * long was waited. A player starts with 100 coins.
 */
using SkiaSharp;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Standins.Store;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The Tuesday is a day without an offer of its own. Each of the others adds a bundle to the
    /// list.
    /// </summary>
    private const string Tuesday = "2025-06-03", Saturday = "2025-06-07", Sunday = "2025-06-08", SaleMonday = "2025-11-24";
    // The short list's coin rows beside the free-coin row, which counts as the third.
    private const string SmallPacks = "coin130 coin900", AllPacks = $"{SmallPacks} coin1800 coin3600 coin7800 coin16000";

    /// <summary>
    /// Outlives a single driver, so that a game can be started again on what the last one saved.
    /// </summary>
    private readonly TempFolder folder = new();
    /// <summary>
    /// Not readonly, because the restart test puts a second driver in its place. `Dispose` then
    /// ends whichever is current.
    /// </summary>
    private Driver driver;

    public StoreTests() => driver = Driver.AtHome(20, new GameOptions(folder.Path));

    /// <summary>
    /// Looks the popup up at each read, so it holds for one opened anew but fails when there is
    /// none.
    /// </summary>
    private static ShopFront Front => Scenes.FindComponent<StorePopup>()!.Node.Require<ShopFront>();
    private static string Listed => string.Join(' ', Front.Rows.Select(row => row.storeKey.Replace("bundle", "")));
    /// <summary>
    /// The lowest popup comes first: a store opened over the booster offer reads "BuyPopup",
    /// "StorePopup".
    /// </summary>
    private static string[] Popups => [.. PopupManager.OpenPopups.Select(popup => popup.GetName())];
    /// <summary>
    /// True if any one of the three locks is held, so false proves that input is wholly free of
    /// them.
    /// </summary>
    private static bool IsLocked => Scene.IsLocked || ScreenLock.IsLock || ScreenMultiLock.IsLock;

    public void Dispose()
    {
        // The driver goes before the folder it works in.
        driver.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A payer sees the regular bundles in the opposite order, from cookie down to gumbrel. The
    /// day's own bundle follows the starter, except on the sale Monday, when it comes before it.
    /// </summary>
    [Theory]
    [InlineData(Tuesday, false, "starter gumbrel", "starter gumbrel candy jelly marshmallow chocolate cookie")]
    [InlineData(Tuesday, true, "starter jelly", "starter cookie chocolate marshmallow jelly candy gumbrel")]
    [InlineData(Saturday, false, "starter weekendsat", "starter weekendsat gumbrel candy jelly marshmallow chocolate cookie")]
    [InlineData(Sunday, false, "starter weekend", "starter weekend gumbrel candy jelly marshmallow chocolate cookie")]
    [InlineData(SaleMonday, false, "blackfriday starter", "blackfriday starter gumbrel candy jelly marshmallow chocolate cookie")]
    public void The_list_follows_the_day_and_the_payer_and_is_short_at_each_opening(string day, bool isPayer, string few, string all)
    {
        Tamberlin.IsRich = isPayer;
        OpenStore(day);
        Assert.Equal($"{few} {SmallPacks}", Listed);
        driver.Tap("More Offers");
        // The full list ends with the ad removal only for a player who has not paid yet.
        Assert.Equal($"{all} {AllPacks}{(isPayer ? "" : " adfree")}", Listed);
        driver.Tap("StorePopup/header/close");
        OpenStore(day);
        // The longer list is not remembered: opening the store again starts with the short one.
        Assert.Equal($"{few} {SmallPacks}", Listed);
    }

    [Fact]
    public void An_item_that_is_missing_or_disabled_only_costs_its_row()
    {
        // Changed before the store opens, since the rows are made from the catalogue as it then
        // stands.
        var catalogue = TamberlinInstance.Instance!;
        catalogue.shopItems = [.. catalogue.shopItems.Where(item => item.id != "coin900")];
        catalogue.GetShopItemByID("starterbundle")!.enabled = false;
        OpenStore();
        // The next items move up, so the short list still has two bundles and two coin packs:
        // candy and coin1800 fill the gaps.
        Assert.Equal("gumbrel candy coin130 coin1800", Listed);
    }

    [Theory]
    [InlineData(false, "sheet_negative")]
    [InlineData(true, "sheet_positive", "sheet_positive")]
    public void A_cancelled_or_declined_purchase_changes_nothing_and_leaves_input_free(bool declines, params string[] taps)
    {
        driver.World.Require<StoreStandin>().Declines = declines;
        // The whole wallet as text, so that a change to any item in it would be noticed, not just
        // to the coins.
        var wallet = Wallet.ToJson();
        OpenStore();
        driver.Tap("buy_starterbundle");
        foreach (var button in taps) driver.Tap(button);
        driver.Wait(0.5);

        Assert.Equal((wallet, false, false, false), (Wallet.ToJson(), Tamberlin.IsRich, StarterPackPopup.IsPurchased, IsLocked));
        driver.World.Require<StoreStandin>().Declines = false;
        // A purchase that goes through proves that input is free again: 100 and 130 make 230.
        Pay("coin130");
        Assert.Equal(230, ItemWalletHelper.GetCoinCount());
    }

    [Fact]
    public void Offline_a_tap_only_brings_the_notice()
    {
        OpenStore();
        // Cut off only after the store is open, so that the tap on the row is what meets the
        // missing network.
        DeviceStandin.Instance.Network.IsOffline = true;
        driver.Tap("buy_coin900");
        driver.Wait(2);
        Assert.Equal(["StorePopup", "NotificationPopup"], Popups);
        Assert.Equal((100, false, null), (ItemWalletHelper.GetCoinCount(), IsLocked, SystemSheet.Top));
    }

    [Fact]
    public void Bought_coins_fly_in_once_end_the_ads_and_survive_a_restart()
    {
        Assert.True(AdManager.Instance.Running);
        OpenStore();
        Pay("coin900");
        // Right after paying, the wallet already holds 100 + 900 while the label still says 100.
        // Input is locked until the coins have landed.
        Assert.Equal((1000, "100", true), (ItemWalletHelper.GetCoinCount(), Front.coin.Value, IsLocked));
        driver.Wait(1.2);
        Assert.Equal("1000", Front.coin.Value);
        driver.Wait(0.5);
        // The list is renewed once the lock is gone, and now shows a payer's order, with jelly
        // after the starter.
        Assert.Equal((false, false, $"starter jelly {SmallPacks}"), (IsLocked, AdManager.Instance.Running, Listed));

        // The first game has to end before the second reads the same folder.
        driver.Dispose();
        driver = Driver.AtHome(20, new GameOptions(folder.Path));
        Assert.Equal((1000, false), (ItemWalletHelper.GetCoinCount(), AdManager.Instance.Running));
    }

    [Theory]
    [InlineData("coin900", 1000)]
    [InlineData("starterbundle", 600)]
    public void A_purchase_grants_once_and_leaves_no_lock_whatever_is_pressed_meanwhile(string key, int coins)
    {
        OpenStore();
        // Kept as a point and not as a node, because the row can be gone once its bundle is sold.
        // The later tap lands there whatever is listed by then.
        var button = UiPointer.PointToPress(Front.Node.GetAllInChildren<Button>().Single(buy => buy.Node.Name == $"buy_{key}").Node)!.Value;
        Pay(key);
        // The back key is ignored while the coins fly.
        driver.Until(() => !IsLocked, "the flight keeps its lock");
        driver.Hit(Key.Escape);
        driver.Wait(0.3);
        // With the lock gone the back key does work, and closes the store.
        Assert.Empty(Popups);
        OpenStore();
        driver.Tap(button);
        driver.Hit(Key.Escape);
        driver.Wait(3);
        // After three seconds there is still one grant only: 100 + 900 for the coins, 100 + 500
        // for the starter bundle.
        Assert.Equal((coins, false), (ItemWalletHelper.GetCoinCount(), IsLocked));
    }

    [Fact]
    public void The_end_of_one_celebration_does_not_unlock_the_next_payment()
    {
        OpenStore();
        Pay("starterbundle");
        // Tapped at once, while the bundle's celebration still runs.
        driver.Tap("buy_coin130");
        driver.Wait(2);
        // The celebration is over by now, and the second payment still waits for its sheet to be
        // answered. The lock seen here is that payment's.
        Assert.True(Scene.IsLocked);
    }

    /// <summary>
    /// The last two values are the coins a bundle adds and how many of each of the six items it
    /// gives.
    /// </summary>
    [Theory]
    [InlineData(Tuesday, "starter", 500, 2)]
    [InlineData(Saturday, "weekendsat", 350, 3)]
    [InlineData(Sunday, "weekend", 900, 3)]
    [InlineData(SaleMonday, "blackfriday", 3000, 7)]
    public void A_special_bundle_gives_all_it_holds_opens_the_boosters_and_leaves_the_list(string day, string name, int coins, int each)
    {
        OpenStore(day);
        Pay($"{name}bundle");
        var record = DataContainer<Root>.Data.gameData.record;
        // For the starter bundle this is 600 coins and "2/2/2/2/2/2".
        Assert.Equal((100 + coins, string.Join('/', Enumerable.Repeat(each, 6))), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount()));
        Assert.True(record.HammerUnlocked && record.MagicWandUnlocked && record.HoneyBrushUnlocked);
        // Searches for part of the text, so on the Sunday "weekend" would also catch the
        // Saturday's "weekendsat".
        Assert.DoesNotContain(name, Listed);
        Assert.False(IsLocked);
    }

    [Fact]
    public void The_ad_removal_is_sold_once_and_without_a_wait()
    {
        OpenStore();
        driver.Tap("More Offers");
        // The ad removal is the last row of the full list, so the list is scrolled down before its
        // button is tapped.
        driver.Wheel(-100);
        driver.Wait(2);
        // Its row names what it sells in words, not by its item key.
        var row = Front.Rows.Single(row => row.storeKey == "adfree").Node;
        Assert.Equal(["Ad-free", "No ad breaks"], row.GetAllInChildren<Text>().Select(text => text.Value).Where(value => value.Contains("ad", StringComparison.OrdinalIgnoreCase)));
        Pay("adfree");
        // No wait comes before this: unlike coins, the ad removal has no flight that would hold
        // the lock.
        Assert.Equal((true, false, false), (ItemWalletHelper.HasAdfree(), IsLocked, AdManager.Instance.Running));
        Assert.EndsWith("coin16000", Listed);
    }

    [Fact]
    public void The_shop_page_holds_still_while_its_coins_fly_and_then_lists_anew_where_it_was()
    {
        var page = Scenes.FindComponent<ShopInnerPage>()!;
        var front = page.Node.Require<ShopFront>();
        driver.Tap("tab_shop");
        driver.Wait(1);
        // The pointer is put in the middle of the display, over the list, so that the wheel
        // scrolls it.
        driver.Move(Display.Size / 2);
        driver.Wheel(-100);
        driver.Wait(2);
        Pay("coin900");
        driver.Wait(0.5);
        // Half a second into the flight the list is still the old one, with the ad removal at its
        // end, though the player already counts as a payer.
        Assert.Equal((true, "100", "adfree"), (page.IsBuy, front.coin.Value, front.Rows[^1].storeKey));
        // Zero is the bottom of the list and one its top.
        Assert.Equal(0, front.scroll.NormalizedPosition.Y, 0.01);

        driver.Hit(Key.Escape);
        driver.Wait(3);
        Assert.Equal((1000, "1000", "coin16000", false), (ItemWalletHelper.GetCoinCount(), front.coin.Value, front.Rows[^1].storeKey, IsLocked));
        // Looser than the check before, since the new list is one row shorter and need not end at
        // exactly the same place.
        Assert.True(front.scroll.NormalizedPosition.Y < 0.1, "the list stays where the player scrolled it");

        driver.Hit(Key.Escape);
        // Answers the question that the back key brings up on this page, and stays in the game.
        driver.Tap("Stay");
        driver.Tap("tab_home");
        driver.Wait(1);
        driver.Tap("tab_shop");
        driver.Wait(1);
        // Leaving the tab and coming back, unlike the renewal after a purchase, starts at the top
        // again.
        Assert.Equal(1, front.scroll.NormalizedPosition.Y, 0.01);
    }

    /// <summary>
    /// The place in the text tells the booster: line is first, bomb second, magic wand fifth and
    /// honey brush sixth.
    /// </summary>
    [Theory]
    [InlineData(BUY_ITEM_TYPE.BOMB, 90, "0/3/0/0/0/0")]
    [InlineData(BUY_ITEM_TYPE.LINE, 90, "3/0/0/0/0/0")]
    [InlineData(BUY_ITEM_TYPE.MAGICWAND, 190, "0/0/0/0/3/0")]
    [InlineData(BUY_ITEM_TYPE.HONEYBRUSH, 290, "0/0/0/0/0/3")]
    public void Three_boosters_cost_their_price_once(BUY_ITEM_TYPE type, int price, string boosters)
    {
        // Just enough for one purchase, so the count must end at zero.
        ItemWalletHelper.SetItemCount("coin", price);
        var closings = 0;
        BuyPopup.CloseCallback += () => closings++;
        // Not awaited here: the popup cannot answer before this same method has tapped its button,
        // so `Finish` collects the result afterwards.
        var answer = PopupManager.ShowAsync("BuyPopup", type);
        driver.Tap("Buy");
        Assert.Equal(BUY_RESULT.BUY, driver.World.Finish(answer));
        Assert.Equal((0, boosters, 1), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount(), closings));
    }

    [Fact]
    public void Too_few_coins_open_the_store_and_the_offer_waits_below_it()
    {
        // Forty short of the magic wand's 190.
        ItemWalletHelper.SetItemCount("coin", 150);
        var answer = PopupManager.ShowAsync("BuyPopup", BUY_ITEM_TYPE.MAGICWAND);
        driver.Tap("Buy");
        driver.Wait(1);
        Assert.Equal(["BuyPopup", "StorePopup"], Popups);
        Assert.Equal((150, 0), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetTotalItemCount()));

        Pay("coin130");
        driver.Tap("StorePopup/header/close");
        driver.Wait(0.5);
        // The offer below was kept up to date while covered: it shows 150 + 130.
        Assert.Contains(driver.Until("BuyPopup").GetAllInChildren<Text>(), label => label.Value == "280");
        driver.Hit(Key.Escape);
        // Enough coins have arrived, but nothing is bought on the player's behalf: backing out
        // costs nothing.
        Assert.Equal((BUY_RESULT.CANCLE, 280), (driver.World.Finish(answer), ItemWalletHelper.GetCoinCount()));
    }

    [Fact]
    public void An_empty_booster_toggle_offers_the_booster_and_is_on_once_it_is_bought()
    {
        // Set before the item is built, so that it does not start out locked.
        DataContainer<Root>.Data.gameData.record.ScoreUnlocked = true;
        var page = CanvasScaler.NewCanvas("Toggles", 1, SortingLayers.Front);
        var item = page.Node.Add(new BoosterItem
        {
            type = BoosterItem.BOOSTER_ITEM_TYPE.SCORE,
            button = page.AddImage("btn_booster_purple").Named("arrows").AsToggle(null),
            locked = page.AddNode("locked"),
            plus = page.AddNode("plus"),
            countText = page.AddText("", 20),
            countBG = page.AddIcon("btn_Item_Green", 40),
        });
        driver.Tap("arrows");
        // With none in stock the tap does not switch it on, but opens the offer.
        Assert.False(item.button.IsOn);
        driver.Tap("Buy");
        driver.Wait(0.5);
        Assert.Equal((true, "3", false), (item.button.IsOn, item.countText.Value, item.plus.Active));
    }

    [Fact]
    public void The_waiting_card_behind_the_store_sheet_never_shows_through_it_while_it_opens()
    {
        OpenStore();
        driver.Tap("buy_coin130");
        // Kept so that the end of the test can tell whether these frames all belonged to one
        // sheet.
        var sheet = SystemSheet.Top!;
        Assert.True(Scenes.Find("waitingCard")!.ActiveInHierarchy);
        var card = Scenes.Find("waitingCard")!.Require<Image>().WorldBounds;
        var (from, to) = (Camera.Main.WorldToScreen(card.Min.WithZ()), Camera.Main.WorldToScreen(card.Max.WithZ()));
        // Screen heights count from the bottom and picture rows from the top, so the two ends
        // trade places. On a display 1000 high, a card from 300 to 500 covers rows 500 to 700.
        var pixels = SKRectI.Round(new SKRect(from.X, Display.Height - to.Y, to.X, Display.Height - from.Y));
        for (var frame = 0; frame < 12; frame++)
        {
            // Written as "is false" so that null, when the pictures never held still, fails as
            // well.
            Assert.True(ShowsThrough() is false, $"The waiting card shows through the sheet in its frame {frame}.");
            driver.World.Tick();
        }
        Assert.Same(sheet, SystemSheet.Top);

        // The frame without the card between two with it. Rasters are the process's, shared with the tests beside this one, which
        // may add or let go of one of the sheet's pictures meanwhile: then the two with the card differ too, and the three are
        // taken again. Null when they never hold still.
        bool? ShowsThrough()
        {
            for (var attempt = 0; attempt < 5; attempt++)
            {
                // The card's pictures drawn ahead by the workers, which a busy machine may finish between the pictures taken here.
                Worker.Settle(driver.World);
                using var before = SceneRenderer.Snapshot();
                // The world does not tick between the three pictures, so the sheet's own movement
                // cannot make them differ.
                Scenes.Find("waitingCard")!.Active = false;
                using var hidden = SceneRenderer.Snapshot();
                Scenes.Find("waitingCard", includeInactive: true)!.Active = true;
                using var after = SceneRenderer.Snapshot();
                // Only when the first and third agree can a difference in the second be put down
                // to the card.
                if (Same(before, after, pixels)) return !Same(before, hidden, pixels);
            }
            return null;
        }

        static bool Same(SKImage one, SKImage other, SKRectI area)
        {
            using SKBitmap a = SKBitmap.FromImage(one), b = SKBitmap.FromImage(other);
            // Every second row and column is compared, a quarter of the pixels, which is enough
            // for a card and keeps twelve frames quick.
            for (var y = area.Top; y < area.Bottom; y += 2)
            {
                for (var x = area.Left; x < area.Right; x += 2)
                {
                    var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                    // The three channels' differences are added up: 2, 2 and 2 still pass as the
                    // same, 3, 2 and 2 do not.
                    if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 6) return false;
                }
            }
            return true;
        }
    }

    [Fact]
    public void The_wall_and_the_awning_are_drawn_only_as_wide_as_the_page_shows_them()
    {
        OpenStore();
        var page = Front.RectNode.Width;
        foreach (var name in new[] { "shop_wall", "shop_awning" })
        {
            var wall = Assert.Single(Front.Node.GetAllInChildren<Image>(), image => image.Node.Name == name);
            // At least as wide as the page, so that no gap shows, and at most 80 wider.
            Assert.InRange(wall.RectNode.Width, page, page + 80);
            // The picture's middle, at its own size: the same pixels, not the whole picture squeezed.
            Assert.Equal(wall.RectNode.Width, wall.Sprite!.Size.X);
        }
    }

    private void OpenStore(string day = Tuesday)
    {
        // Noon of the given day, set before the popup is shown because its list depends on the
        // date.
        driver.World.Clock.LocalNow = DateTime.Parse(day).AddHours(12);
        driver.Until(() => !PopupManager.IsChanging, "a popup is still moving");
        PopupManager.Show("StorePopup");
        driver.Wait(0.6);
    }

    [Fact]
    public void Coins_bought_on_the_shop_page_land_and_then_the_popups_left_waiting_open()
    {
        driver.Tap("tab_shop");
        driver.Wait(1);
        driver.Move(Display.Size / 2);
        driver.Wheel(-100);
        driver.Wait(2);
        // Put in the queue before the purchase, so that it waits while the coins are bought and
        // flown in.
        PopupFlowHelper.PushFrontForcedQueue("SettingPopup", null);
        Pay("coin900");
        driver.Wait(3);
        Assert.Equal(["SettingPopup"], Popups);
    }

    private void Pay(string key)
    {
        // The row has to be listed and within reach. There is no wait after the sheet is accepted,
        // so a caller sees the moment just after payment and waits for the flight itself.
        driver.Tap($"buy_{key}");
        driver.Tap("sheet_positive");
    }
}
