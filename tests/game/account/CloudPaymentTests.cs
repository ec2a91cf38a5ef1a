using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Device;
using Tilweave.Tests.Game.Tournament;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// What the player was paid from outside (a gift, the tournament's prize, a purchase) on one computer whose copy never reached the cloud:
/// the other computer held the account meanwhile, or the upload was cut off. Whichever copy a later question keeps, the payment is in it,
/// once, and both computers end with it.
/// </summary>
public sealed class CloudPaymentTests : IDisposable
{
    private const int Gift = 100_000;

    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    public enum Payment { Gift, Purchase, Prize }

    /// <summary>
    /// A pays while B holds the account, so that its uploads are refused; B goes on and clears a level. A is asked at its next start and
    /// keeps the cloud's copy; then B is asked and keeps the cloud's as well.
    /// </summary>
    [Theory, InlineData(Payment.Gift), InlineData(Payment.Purchase), InlineData(Payment.Prize)]
    public void A_payment_on_the_computer_that_does_not_hold_the_account_survives_taking_the_clouds_copy(Payment payment)
    {
        var (a, b) = payment == Payment.Prize ? TwoInTheRush() : (Started("A", first: true), Started("B", first: false));
        int paid, coinsOfB;
        using (a.World.Enter()) paid = Pay(a, payment);
        using (b.World.Enter())
        {
            PlayerDataManager.Instance.SetClearInfo(PlayerDataManager.Instance.GetHighLevel() + 1, 5000, 3);
            b.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the level never goes up");
            coinsOfB = ItemWalletHelper.GetCoinCount();
        }
        a.Dispose();
        b.Dispose();
        using (var again = devices.Start("A", settled: false))
        {
            TakeTheCloudAtStart(again);
            Assert.Equal(coinsOfB + paid, ItemWalletHelper.GetCoinCount());
        }
        using (var other = devices.Start("B", settled: false))
        {
            TakeTheCloudAtStart(other);
            Assert.Equal(coinsOfB + paid, ItemWalletHelper.GetCoinCount());
        }
        // Settled: nobody is asked again, and nothing is paid twice.
        using (var last = devices.Start("A")) Assert.Equal((coinsOfB + paid, 0), (ItemWalletHelper.GetCoinCount(), SyncChoicePopup.Entered));
    }

    /// <summary>The computer that paid holds the account, and dies with its upload cut off; the other starts, clears a level, and A takes the cloud.</summary>
    [Fact]
    public void A_gift_whose_upload_was_cut_off_by_a_kill_survives_taking_the_clouds_copy()
    {
        var account = LinkedOnBoth();
        int before;
        using (var a = devices.Start("A"))
        {
            before = ItemWalletHelper.GetCoinCount();
            Devices.Backend.Faults.Add(Fault.Down("/mirrowen/UpdateData"));
            devices.Server(backend => backend.Gifts.Send(account, "inventory", "coin", "Coins", Gift));
            TakeGifts(a);
            Assert.Equal(before + Gift, ItemWalletHelper.GetCoinCount());
        }
        int coinsOfB;
        using (var other = devices.Start("B"))
        {
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 3);
            other.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the level never goes up");
            coinsOfB = ItemWalletHelper.GetCoinCount();
        }
        using (var again = devices.Start("A", settled: false))
        {
            TakeTheCloudAtStart(again);
            Assert.Equal((58, coinsOfB + Gift), (PlayerDataManager.Instance.GetHighLevel(), ItemWalletHelper.GetCoinCount()));
        }
        using var last = devices.Start("B", settled: false);
        TakeTheCloudAtStart(last);
        Assert.Equal(coinsOfB + Gift, ItemWalletHelper.GetCoinCount());
    }

    /// <summary>
    /// A claim of two gifts, which the wallet takes one after the other, on the computer that holds the account; the first of its uploads
    /// is overtaken by those after it. The cloud's copy holds both gifts and names them, and B, taking it, ends with both.
    /// </summary>
    [Fact]
    public void A_claim_of_two_gifts_reaches_the_cloud_whole_whatever_order_its_uploads_arrive_in()
    {
        var account = LinkedOnBoth();
        int coins;
        using (var a = devices.Start("A"))
        {
            var before = ItemWalletHelper.GetCoinCount();
            Devices.Backend.Faults.Add(Fault.Slow("/mirrowen/UpdateData", seconds: 2) with { Times = 1 });
            devices.Server(backend =>
            {
                for (var i = 0; i < 2; i++) backend.Gifts.Send(account, "inventory", "coin", "Coins", Gift);
                return 0;
            });
            TakeGifts(a);
            a.Wait(4);
            coins = ItemWalletHelper.GetCoinCount();
            Assert.Equal((before + 2 * Gift, 0), (coins, MirrowenHelper.UnsentRecords.Count));
        }
        var copy = devices.Server(backend => backend.DataSync.CopyOf(account)!);
        var named = JsonConvert.DeserializeObject<List<Tilweave.Game.App.Payment>>(JObject.Parse(copy[UserGameDataConverter.GameKey])["payments"]!.ToString())!;
        Assert.Equal((coins, 2 * Gift), (UserWalletDataConverter.CoinsOf(new UserWalletData { items = JsonConvert.DeserializeObject<List<object>>(copy[UserGameDataConverter.WalletKey])! }),
            UserWalletDataConverter.CoinsOf(new UserWalletData { items = named.Single(payment => payment.id.StartsWith("gift:", StringComparison.Ordinal)).items })));
        using var last = devices.Start("B", settled: false);
        TakeTheCloudAtStart(last);
        Assert.Equal(coins, ItemWalletHelper.GetCoinCount());
    }

    /// <summary>The cloud holds the gift; B, which never had it, is asked and keeps its own progress: the gift comes with the choice.</summary>
    [Fact]
    public void A_gift_in_the_cloud_survives_the_other_computer_keeping_its_own_copy()
    {
        var account = LinkedOnBoth();
        using (var a = devices.Start("A"))
        {
            devices.Server(backend => backend.Gifts.Send(account, "inventory", "coin", "Coins", Gift));
            TakeGifts(a);
            a.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the gift never goes up");
        }
        using (var other = devices.Start("B", settled: false))
        {
            var before = ItemWalletHelper.GetCoinCount();
            other.Until("sync_select_local");
            other.Tap("sync_select_local");
            other.Tap("sync_confirm");
            other.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging, "the account's start-up has not ended");
            Assert.Equal(before + Gift, ItemWalletHelper.GetCoinCount());
            other.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the copy never goes up");
        }
        using var again = devices.Start("A", settled: false);
        again.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging || Scenes.Find("sync_select_server") is not null,
            "the account's start-up has not ended");
        if (Scenes.Find("sync_select_server") is not null) TakeTheCloudAtStart(again);
        Assert.Equal(1, ItemWalletHelper.GetCoinCount() / Gift);
    }

    /// <summary>A linked at level 57, then B linked, having taken the cloud's copy, and holding the account; neither running. The account.</summary>
    private string LinkedOnBoth()
    {
        var account = devices.FirstDeviceAtLevel57();
        using var other = devices.Start("B");
        Devices.Link(other);
        Devices.TakeTheCloud(other);
        return account;
    }

    /// <summary>A linked, then B linked and holding the account; both running.</summary>
    private Driver Started(string device, bool first)
    {
        if (first)
        {
            devices.FirstDeviceAtLevel57();
            return devices.Start("A");
        }
        var driver = devices.Start(device);
        Devices.Link(driver);
        Devices.TakeTheCloud(driver);
        return driver;
    }

    /// <summary>Both computers of the player in a table that has ended, its prize not yet claimed; B holds the account.</summary>
    private (Driver, Driver) TwoInTheRush()
    {
        var a = new RushPlayer(cleared: 40, start: () => devices.Start("A"));
        using (a.Driver.World.Enter())
        {
            a.Win(41, 3);
            RushPlayer.RivalsAhead(0);
            a.MoveClock(TimeSpan.FromHours(48));
            a.Driver.World.Finish(a.Rush.ResetState());
            Devices.Link(a.Driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(a.Driver));
            Devices.CloseAllPopups(a.Driver);
        }
        var b = new RushPlayer(cleared: 40, schedule: false, start: () => devices.Start("B"));
        using (b.Driver.World.Enter())
        {
            Devices.Link(b.Driver);
            Devices.TakeTheCloud(b.Driver);
            Devices.CloseAllPopups(b.Driver);
        }
        return (a.Driver, b.Driver);
    }

    /// <summary>What the payment brought to the wallet's coins.</summary>
    private int Pay(Driver driver, Payment payment)
    {
        Devices.CloseAllPopups(driver);
        var before = ItemWalletHelper.GetCoinCount();
        switch (payment)
        {
            case Payment.Gift:
                var account = VelloranHelper.UserId!;
                devices.Server(backend => backend.Gifts.Send(account, "inventory", "coin", "Coins", Gift));
                TakeGifts(driver);
                break;
            case Payment.Purchase:
                PopupManager.Show(nameof(StorePopup));
                driver.Tap("buy_coin900");
                driver.Tap("sheet_positive");
                driver.Wait(2);
                Devices.CloseAllPopups(driver);
                break;
            case Payment.Prize:
                Assert.True(Tilweave.Game.Quests.QuestBook.StarRushQuest.IsClaimAble());
                Assert.True(driver.World.Finish(Tilweave.Game.Quests.QuestBook.StarRushQuest.ClaimAsync(null)));
                break;
        }
        driver.Wait(1);
        var paid = ItemWalletHelper.GetCoinCount() - before;
        Assert.True(paid > 0, $"{payment} paid nothing");
        return paid;
    }

    /// <summary>The inbox's alert, as the start-up shows it, answered.</summary>
    private static void TakeGifts(Driver driver)
    {
        YarrowmereHelper.ShowDefaultReceiveItemsPopup().Forget();
        driver.Until(() => SystemSheet.Top?.Content.Title == "Receive Items", "no gift is offered");
        driver.Tap("sheet_positive");
        driver.Until(() => !ScreenLock.IsLock, "the inbox keeps the lock");
    }

    /// <summary>The start-up's question, answered with the cloud's copy.</summary>
    private static void TakeTheCloudAtStart(Driver driver)
    {
        driver.Tap("sync_select_server");
        driver.Tap("sync_confirm");
        driver.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging, "the account's start-up has not ended");
        driver.Wait(1);
    }
}
