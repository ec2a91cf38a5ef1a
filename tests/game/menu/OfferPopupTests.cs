/*
 * Buys the offers through the store's sheet and checks that they pay once, show their coins in
 * flight, hold the input until they have closed and leave it free afterwards. A test sets the day
 * with At, because the day decides which offers exist, opens the popup, taps its buy button and
 * answers the sheet. From then on the checks depend on timing: the wallet is paid first, the coins
 * then fly to the popup's counter, and the popup closes last. Coins reads the expected sum from
 * the shop's own data, and further tests cover the give-up offer's tiers and the rows of the short
 * shop.
 */
using System.Globalization;
using System.Numerics;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Device;
using Tilweave.Standins.Store;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class OfferPopupTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(20);

    /// <summary>
    /// Input can be held by any of three separate locks, so it counts as free only when all of them
    /// are open.
    /// </summary>
    private static bool IsLocked => Scene.IsLocked || ScreenLock.IsLock || ScreenMultiLock.IsLock;
    private static string? Top => PopupManager.CurrentPopup?.GetName();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// 7 March 2026 is a Saturday and the 8th a Sunday: the same popup sells a different bundle on
    /// each.
    /// </summary>
    [Theory]
    [InlineData(nameof(StarterPackPopup), "2026-03-03", "starterbundle")]
    [InlineData(nameof(WeekendBundlePopup), "2026-03-07", "weekendsatbundle")]
    [InlineData(nameof(WeekendBundlePopup), "2026-03-08", "weekendbundle")]
    [InlineData(nameof(BlackFridayPopup), "2026-11-24", "blackfridaybundle")]
    [InlineData(nameof(HardLevelBundlePopup), "2026-03-03", "hardlevelbundle")]
    public void A_purchase_pays_once_keeps_the_input_until_the_popup_has_closed_and_closes_it(string popup, string day, string key)
    {
        At($"{day} 10:00");
        var closed = new List<object?>();
        var expected = ItemWalletHelper.GetCoinCount() + Coins(key);
        // The popup's result is collected at each closing, so the list shows how often it closed
        // as well as with what.
        PopupManager.Show(popup, null, closed.Add);
        driver.UntilPopup(popup);
        driver.Tap($"buy_{popup}");
        driver.Tap("sheet_positive");
        driver.Wait(0.1);
        // A tenth of a second after the sheet the coins are already in the wallet, while the popup
        // is still open and the input locked.
        Assert.Equal((expected, true, popup), (ItemWalletHelper.GetCoinCount(), IsLocked, Top));
        // A back key and a tap during the lock must neither close the popup early nor buy again.
        driver.Hit(Key.Escape);
        driver.Tap(new Vector2(240, 560));
        driver.Until(() => Top is null && !IsLocked, "the popup stays, or the input");
        Assert.Equal(expected, ItemWalletHelper.GetCoinCount());
        Assert.Equal([true], closed);
    }

    /// <summary>
    /// First the player refuses on the sheet. Then the sheet is accepted but the store declines,
    /// which takes a second tap to dismiss.
    /// </summary>
    [Theory]
    [InlineData(false, "sheet_negative")]
    [InlineData(true, "sheet_positive", "sheet_positive")]
    public void A_cancelled_failed_or_offline_purchase_grants_nothing_and_leaves_input_free(bool declines, params string[] taps)
    {
        driver.World.Require<StoreStandin>().Declines = declines;
        // The whole wallet is compared as text, so a booster granted by mistake would be noticed
        // as well as a coin.
        var wallet = Wallet.ToJson();
        PopupManager.Show(nameof(StarterPackPopup));
        driver.UntilPopup(nameof(StarterPackPopup));
        driver.Tap($"buy_{nameof(StarterPackPopup)}");
        foreach (var tap in taps) driver.Tap(tap);
        driver.Wait(0.5);
        Assert.Equal((wallet, false, false, nameof(StarterPackPopup)), (Wallet.ToJson(), StarterPackPopup.IsPurchased, IsLocked, Top));

        // Without a network the buy button leads to a notice instead of the sheet, and no lock may
        // remain.
        DeviceStandin.Instance.Network.IsOffline = true;
        driver.Tap($"buy_{nameof(StarterPackPopup)}");
        driver.UntilPopup(nameof(NotificationPopup));
        Assert.Equal((wallet, false), (Wallet.ToJson(), IsLocked));
    }

    /// <summary>What a purchase pays is seen: the coins fly to the popup's counter, which counts up, and each booster of the bundle flies after them.</summary>
    [Theory]
    [InlineData(nameof(StarterPackPopup), "2026-03-03", "starterbundle")]
    [InlineData(nameof(SeasonBundlePopup), "2026-12-20", "summerbundle1")]
    public void A_purchase_flies_its_coins_and_boosters_to_the_counter_before_the_popup_closes(string popup, string day, string key)
    {
        At($"{day} 10:00");
        Tilweave.Game.Quests.QuestBook.CheckNewDay();
        var before = ItemWalletHelper.GetCoinCount();
        PopupManager.Show(popup);
        driver.UntilPopup(popup);
        var root = ((PopupHandler)PopupManager.CurrentPopup!).Node;
        var counter = root.SelfAndDescendants(includeInactive: true).First(node => node.Name == "amount").Require<Text>();
        driver.Tap($"buy_{popup}");
        driver.Tap("sheet_positive");
        driver.Wait(0.4);
        Picture($"{popup}-bought");
        // Each active tracker is a flight in progress, and its parent's name tells what flies.
        var flying = root.SelfAndDescendants(includeInactive: false).Where(node => node.Get<TrackerHandler>() is not null).Select(node => node.Parent!.Name).ToList();
        Assert.Contains(flying, name => name == "hammer");
        // A booster takes its count with it: no bare "x3" is left in its cell.
        Assert.DoesNotContain(root.FindDescendant("hammer")!.SelfAndDescendants(includeInactive: false), node => node.Get<Text>() is not null);
        // The wallet has been paid by now, but the counter keeps the old sum until the coins
        // arrive.
        Assert.Equal(before, int.Parse(counter.Value, CultureInfo.InvariantCulture));
        driver.Wait(0.9);
        Picture($"{popup}-landing");
        var shown = int.Parse(counter.Value, CultureInfo.InvariantCulture);
        // About 1.3 seconds after the sheet the count has begun to rise; it may have reached the
        // full sum but cannot exceed it.
        Assert.InRange(shown, before + 1, before + Coins(key));
        Assert.Equal(popup, Top);
    }

    /// <summary>Home's counter, under the offer, takes the coins when they have landed on the offer's counter, not as the wallet is paid.</summary>
    [Theory]
    [InlineData(nameof(StarterPackPopup), "2026-03-03", "starterbundle")]
    [InlineData(nameof(SeasonBundlePopup), "2026-12-20", "summerbundle1")]
    public void Homes_counter_under_an_offer_takes_the_coins_with_their_flight(string popup, string day, string key)
    {
        At($"{day} 10:00");
        Tilweave.Game.Quests.QuestBook.CheckNewDay();
        var (before, after) = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetCoinCount() + Coins(key));
        var home = NewMainPage.Instance!.coinText;
        PopupManager.Show(popup);
        driver.UntilPopup(popup);
        var counter = ((PopupHandler)PopupManager.CurrentPopup!).Node.SelfAndDescendants(includeInactive: true).First(node => node.Name == "amount").Require<Text>();
        driver.Tap($"buy_{popup}");
        driver.Tap("sheet_positive");
        // Home refreshes meanwhile, for the offer's own icon and the rest; its count waits for the coins.
        var seen = new HashSet<(string Offer, string Home)>();
        // The condition also takes the samples: each time it is asked, it notes the two counters
        // side by side until the offer has gone. The set keeps each pair once.
        driver.Until(() =>
        {
            seen.Add((counter.Value, home.Value));
            return Top is null;
        }, "the offer stays");
        // At least one sample lies strictly between the old and the new sum, so the offer's
        // counter climbs and does not jump.
        Assert.Contains(seen, shown => int.Parse(shown.Offer, CultureInfo.InvariantCulture) is var coins && coins > before && coins < after);
        // While the offer's counter is short of the full sum, home must still show the old one.
        // Once it is full, home is compared with itself, which allows either value, as home may
        // follow a little later.
        Assert.All(seen, shown => Assert.Equal(shown.Offer == $"{after}" ? shown.Home : $"{before}", shown.Home));
        Assert.Contains(seen, shown => shown.Home == $"{after}");
        Assert.Equal($"{after}", home.Value);
    }

    /// <summary>The victory bundle stays a moment with the coins that have landed, and its input with it.</summary>
    [Fact]
    public void The_victory_bundle_pays_without_a_curtain_and_shows_the_landed_coins_before_it_closes()
    {
        var closed = new List<object?>();
        PopupManager.Show(nameof(StarRushBundlePopup), null, closed.Add);
        driver.UntilPopup(nameof(StarRushBundlePopup));
        var root = ((PopupHandler)PopupManager.CurrentPopup!).Node;
        // Single makes sure that the popup's root has just one flight; its node is active only
        // while the coins are on their way.
        var coins = root.Children.Single(node => node.Get<TrackerHandler>() is not null);
        driver.Tap($"buy_{nameof(StarRushBundlePopup)}");
        // The store's sheet asks over a screen that is locked but not dimmed.
        Assert.Equal((true, ""), (IsLocked, ScreenLock.Text));
        driver.Tap("sheet_positive");
        // The start is awaited first, since the node is inactive before the flight too and the
        // next wait would otherwise end at once.
        driver.Until(() => coins.Active, "no coins fly");
        driver.Until(() => !coins.Active, "the coins do not land");
        // Half a second after the flight, and half a second with the landed coins.
        driver.Wait(0.7);
        // 0.7 seconds lie within the second half second: the popup is still on top, has not begun
        // to close and has reported nothing.
        Assert.Equal((true, false, nameof(StarRushBundlePopup)), (IsLocked, PopupManager.IsChanging, Top));
        Assert.Empty(closed);
        driver.Until(() => Top is null && !IsLocked, "the popup stays, or the input");
        Assert.Equal([true], closed);
    }

    private static void Picture(string name)
    {
        // Pictures are for looking at and are written only when the variable names a folder; no
        // check depends on them.
        if (Environment.GetEnvironmentVariable("TILWEAVE_TEST_PICTURES") is { Length: > 0 } folder)
            Tilweave.Runtime.Scene.SceneRenderer.SavePng(Path.Combine(folder, name + ".png"));
    }

    [Fact]
    public void Buying_the_starter_pack_marks_it_at_once_and_opens_the_boosters()
    {
        PopupManager.Show(nameof(StarterPackPopup));
        driver.UntilPopup(nameof(StarterPackPopup));
        driver.Tap($"buy_{nameof(StarterPackPopup)}");
        driver.Tap("sheet_positive");
        // Too short for the popup to have closed: the mark and the boosters must not wait for the
        // coins' flight.
        driver.Wait(0.1);
        Assert.Equal(1, Prefs.GetInt(StarterPackPopup.BuyKey));
        Assert.True(DataContainerOfGame.HammerUnlocked);
    }

    [Fact]
    public void The_give_up_offer_goes_from_the_small_bundle_to_the_big_and_back_when_that_is_declined()
    {
        // Opens the offer and returns its tier. The popup stays open, so it has to be bought or
        // declined before the next call.
        int Offered()
        {
            DontGiveUpBundlePopup.Show(_ => { });
            driver.UntilPopup(nameof(DontGiveUpBundlePopup));
            return DontGiveUpBundlePopup.CurrentBundleType;
        }

        // IsFirstShow is read before Offered opens the popup, as the tuple is evaluated from left
        // to right.
        Assert.Equal((true, 1), (DontGiveUpBundlePopup.IsFirstShow, Offered()));
        driver.Tap($"buy_{nameof(DontGiveUpBundlePopup)}");
        driver.Tap("sheet_positive");
        driver.Until(() => Top is null && !IsLocked, "the offer stays");
        // The purchase of the small bundle leads to the big one. The offer closed only a moment
        // ago, so 15 minutes have not passed.
        Assert.Equal((2, false), (Offered(), DontGiveUpBundlePopup.IsPassedClosedMinutes(15)));
        driver.Hit(Key.Escape);
        driver.Until(() => Top is null, "the offer stays");
        Assert.Equal(1, Offered());
    }

    /// <summary>Each tier shows, in large, the coins that its purchase pays; the smaller figure is struck out.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_give_up_offer_shows_the_coins_it_pays(int tier)
    {
        // The offer picks its tier by this mark: with the small bundle bought it shows the second.
        Prefs.SetInt("DGUBUNDLE_1_BUY", tier == 2 ? 1 : 0);
        DontGiveUpBundlePopup.Show(_ => { });
        driver.UntilPopup(nameof(DontGiveUpBundlePopup));
        var shown = int.Parse(Scenes.Find("coinCount")!.Require<Text>().Value, CultureInfo.InvariantCulture);
        var before = ItemWalletHelper.GetCoinCount();
        driver.Tap($"buy_{nameof(DontGiveUpBundlePopup)}");
        driver.Tap("sheet_positive");
        driver.Until(() => Top is null && !IsLocked, "the offer stays");
        // The difference in the wallet is compared with the figure on the popup, so the test holds
        // for whatever sum a tier pays.
        Assert.Equal(shown, ItemWalletHelper.GetCoinCount() - before);
    }

    /// <summary>
    /// The limit counts cleared levels: with 14 cleared and level 15 next, the offer is not made
    /// yet.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void The_give_up_offer_begins_at_level_15(int cleared, bool offered)
    {
        driver.Progress(cleared);
        Assert.Equal(offered, DontGiveUpBundlePopup.CanOffer());
    }

    /// <summary>
    /// The sale ends at midnight at the start of the 27th. From 10:00 on the 25th that is 38 hours,
    /// shown as one day and 14 hours; a day later the day part is left out.
    /// </summary>
    [Theory]
    [InlineData("2026-11-25 10:00", "1D 14:00:00")]
    [InlineData("2026-11-26 10:00", "14:00:00")]
    [InlineData("2026-11-27 00:01", "Finished!")]
    public void The_sale_counts_down_with_days_then_hours(string now, string shown)
    {
        At(now);
        Assert.Equal(shown, BlackFridayTimer.Format(new BlackFridayInfo().GetRemainTime()));
    }

    [Fact]
    public void The_back_key_waits_while_the_screen_is_locked()
    {
        PopupManager.Show(nameof(RatePopup));
        driver.UntilPopup(nameof(RatePopup));
        Scene.Lock();
        driver.Hit(Key.Escape);
        // Half a second gives a wrongly accepted key time to close the popup.
        driver.Wait(0.5);
        Assert.Equal(nameof(RatePopup), Top);
        Scene.Unlock();
        driver.Wait(1);
        driver.Hit(Key.Escape);
        driver.Until(() => Top is null, "the back key does not close it");
    }

    [Fact]
    public void The_short_shop_follows_the_starter_and_the_weekend_and_a_bought_saturday_bundle_waits_for_sunday()
    {
        // Lists the row keys in order with the word bundle cut out, so weekendsatbundle reads
        // weekendsat and starterbundle reads starter.
        static string Listed() =>
            string.Join(' ', Scenes.FindComponent<StorePopup>()!.Node.Require<ShopFront>().Rows.Select(row => row.storeKey.Replace("bundle", "", StringComparison.Ordinal)));
        // Closes what is open and waits for the change to end before it shows the shop again, so
        // that the rows belong to the new day and the new purchases.
        void Open(string day)
        {
            At($"{day} 10:00");
            PopupManager.CloseAll();
            driver.Until(() => Top is null && !PopupManager.IsChanging, "a popup stays");
            PopupManager.Show(nameof(StorePopup));
            driver.UntilPopup(nameof(StorePopup));
            driver.Wait(0.5);
        }

        Open("2026-03-07");
        Assert.StartsWith("starter weekendsat coin130", Listed());
        driver.Tap("buy_weekendsatbundle");
        driver.Tap("sheet_positive");
        driver.Until(() => !IsLocked, "the purchase keeps the input");
        Open("2026-03-07");
        // The word begins both weekend keys, so neither the Saturday nor the Sunday bundle may be
        // listed.
        Assert.DoesNotContain("weekend", Listed(), StringComparison.Ordinal);
        Open("2026-03-08");
        // The space after weekend matters: without it weekendsat would match as well.
        Assert.StartsWith("starter weekend ", Listed());
        // A non-payer who has the starter pack: that purchase made this player a payer.
        Tamberlin.IsRich = false;
        StarterPackPopup.MarkBought();
        Open("2026-03-10");
        Assert.Equal("gumbrel candy coin130 coin900", string.Join(' ', Listed().Split(' ').Take(4)));
        // The free coins are no row of the ShopFront and do not appear in the list above, so they
        // are looked for on their own.
        Assert.NotNull(Scenes.FindComponent<Tilweave.Game.Events.FreeCoinItem>());
    }

    /// <summary>
    /// The coin rows stay three in number. While free coins can be had they take the first place;
    /// after three ads they drop out and coin1800 moves in at the end.
    /// </summary>
    [Theory]
    [InlineData(0, "freeCoin coin130 coin900")]
    [InlineData(3, "coin130 coin900 coin1800")]
    public void The_short_shop_shows_three_coin_rows_the_free_coins_among_them(int adsWatched, string rows)
    {
        At("2026-03-10 10:00");
        FreeCoinData.SetLastGainDay();
        for (var i = 0; i < adsWatched; i++) FreeCoinData.AddFreeCoinCount();
        Assert.Equal(rows, string.Join(' ', ShopKeys.Short().Where(key => !ShopKeys.IsBundle(key))));
    }

    [Fact]
    public void The_sale_stays_half_a_second_after_its_coins_have_landed()
    {
        At("2026-11-24 10:00");
        PopupManager.Show(nameof(BlackFridayPopup));
        driver.UntilPopup(nameof(BlackFridayPopup));
        // The flight's length is read from the popup itself, so the waits below follow the
        // animation if it is changed.
        var flight = Scenes.FindComponent<BlackFridayPopup>()!.Node.GetAllInChildren<TrackerHandler>(includeInactive: true)
            .Single(tracker => tracker.trackerName == Flights.Coin).GetTotalDuration();
        driver.Tap($"buy_{nameof(BlackFridayPopup)}");
        driver.Tap("sheet_positive");
        // The coins' flight, the half second after it, and most of the half second that follows the landing.
        driver.Wait(flight + 0.5 + 0.4);
        Assert.Equal((nameof(BlackFridayPopup), true), (Top, IsLocked));
        // Now 1.2 seconds have passed since the flight's end, beyond the two half seconds, so the
        // popup and its lock must both be gone.
        driver.Wait(0.3);
        Assert.Equal((null, false), (Top, IsLocked));
    }

    /// <summary>
    /// Adds up the coin packages only, as a bundle may hold boosters too. A key that the shop does
    /// not know fails here.
    /// </summary>
    private static int Coins(string key) =>
        TamberlinInstance.Instance!.GetShopItemByID(key)!.rewards.Where(package => package.itemId == ItemWalletHelper.Coin).Sum(package => package.count);

    private void At(string time) => driver.World.Clock.LocalNow = DateTime.Parse(time, CultureInfo.InvariantCulture);

    private static class DataContainerOfGame
    {
        public static bool HammerUnlocked => DataContainer<Tilweave.Game.Data.Root>.Data.gameData.record.HammerUnlocked;
    }
}
