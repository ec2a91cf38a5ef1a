/*
 * Checks the wallet's counts, its stored form, the shop catalogue, purchases and the reward
 * animations against a running world. Each test acts through the static Wallet, Tamberlin and
 * Prefs members and uses the driver to tap buttons or let game time pass. The starting balance of
 * 100 coins underlies many of the expected numbers.
 */
using Tilweave.Game.App;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Device;
using Tilweave.Standins.Store;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each case, so every row of a theory starts with its own
    /// driver and the full 100 coins.
    /// </summary>
    private readonly Driver driver = Driver.AtHome();

    private static TamberlinInstance Catalogue => TamberlinInstance.Instance!;

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// From 100 coins, -30 leaves 70, and -101 stops at 0 instead of reaching -1, the count that
    /// marks an unlimited item. A gain of int.MaxValue - 100 would land exactly on int.MaxValue and
    /// is held one below it, as is a larger gain that would overflow.
    /// </summary>
    [Theory]
    [InlineData(-30, 70)]
    [InlineData(-101, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue - 100, int.MaxValue - 1)]
    [InlineData(int.MaxValue, int.MaxValue - 1)]
    public void No_gain_makes_a_count_unlimited(int gain, int expected)
    {
        ItemWalletHelper.GainCoin(gain);
        Assert.StartsWith($"[\"coin\",{expected},\"hammer\",0,", Prefs.GetString("wallet_inventory"));
    }

    [Fact]
    public void A_use_takes_what_there_is_and_an_unlimited_item_never_changes()
    {
        List<int> changes = [];
        Wallet.itemChangedCallback += (_, count) => changes.Add(count);
        ItemWalletHelper.GainItem(READYBOOSTER_TYPE.LINE, 4);
        Assert.Equal("4/0/0/0/0/0", ItemWalletHelper.GetItemCount());
        // The tuple is evaluated from left to right, so the middle value is the count between the
        // two uses. Asking for 10 takes the 4 there are and succeeds; asking again at 0 fails.
        Assert.Equal((true, 0, false), (Wallet.Use("score", 10), Wallet.GetItemCount("score"), Wallet.Use("score", 1)));

        Wallet.Gain(new ShopItem { rewards = [new() { itemId = "hammer", count = -1 }] });
        Wallet.Gain("hammer", 5);
        Assert.Equal((true, -1), (Wallet.Use("hammer", 1), Wallet.GetItemCount("hammer")));
        // The callback receives the amount asked for, not the amount moved: -10 although only 4
        // were left, and 5 although the hammers stayed at -1. The failed use and the use of an
        // unlimited item report nothing.
        Assert.Equal([4, -10, -1, 5], changes);
    }

    /// <summary>
    /// Both rows take the same 40 coins; only the reason differs, and it alone decides whether the
    /// total of coins spent grows.
    /// </summary>
    [Theory]
    [InlineData("restore_expired", false)]
    [InlineData("booster", true)]
    public void Coins_taken_back_as_expired_are_no_spending(string where, bool counts)
    {
        ItemWalletHelper.GainCoin(100);
        Wallet.Use("coin", 40, where);
        Assert.Equal(counts, Prefs.GetFloat("AEO_USEC_TotalPrice") > 0);
    }

    /// <summary>
    /// An id that the catalogue lacks is skipped without a copy being kept. Broken JSON, an object
    /// in place of the list, a count that is no number, an id without a count and a negative count
    /// each keep the whole text, while readable pairs beside them still load, as the 7 coins do.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("[\"gone\",1,\"coin\",7]", 7, false)]
    [InlineData("[\"coin\",7", 0, true)]
    [InlineData("{\"coin\":7}", 0, true)]
    [InlineData("[\"hammer\",\"x\",\"coin\",7,\"bomb\"]", 7, true)]
    [InlineData("[\"coin\",-500]", 0, true)]
    public void What_cannot_be_read_of_a_wallet_is_kept(string stored, int coins, bool isKept)
    {
        Wallet.current = new WalletInstance(Catalogue);
        Prefs.SetString("wallet_inventory", stored);
        Wallet.current!.Load();
        // Saving writes over the stored text, so only the copy made by then can still show what
        // could not be read.
        Wallet.Save();
        Assert.Equal((coins, isKept ? stored : "none"), (Wallet.GetItemCount("coin"), Prefs.GetString(UnreadableRecords.CopyKey("wallet_inventory"), "none")));
    }

    [Fact]
    public void The_catalogue_sells_only_known_items_and_only_the_ad_removal_makes_a_payer()
    {
        Assert.Equal(25, Catalogue.shopItems.DistinctBy(item => item.id).Count());
        Assert.All(Catalogue.shopItems.Where(item => item.rewards.Count > 1), bundle => Assert.Equal("coin", bundle.rewards[0].itemId));
        // The ad removal is held back here so that the check on IsRich covers all the other offers
        // together.
        foreach (var item in Catalogue.shopItems.Where(item => item.id != "adfree")) Wallet.Gain(item, "iap");
        Assert.Equal(Catalogue.inventoryItems.Length - 1, Wallet.inventory!.Count);
        Assert.False(Tamberlin.IsRich);

        var adfree = Catalogue.GetShopItemByID("adfree")!;
        Assert.Equal((true, "$ 2.99"), (adfree.IsSellable, adfree.GetPriceString()));
        Wallet.Gain(adfree, "iap");
        // Once owned, the ad removal can no longer be sold.
        Assert.Equal((false, true), (adfree.IsSellable, Tamberlin.IsRich));
    }

    /// <summary>
    /// A declined payment needs two taps: one to agree to the purchase and one more on the sheet
    /// that follows.
    /// </summary>
    [Theory]
    [InlineData(false, true, "sheet_positive")]
    [InlineData(false, false, "sheet_negative")]
    [InlineData(true, false, "sheet_positive", "sheet_positive")]
    public void Only_a_paid_purchase_counts_and_the_store_grants_nothing(bool declines, bool isPaid, params string[] taps)
    {
        driver.World.Require<StoreStandin>().Declines = declines;
        var purchase = Tamberlin.BuyAsync(Catalogue.GetShopItemByID("coin130"));
        Assert.Contains("No money is charged", SystemSheet.Top!.Content.Footnote);
        foreach (var button in taps) driver.Tap(button);

        // The balance stays at 100 even when the purchase is paid, because BuyAsync only reports
        // success and leaves the granting of rewards to its caller.
        Assert.Equal((isPaid, isPaid, 100), (driver.World.Finish(purchase), Tamberlin.IsRich, ItemWalletHelper.GetCoinCount()));
        // One purchase of $0.99 is counted as 99 in the total amount and as 0.99 in LTV; default
        // stands for three zeros.
        Assert.Equal(isPaid ? (1, 99, 0.99f) : default, (Platform.TotalPurchaseCount, Platform.TotalPurchaseAmount, Platform.LTV));
        Assert.Equal(isPaid ? 0.99f : 0, Prefs.GetFloat("AEO_PURCHASE_TotalPrice"));
    }

    [Fact]
    public void A_counter_follows_the_wallet_until_it_is_destroyed()
    {
        var label = CanvasScaler.NewCanvas("Counter").AddText("", 30);
        label.Node.Add(new CoinHolder { coinText = label });
        driver.World.Tick();
        ItemWalletHelper.UseCoin(1);
        driver.World.Tick();
        Assert.Equal("99", label.Value);
        label.Node.Destroy();
        ItemWalletHelper.UseCoin(1);
        driver.World.Tick();
        // The wallet is down to 98 by now, so a label still at 99 shows that the destroyed holder
        // no longer writes to it.
        Assert.Equal("99", label.Value);
    }

    [Fact]
    public void A_coin_flight_refreshes_its_counter_half_a_second_after_its_end()
    {
        var page = CanvasScaler.NewCanvas("Reward");
        var (counter, trail) = (page.AddText("0", 30).At(0, 400), page.AddNode("trail"));
        var flight = page.Node.Add(new CustomCoinTrackerHandler { tracker = page.AddTracker(Flights.Coin, "block_coin", 56, counter), trail = trail, topCoin = counter });
        var shown = flight.ShowAnim();
        // The two waits close in on the refresh: at 2.85 seconds the trail is still out and the
        // counter reads 0, and at 2.95 seconds the task is done and the counter shows the wallet's
        // 100 coins.
        driver.Wait(2.85);
        Assert.Equal((false, true, "0"), (shown.IsCompleted, trail.Active, counter.Value));
        driver.Wait(0.1);
        Assert.Equal((true, false, "100"), (shown.IsCompleted, trail.Active, counter.Value));
    }

    [Fact]
    public void Only_the_rewards_that_are_shown_fly_and_all_icons_come_back()
    {
        var page = CanvasScaler.NewCanvas("Reward");
        var rewards = page.Node.Add(new CustomObjectsHandler
        {
            trackers = [page.AddTracker(Flights.Item, "block_coin", 56), page.AddTracker(Flights.Item, "block_coin", 56)],
            startActiveOffObjects = [page.AddNode("first"), page.AddNode("second").Hidden()],
            endParticle = page.AddNode("burst"),
        });
        // The second icon is hidden beforehand, so its tracker must stay inactive. During the
        // flight both icons are off.
        var shown = rewards.ShowAnims();
        driver.Wait(0.5);
        Assert.Equal([true, false], rewards.trackers.Select(tracker => tracker.Node.Active));
        Assert.DoesNotContain(rewards.startActiveOffObjects, icon => icon.Active);
        driver.World.Finish(shown);
        Assert.True(rewards.endParticle.Active);
        // The icons return only some time after the task has finished, the one hidden at the start
        // included.
        driver.Wait(1.1);
        Assert.All(rewards.startActiveOffObjects, icon => Assert.True(icon.Active));
    }
}
