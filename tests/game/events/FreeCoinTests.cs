/*
 * Plays the free coins through a running game: the popup that pays for a watched video, its row in
 * the shop, and the daily count behind both. Each test starts a game with AtHome at a set date,
 * taps its way through popups and waits on conditions, not on fixed frames, where a video or an
 * animation has to end. Payment is checked by taking a Wallet snapshot first and reading the
 * difference with Gained, as text such as "coin+7 move+1". Popups, counts and preferences are
 * reached through static members, so the game has to be started before a test touches them. Tests
 * that watch a video wait for one to be loaded first.
 */
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Ads;
using Tilweave.Standins.Device;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

public sealed class FreeCoinTests
{
    private const string Monday = "2026-03-02 10:00";

    /// <summary>
    /// The booster changes with the number of videos already paid that day: a move, then a score
    /// item, then a bomb. After the third, FreeCoinPopup gives way to the shop, whose row is gone.
    /// </summary>
    [Fact]
    public void Three_videos_pay_seven_coins_each_with_moves_a_line_and_a_bomb_and_then_the_shop_row_goes_until_tomorrow()
    {
        using var driver = AtHome(Monday);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        driver.Open(nameof(StorePopup));
        Assert.True(Visible("freeCoinRow"));
        foreach (var reward in new[] { "coin+7 move+1", "coin+7 score+1", "coin+7 bomb+1" })
        {
            // Only the first pass has to start from the shop if the popup stays open between
            // videos; the check lets the loop go on from either place.
            if (PopupManager.CurrentPopup is StorePopup) driver.Tap("freeCoinRow");
            driver.UntilPopup(nameof(FreeCoinPopup));
            driver.Wait(0.5);
            // Taken anew in each pass, so Gained shows one video's reward and not the sum so far.
            var before = Wallet();
            driver.Tap("watchAd");
            driver.Until(() => Visible("Claim"), "no reward screen");
            // The reward is in the wallet before Claim is tapped. The same comparison after the
            // tap shows that claiming adds nothing to it.
            Assert.Equal(reward, Gained(before));
            // The reward sheet stands alone: no button of the popup under it shows through.
            Assert.False(Visible("watchAd"));
            driver.Tap("Claim");
            driver.Until(() => !Visible("Claim") && IsInputFree, "the claim never ends");
            Assert.Equal(reward, Gained(before));
            // After the third video the shop may be on top instead, and then there is no watch
            // button to look for.
            if (PopupManager.CurrentPopup is FreeCoinPopup) Assert.True(Visible("watchAd"));
        }
        driver.Until(() => PopupManager.CurrentPopup is StorePopup && !PopupManager.IsChanging, "the free coins stay open");
        Assert.False(Visible("freeCoinRow"));
        Assert.False(FreeCoinItem.IsOffered());

        PopupManager.CloseAll();
        driver.UntilClosed();
        // Only 22 hours after the first videos, but on the next calendar day: the row comes back
        // by date, not after a full 24 hours.
        driver.Clock("2026-03-03 08:00");
        driver.Open(nameof(StorePopup));
        Assert.True(Visible("freeCoinRow"));
    }

    /// <summary>
    /// The wheel's shop, after the seven days: a purchase ends the banner, and the stage and the rows move down with the room it leaves.
    /// The row still opens the popup each time, in that shop and in one opened anew.
    /// </summary>
    [Fact]
    public void After_a_purchase_in_the_wheels_shop_the_free_coin_row_still_opens_its_popup_each_time()
    {
        // With the flag of every day-7 box set, the seven days count as done before the wheel's
        // popup opens.
        using var driver = AtHome("2027-01-02 10:00");
        for (var box = 0; box < Day7RewardPopup.DayCount; box++) Prefs.SetInt(Day7RewardPopup.FlagKey(box), 1);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        driver.Open(nameof(DailySpinPopup));
        driver.Tap("DailySpinPopup/coinBar/coins/coinShop");
        driver.UntilPopup(nameof(StorePopup));
        driver.Wait(1);
        // The banner must take up room now, or the wait for an inset of 0 after the purchase would
        // prove nothing.
        Assert.True(Display.BottomInset > 0);
        var coins = ItemWalletHelper.GetCoinCount();
        driver.Tap("buy_coin130");
        driver.Until(() => SystemSheet.Top is not null, "the store's sheet does not open");
        driver.Wait(1);
        driver.Tap("sheet_positive");
        // The purchase is over only when three things hold together: input is free, the banner's
        // room is gone and 130 coins have arrived. Tapping the row earlier could hit a layout that
        // is still moving.
        driver.Until(() => IsInputFree && Display.BottomInset == 0 && ItemWalletHelper.GetCoinCount() == coins + 130, "the purchase never ends");
        // The first two passes tap the row twice in the same shop, the one that was open during
        // the purchase. The last two close it and open it again from the wheel.
        foreach (var anew in new[] { false, false, true, true })
        {
            if (anew)
            {
                PopupManager.Close();
                driver.Until(() => PopupManager.CurrentPopup is DailySpinPopup && !PopupManager.IsChanging, "the shop stays open");
                driver.Tap("DailySpinPopup/coinBar/coins/coinShop");
                driver.UntilPopup(nameof(StorePopup));
            }
            driver.Tap("freeCoinRow");
            driver.UntilPopup(nameof(FreeCoinPopup));
            driver.Tap("close");
            driver.Until(() => PopupManager.CurrentPopup is StorePopup && !PopupManager.IsChanging, "the free coins stay open");
        }
    }

    [Fact]
    public void The_free_coins_keep_their_own_three_a_day_and_play_a_loaded_video_past_the_days_cap()
    {
        using var driver = AtHome(Monday);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        // Set after the video has loaded, so what is tested is the playing of a video already at
        // hand, not the loading of one.
        Prefs.SetInt(Tilweave.Game.Ads.AdRemoveManager.CapKey, 0);
        driver.Open(nameof(FreeCoinPopup), "icon_touch");
        var before = Wallet();
        driver.Tap("watchAd");
        driver.Until(() => Visible("Claim"), "no reward screen");
        Assert.Equal("coin+7 move+1", Gained(before));
    }

    [Fact]
    public void The_shop_rows_count_of_videos_left_lies_inside_its_card_and_clear_of_its_button()
    {
        using var driver = AtHome(Monday);
        driver.Open(nameof(StorePopup));
        var button = Scenes.Find("freeCoinRow")!;
        // Bounds are compared in world space because the count, the button and the card sit at
        // different depths of the tree. Only the vertical extents are checked.
        var (card, count) = (((RectNode)button.Parent!).WorldRect, button.FindDescendant("count")!.Require<Text>().WorldBounds);
        var pressable = button.Require<Image>().WorldBounds;
        Assert.True(count.Max.Y <= pressable.Min.Y, "The count touches the button.");
        Assert.True(count.Min.Y >= card.Min.Y, "The count hangs out of its card.");
    }

    [Fact]
    public void A_video_is_paid_when_it_ends_so_closing_or_a_kill_before_the_claim_loses_nothing()
    {
        using TempFolder data = new(), copy = new();
        // Declared outside the block because the wallet of the restarted game is compared with
        // this same snapshot.
        Dictionary<string, int> before;
        using (var driver = AtHome(Monday, data.Path))
        {
            driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
            driver.Open(nameof(FreeCoinPopup), "icon_touch");
            before = Wallet();
            driver.Tap("watchAd");
            // The count rises when the video ends, before the reward screen is waited for. The
            // copy made one tick later therefore stands for a game killed with its reward still
            // unclaimed.
            driver.Until(() => FreeCoinData.GetFreeCoinCount() == 1, "the video never ends");
            driver.World.Tick();
            Kill(data, copy);
            driver.Until(() => Visible("Claim"), "no reward screen");
            // The back key claims what the screen shows; it pays nothing more.
            driver.Hit(Key.Escape);
            driver.Hit(Key.Escape);
            driver.Until(() => IsInputFree && !Visible("Claim"), "the claim never ends");
            // Two presses of the back key leave one reward in the wallet, the one paid at the end
            // of the video.
            Assert.Equal("coin+7 move+1", Gained(before));
        }

        using var again = Restart(copy, Monday);
        // The restarted game must hold both the reward and the count of 1. A reward without its
        // count would let the same video be paid again.
        Assert.Equal(("coin+7 move+1", 1), (Gained(before), FreeCoinData.GetFreeCoinCount()));
    }

    /// <summary>In a level, as from the shop that opens when coins run short: home is not there to roll the day over at midnight.</summary>
    [Fact]
    public void A_video_that_ends_after_midnight_is_the_first_of_the_new_day()
    {
        using var driver = AtHome("2026-03-02 23:58");
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        // Two videos are counted before midnight, so the next one is the day's third and the popup
        // offers the bomb.
        FreeCoinData.AddFreeCoinCount();
        FreeCoinData.AddFreeCoinCount();
        driver.OpenLevel(2, Workshop.Driver.Sketch(2, "r 3", "g g g / b b b / r r r"));
        driver.UntilPlayable();
        driver.Open(nameof(FreeCoinPopup), "icon_touch");
        var before = Wallet();
        driver.Tap("watchAd");
        driver.Until(() => AdNetworkStandin.Instance.IsShowing, "no video plays");
        // The date changes while the video plays. The booster stays the one chosen before, but the
        // count starts over: 1 for the new day, not 3 for the old.
        driver.Clock("2026-03-03 00:01");
        driver.Until(() => Visible("Claim"), "no reward screen");
        // Paid as the booster that the popup showed before the video.
        Assert.Equal(("coin+7 bomb+1", 1), (Gained(before), FreeCoinData.GetFreeCoinCount()));
        Assert.True(FreeCoinItem.IsOffered());
        driver.Tap("Claim");
        driver.Until(() => !Visible("Claim") && IsInputFree, "the claim never ends");
        // Claiming does not count the video a second time, and with two left the popup stays open.
        Assert.Equal(1, FreeCoinData.GetFreeCoinCount());
        Assert.Equal(nameof(FreeCoinPopup), PopupManager.CurrentPopup?.GetName());
    }

    [Fact]
    public void A_video_closed_early_counts_nothing_and_keeps_the_button_locked()
    {
        using var driver = AtHome(Monday);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        driver.Open(nameof(FreeCoinPopup), "icon_touch");
        var before = Wallet();
        driver.Tap("watchAd");
        driver.Tap("sheet_positive");
        driver.Wait(2);
        // The lock belongs to the popup's own button: it stays set although the game as a whole
        // takes input again.
        Assert.Equal(("", 0, true), (Gained(before), FreeCoinData.GetFreeCoinCount(), ((FreeCoinPopup)PopupManager.CurrentPopup!).isButtonLock));
        Assert.True(IsInputFree);
    }

    [Fact]
    public void Without_a_network_a_notice_shows_and_nothing_is_counted()
    {
        using var driver = AtHome(Monday);
        driver.Open(nameof(FreeCoinPopup), "icon_touch");
        // The network goes only after the popup is open, so it is the tap on the button that meets
        // the missing connection.
        Tilweave.Standins.Device.DeviceStandin.Instance.Network.IsOffline = true;
        var before = Wallet();
        driver.Tap("watchAd");
        driver.UntilPopup(nameof(NotificationPopup));
        Assert.Equal(("", 0, false), (Gained(before), FreeCoinData.GetFreeCoinCount(), AdNetworkStandin.Instance.IsShowing));
    }

    [Fact]
    public void The_day_rolls_over_on_a_later_stamp_only_and_the_automatic_showing_waits_sixteen_minutes_either_way()
    {
        using var driver = AtHome(Monday);
        FreeCoinData.ResetFreeCoin();
        FreeCoinData.AddFreeCoinCount();
        FreeCoinData.AddFreeCoinCount();
        // With the clock a day behind the stamp, the check leaves the count at 2. Turning the
        // clock back gives no new videos.
        driver.Clock("2026-03-01 10:00");
        FreeCoinData.CheckFreeCoinLastDay();
        Assert.Equal(2, FreeCoinData.GetFreeCoinCount());
        driver.Clock("2026-03-03 00:01");
        FreeCoinData.CheckFreeCoinLastDay();
        Assert.Equal(0, FreeCoinData.GetFreeCoinCount());
        Prefs.SetInt(FreeCoinData.lastGainDayKey, 0);
        FreeCoinData.AddFreeCoinCount();
        // Zeroed again after the addition, so the check meets a stamp of 0 whatever the addition
        // wrote there. Any real day is later than that, and the count is cleared.
        Prefs.SetInt(FreeCoinData.lastGainDayKey, 0);
        FreeCoinData.CheckFreeCoinLastDay();
        Assert.Equal(0, FreeCoinData.GetFreeCoinCount());

        Assert.True(FreeCoinData.IsEnoughPassedTime());
        FreeCoinData.SetPopupTime();
        // The showing was stamped at 00:01 on March 3. 00:16 is 15 minutes later and too soon,
        // 00:17 is 16 and enough. Backwards, 23:46 is 15 minutes away and too soon, 23:44 is 17
        // and enough, so a clock turned back cannot block the popup for long.
        foreach (var (time, enough) in new[] { ("2026-03-03 00:16", false), ("2026-03-03 00:17", true), ("2026-03-02 23:46", false), ("2026-03-02 23:44", true) })
        {
            driver.Clock(time);
            Assert.True(enough == FreeCoinData.IsEnoughPassedTime(), time);
        }
    }
}
