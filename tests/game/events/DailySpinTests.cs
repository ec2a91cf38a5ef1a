/*
 * Plays the daily wheel through its buttons and checks the wallet, the stored step and the offer
 * on show. The step decides what is offered: 0 is the free spin, 1 the video spin, and from 2 on
 * come coin spins whose price depends on the step. Tests that begin at a coin spin set the step
 * and the ad flag in storage before they open the popup. `Spin` carries one turn from the tap to
 * the taken prize and compares the wallet twice, while the kill test copies the save in mid-turn
 * and restarts from the copy.
 */
using System.Numerics;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

public sealed class DailySpinTests
{
    private const string Monday = "2026-03-02 10:00", Tuesday = "2026-03-03 09:00";

    /// <summary>
    /// Casts whichever popup is current at the moment of reading, so it works only while the wheel
    /// is on top.
    /// </summary>
    private static DailySpinPopup Wheel => (DailySpinPopup)PopupManager.CurrentPopup!;

    [Fact]
    public void A_day_brings_a_free_spin_a_video_spin_then_coin_spins_at_rising_prices_each_paying_the_segment_under_the_pointer()
    {
        using var driver = AtHome(Monday);
        driver.Give("coin", 1000);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        driver.Open(nameof(DailySpinPopup));
        Assert.True(Visible("stopBtn"));

        Spin(driver, "stopBtn", price: 0);
        driver.Until(() => Visible("adSpinBtn"), "no bonus spin is offered");
        Assert.Equal(1, PlayerDataManager.Instance.GetDailyStep());

        // Closing the video early pays nothing and offers it again.
        var before = Wallet();
        driver.Tap("adSpinBtn");
        driver.Tap("sheet_positive");
        driver.Until(() => Visible("adSpinBtn"), "the bonus spin is not offered again");
        Assert.Equal(("", 1), (Gained(before), PlayerDataManager.Instance.GetDailyStep()));
        driver.Tap("adSpinBtn");
        // No button is passed because the tap above has started the video; the sheet is left alone
        // this time, and the wait inside `Spin` covers both the video and the turn.
        Spin(driver, null, price: 0);
        // The free and video spins leave the step at 2, so these turns run at steps 2, 3, 4 and 5
        // and bring it to 6.
        foreach (var price in new[] { 30, 40, 50, 50 })
        {
            driver.Until(() => Visible("buySpinBtn"), "no coin spin is offered");
            Assert.Equal($"{price}", Wheel.coinText.Value);
            Spin(driver, "buySpinBtn", price);
        }
        Assert.Equal(6, PlayerDataManager.Instance.GetDailyStep());
        driver.Tap("close");
        driver.UntilClosed();
        Assert.True(IsInputFree);
    }

    [Fact]
    public void Taking_the_prize_with_the_back_key_pays_it_once_and_gives_no_second_free_spin()
    {
        using var driver = AtHome(Monday);
        driver.Open(nameof(DailySpinPopup));
        var before = Wallet();
        driver.Tap("stopBtn");
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        // The prize is in the wallet once the get button shows, so this is the full change; the
        // key presses that follow must not add to it.
        var paid = Gained(before);
        for (var i = 0; i < 6; i++)
        {
            driver.Hit(Key.Escape);
            driver.Wait(0.3);
        }
        driver.UntilClosed();
        Assert.Equal((paid, true), (Gained(before), IsInputFree));

        driver.Open(nameof(DailySpinPopup));
        // This test does not wait for a video to load, so either offer is accepted, as long as the
        // free spin is gone.
        Assert.Equal((false, true), (Visible("stopBtn"), Visible("adSpinBtn") || Visible("buySpinBtn")));
        // Giving the video up moves on to the coin spins.
        driver.Tap("close");
        driver.UntilClosed();
        Assert.Equal(2, PlayerDataManager.Instance.GetDailyStep());
    }

    [Fact]
    public void A_kill_while_the_wheel_turns_keeps_the_prize_the_price_and_the_step_together()
    {
        using TempFolder data = new(), copy = new();
        Dictionary<string, int> before;
        string paid;
        using (var driver = AtHome(Monday, data.Path))
        {
            driver.Give("coin", 200);
            Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", 1);
            PlayerDataManager.Instance.SetDailyStep(2, false);
            driver.World.Tick();
            driver.Open(nameof(DailySpinPopup));
            before = Wallet();
            driver.Tap("buySpinBtn");
            driver.Wait(1);
            Assert.True(Wheel.isSpinPlaying);
            // The net change, with the price taken off, read while the wheel still turns: price
            // and prize are booked early in the turn, not when it stops.
            paid = Gained(before);
            // Copied before the driver is disposed, so nothing that an orderly shutdown might
            // write can reach the restarted game.
            Kill(data, copy);
        }

        using var again = Restart(copy, Monday);
        // `Gained` sets the restarted game's wallet against the first game's snapshot, so equal
        // text means that price and prize both survived, along with the step's move from 2 to 3.
        Assert.Equal((paid, 3), (Gained(before), PlayerDataManager.Instance.GetDailyStep()));
        Assert.Contains("coin", paid);
    }

    [Fact]
    public void A_new_day_starts_again_from_the_free_spin_and_every_spin_moves_the_next_free_one_to_midnight()
    {
        using var driver = AtHome(Monday);
        Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", 1);
        PlayerDataManager.Instance.SetDailyStep(4, false);
        driver.Give("coin", 100);
        driver.Open(nameof(DailySpinPopup));
        driver.Tap("buySpinBtn");
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        // A coin spin at 10:00 on 2 March stores the coming midnight, so no free spin is due until
        // the date changes.
        Assert.Equal("2026/03/03 00:00:00", Prefs.GetString(DailySpinPopup.SPIN_KEY));
        Assert.False(DailySpinPopup.IsFreeSpinDue());
        driver.Tap("getBtn");
        driver.Until(() => Visible("buySpinBtn"), "no coin spin is offered");
        driver.Tap("close");
        driver.UntilClosed();

        driver.Clock(Tuesday);
        Assert.True(DailySpinPopup.IsFreeSpinDue());
        driver.Open(nameof(DailySpinPopup));
        Assert.Equal((0, 0, true), (PlayerDataManager.Instance.GetDailyStep(), Prefs.GetInt("GUMBREL_DAILY_AD_SPIN"), Visible("stopBtn")));

        // Yesterday's coin spins leave their table behind: the free spin draws from the daily one again.
        driver.Tap("stopBtn");
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        Assert.Equal(DailySpinPopup.DailyRewards, Wheel.rewardList);
    }

    [Fact]
    public void Too_few_coins_for_a_coin_spin_open_the_shop_and_spend_nothing()
    {
        using var driver = AtHome(Monday);
        // One coin short of the 30 that a spin at step 2 costs.
        ItemWalletHelper.SetItemCount(ItemWalletHelper.Coin, 29);
        Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", 1);
        PlayerDataManager.Instance.SetDailyStep(2, false);
        driver.Open(nameof(DailySpinPopup));
        // Held in a local because the shop becomes the current popup, after which `Wheel` would
        // fail its cast.
        var wheel = Wheel;
        driver.Tap("buySpinBtn");
        driver.UntilPopup(nameof(Tilweave.Game.Menu.StorePopup));
        Assert.Equal((29, 2, false), (ItemWalletHelper.GetCoinCount(), PlayerDataManager.Instance.GetDailyStep(), wheel.alreadySpinned));
    }

    [Fact]
    public void The_pick_follows_the_chances_and_never_repeats_the_last_segment()
    {
        using var driver = AtHome(Monday);
        driver.Open(nameof(DailySpinPopup));
        var wheel = Wheel;
        var counts = new int[8];
        // No segment has this index, so the first pick passes the check against repeats.
        var last = -1;
        for (var i = 0; i < 4000; i++)
        {
            var pick = wheel.PickReward();
            Assert.NotEqual(last, pick);
            counts[last = pick]++;
        }
        // Without repeats the shares flatten a little, but the order of the chances stays.
        Assert.True(counts[3] > counts[2] && counts[0] > counts[2] && counts[2] > counts[4] && counts[4] > counts[1], string.Join(",", counts));
        // The argument is the step, not the number of coin spins: steps 0 to 2 give 30, step 3
        // gives 40, steps 4 and 5 give 50.
        Assert.Equal([30, 30, 30, 40, 50, 50], Enumerable.Range(0, 6).Select(DailySpinPopup.CoinSpinPrice));
    }

    [Fact]
    public void The_other_prize_animations_fly_four_coins_into_the_counter_and_take_the_picture_into_the_get_button()
    {
        using var driver = AtHome(Monday);
        driver.Open(nameof(DailySpinPopup));
        var wheel = Wheel;
        driver.Tap("stopBtn");
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        ItemWalletHelper.GainCoin(60);
        // The label is set to a wrong value, so that the final check shows the animation bringing
        // it up to the wallet's count, which already holds the 60 coins.
        wheel.myCoin.Value = "0";
        var coins = wheel.MoveToMyCoin(wheel.coinStart);
        driver.Wait(0.5);
        Assert.Equal(4, wheel.coinStart.Children.Count(coin => coin.ActiveInHierarchy));
        driver.Until(() => coins.IsCompleted, "the coins never arrive");
        Assert.Equal(($"{ItemWalletHelper.GetCoinCount()}", 0), (wheel.myCoin.Value, wheel.coinStart.Children.Count(coin => coin.ActiveInHierarchy)));

        // Locked by the test because the animation is expected to release the lock; the check
        // below finds it free.
        Scene.Lock();
        var taken = wheel.GainRewardAni();
        driver.Until(() => taken.IsCompleted, "the picture never arrives");
        Assert.Equal((0f, false, DailySpinPopup.BUTTON_TYPE.NONE), (wheel.rewardImage.Node.LocalScale.X, Scene.IsLocked, wheel.Buttons));
        Assert.True(Vector3.Distance(wheel.getBtn.WorldPosition, wheel.rewardImage.Node.WorldPosition) < 1);
    }

    /// <summary>The jackpot's four boosters and their counts stand on a card of their own, which hides the card of the prize before.</summary>
    [Fact]
    public void A_jackpot_shows_its_four_boosters_on_its_card_over_the_last_prizes_name()
    {
        using var driver = AtHome(Monday);
        driver.Give("coin", 1000);
        Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", 1);
        PlayerDataManager.Instance.SetDailyStep(3, false);
        driver.Open(nameof(DailySpinPopup));
        // Coins first, whose count the prize card then reads; then the jackpot, left on show.
        Wheel.coin_chances = [100, 0, 0, 0, 0, 0, 0, 0];
        Spin(driver, "buySpinBtn", 40);
        // All the weight moves to segment 1, the jackpot. It has to differ from the segment of the
        // turn before, because a pick does not repeat the last one.
        Wheel.coin_chances = [0, 100, 0, 0, 0, 0, 0, 0];
        driver.Until(() => Visible("buySpinBtn"), "no coin spin is offered");
        // Tapped directly rather than through `Spin`, which would take the prize and hide the card
        // that is to be measured.
        driver.Tap("buySpinBtn");
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        Assert.True(Wheel.jackpot.ActiveInHierarchy);

        var cards = Wheel.rewardRoot.GetAllInChildren<Image>().Where(image => image.Node.ActiveInHierarchy && image.Sprite?.Name == "card").ToList();
        // The last active card in child order counts as the front one, and its bounds frame the
        // checks below.
        var front = cards[^1].WorldBounds;
        static bool Within(Rect outer, Rect inner) => inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;
        Assert.All(Wheel.jackpot.GetAllInChildren<Renderer>().Where(part => part.Node.ActiveInHierarchy && part.Enabled),
            part => Assert.True(Within(front, part.WorldBounds), $"{part.Node.Path} stands out of its card"));
        Assert.True(Within(front, Wheel.rewardName.RectNode.WorldRect), "the last prize's name shows beside the jackpot");
    }

    [Fact]
    public void A_prize_shows_its_count_and_once_taken_the_wheel_and_its_lights_stand_still_under_the_next_offer()
    {
        using var driver = AtHome(Monday);
        driver.Give("coin", 1000);
        Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", 1);
        PlayerDataManager.Instance.SetDailyStep(3, false);
        driver.Open(nameof(DailySpinPopup));
        // Only segment 2 can win, so the name and count on the card are known in advance.
        Wheel.coin_chances = [0, 0, 100, 0, 0, 0, 0, 0];
        driver.Tap("buySpinBtn");
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        Assert.Equal(("Hammer", "2"), (Wheel.rewardName.Value, Wheel.rewardValue.Value));
        driver.Tap("getBtn");
        driver.Until(() => Visible("buySpinBtn") && IsInputFree, "no coin spin is offered");
        // Read once input is free again, when the wheel should be at rest; a second later the
        // rotation must be exactly the same.
        var rotation = Wheel.wheelRoot.LocalRotation;
        driver.Wait(1);
        Assert.Equal((rotation, false), (Wheel.wheelRoot.LocalRotation, Wheel.isSpinReady));
    }

    [Fact]
    public void The_bonus_video_plays_whenever_one_is_loaded_and_giving_it_up_sends_the_step_to_the_cloud()
    {
        using var driver = AtHome(Monday);
        driver.Until(AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        PlayerDataManager.Instance.SetDailyStep(1, false);
        // The day's cap decides whether the bonus spin is offered after the free prize; once offered, a loaded video plays.
        Prefs.SetInt(Tilweave.Game.Ads.AdRemoveManager.CapKey, 0);
        driver.Open(nameof(DailySpinPopup));
        driver.Tap("adSpinBtn");
        driver.Until(() => Visible("sheet_positive"), "the video never plays");
        driver.Tap("sheet_positive");
        driver.Until(() => Visible("adSpinBtn") && !Wheel.alreadySpinned, "the bonus spin is not offered again");

        // Setting the step and giving up the video leave no unsent quest record, so the one found
        // below comes from closing the popup, which moves the step from 1 to 2.
        Assert.DoesNotContain("userquestdata", Tilweave.PlatformLayer.Services.Mirrowen.MirrowenHelper.UnsentRecords);
        driver.Tap("close");
        driver.UntilClosed();
        Assert.Equal(2, PlayerDataManager.Instance.GetDailyStep());
        Assert.Contains("userquestdata", Tilweave.PlatformLayer.Services.Mirrowen.MirrowenHelper.UnsentRecords);
    }

    // Spins, and checks that the prize is the segment under the pointer and that it was paid once.
    private static void Spin(Driver driver, string? button, int price)
    {
        var before = Wallet();
        if (button is not null) driver.Tap(button);
        driver.Until(() => Visible("getBtn"), "the wheel never stops");
        var wheel = Wheel;
        // Works the segment out again from where the wheel came to rest, which ties what the
        // player sees to the index that was paid.
        var segment = DailySpinPopup.SegmentAt(wheel.wheelRoot.LocalRotation);
        Assert.Equal(wheel.rewardIndex, segment);
        var (item, count) = wheel.rewardList[segment];
        // Holds the wallet as it really is once the wheel has stopped; `before` is the one turned
        // into the target. Two hammers won at step 3, for example, must show as hammer +2 and coin
        // -40.
        var expected = Wallet();
        foreach (var each in item == DailySpinPopup.Jackpot ? DailySpinPopup.JackpotItems : [item]) before[each] += count;
        before["coin"] -= price;
        Assert.Equal(before, expected);
        driver.Tap("getBtn");
        driver.Until(() => !Visible("getBtn") && !Visible("rewardRoot") && IsInputFree, "the prize never flies");
        // The same target again: taking the prize plays its animation but pays nothing more.
        Assert.Equal(before, Wallet());
    }
}
