/*
 * Checks the piggy bank from its bare counting rules up to its popup, its icon and the clear popup
 * that feeds it. PiggyBankData holds the saved coins, and its flags in Prefs tell when a popup is
 * due; the icon adds a level's coins, and buying the bank moves them to the wallet and empties it.
 * Tests put a starting count in place with SetCoinByDataSync, act through a driver, then compare
 * count, flags and wallet together. That state is static, so a game must be running before it is
 * set.
 */
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

public sealed class PiggyBankTests
{
    private const string Monday = "2026-03-02 10:00";

    /// <summary>
    /// The capacity is 1800 and the bank can be sold from 900. 850 + 1000 is cut to 1800 and raises
    /// only the full flag, though it passes 900 too; 850 + 60 = 910 raises the two open flags. A
    /// bank already full stays at 1800 and raises nothing, and neither does 100 + 20, which reaches
    /// no mark.
    /// </summary>
    [Theory]
    [InlineData(850, 1000, 1800, 0, 1)]
    [InlineData(850, 60, 910, 1, 0)]
    [InlineData(1800, 115, 1800, 0, 0)]
    [InlineData(100, 20, 120, 0, 0)]
    public void Coins_are_saved_up_to_the_capacity_and_raise_one_flag_per_addition(int saved, int added, int coins, int open, int full)
    {
        using var driver = AtHome(Monday);
        PiggyBankData.SetCoinByDataSync(saved);
        PiggyBankData.AddCoin(added);
        Assert.Equal((coins, open, open, full), (PiggyBankData.GetCoin(), Prefs.GetInt(PiggyBankData.openPopupKey),
            Prefs.GetInt(PiggyBankData.openMiddlePopupKey), Prefs.GetInt(PiggyBankData.openFullPopupKey)));
        Assert.Equal(open == 1, PiggyBankData.IsShowOpenMiddleButton());
        // Order matters: asking with isReset: true reads the full flag and clears it, so the next
        // question gets false even in the row where the bank has just filled.
        Assert.Equal(full == 1, PiggyBankData.IsOpenPopup(isReset: true));
        Assert.False(PiggyBankData.IsOpenPopup(isReset: false));
    }

    /// <summary>
    /// In the first row five moves left make 10 of the 115 coins; the other 105 come from the
    /// stars, the hard level and the first flag together. The second row has no moves left and gets
    /// 20 for its one star.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 3, true, 115)]
    [InlineData(false, 0, 1, false, 20)]
    public void A_clear_adds_two_coins_a_move_left_and_more_for_new_stars_on_hard_levels(bool hard, int moves, int stars, bool first, int coins) =>
        Assert.Equal(coins, PiggybankIcon.CalculateCoin(hard, moves, stars, first));

    [Fact]
    public void Below_900_coins_the_bank_is_not_sold_and_with_1234_it_pays_exactly_those_and_empties()
    {
        using var driver = AtHome(Monday);
        var before = Wallet();
        // One coin below the mark of 900: the tap must change neither wallet nor bank, and must
        // leave the popup open with input free.
        PiggyBankData.SetCoinByDataSync(899);
        driver.Open(nameof(PiggyBankPopup), "icon_touch");
        driver.Tap("buyPiggy");
        driver.Wait(1);
        Assert.Equal(("", 899, nameof(PiggyBankPopup), true), (Gained(before), PiggyBankData.GetCoin(), PopupManager.CurrentPopup?.GetName(), IsInputFree));
        PopupManager.CloseAll();
        driver.UntilClosed();

        PiggyBankData.SetCoinByDataSync(1234);
        driver.Open(nameof(PiggyBankPopup), "icon_touch");
        driver.Tap("buyPiggy");
        driver.Tap("sheet_positive");
        // The back key straight after the confirmation must not cut the payment short or make it
        // happen twice.
        driver.Hit(Key.Escape);
        driver.UntilClosed();
        // The item count is part of the check so that the sale leaves no piggybank_reset behind in
        // the wallet.
        Assert.Equal(("coin+1234", 0, 0, true), (Gained(before), PiggyBankData.GetCoin(), ItemWalletHelper.GetItemCount("piggybank_reset"), IsInputFree));
    }

    [Fact]
    public void A_kill_just_after_the_purchase_finds_the_coins_paid_and_the_bank_empty()
    {
        using TempFolder data = new(), copy = new();
        Dictionary<string, int> before;
        using (var driver = AtHome(Monday, data.Path))
        {
            PiggyBankData.SetCoinByDataSync(1234);
            driver.World.Tick();
            driver.Open(nameof(PiggyBankPopup), "icon_touch");
            before = Wallet();
            driver.Tap("buyPiggy");
            driver.Tap("sheet_positive");
            // One tick is all the game gets between the confirmation and the copy. Coins and
            // emptied bank must be saved together by then: the coins alone would let the bank be
            // sold again, the empty bank alone would lose 1234 coins.
            driver.World.Tick();
            Kill(data, copy);
        }

        using var again = Restart(copy, Monday);
        Assert.Equal(("coin+1234", 0), (Gained(before), PiggyBankData.GetCoin()));
    }

    [Fact]
    public void A_purchase_that_fails_pays_nothing_and_leaves_the_bank_open_with_the_input_free()
    {
        using var driver = AtHome(Monday);
        var before = Wallet();
        PiggyBankData.SetCoinByDataSync(1500);
        driver.Open(nameof(PiggyBankPopup), "icon_touch");
        driver.Tap("buyPiggy");
        // Turning the store's sheet down stands for the failed purchase. The 1500 coins are enough
        // to sell, so the refusal comes from the sheet and not from the bank.
        driver.Tap("sheet_negative");
        driver.Wait(1);
        Assert.Equal(("", 1500, nameof(PiggyBankPopup), true), (Gained(before), PiggyBankData.GetCoin(), PopupManager.CurrentPopup?.GetName(), IsInputFree));
    }

    [Fact]
    public void A_first_clear_drops_its_bonus_into_the_bank_and_a_full_bank_takes_nothing()
    {
        using var game = new PopupsUnderTest(30);
        // 880 lies just under 900, so a bonus of more than 30 carries the count past the mark and
        // raises the open flag.
        PiggyBankData.SetCoinByDataSync(880);
        game.Win(31);
        game.Driver.Until(() => Visible("clearPiggybank"), "the bank never shows");
        // Waiting for the bank to show and then to go makes sure that its coins have landed before
        // they are counted.
        game.Driver.Until(() => !Visible("clearPiggybank"), "the bank never goes");
        Assert.True(PiggyBankData.GetCoin() > 880 + 30, $"{PiggyBankData.GetCoin()}");
        Assert.Equal(1, Prefs.GetInt(PiggyBankData.openPopupKey));
    }

    /// <summary>
    /// How quickly the player leaves does not change what a level puts in the bank: the back key while the stars come in, before the
    /// bank shows, while its coins are on their way, or after they dropped in, leaves the count that the whole animation leaves.
    /// </summary>
    [Fact]
    public void A_clear_popup_closed_by_the_back_key_at_any_moment_puts_the_level_s_coins_in_the_bank_once()
    {
        var left = new List<(double? Seconds, int Coins)>();
        // The null pass plays the animation to its end and leaves by Next. It has to come first,
        // since left[0] is what the other passes are measured against.
        foreach (var seconds in new double?[] { null, 0.2, 1.9, 2.6, 3.4 })
        {
            using var game = new PopupsUnderTest(30);
            PiggyBankData.SetCoinByDataSync(100);
            game.Win(31);
            if (seconds is { } wait)
            {
                game.Driver.Wait(wait);
                game.Driver.Hit(Key.Escape);
            }
            else
            {
                game.Driver.Until("Next");
                game.Driver.Tap("Next");
            }
            game.Driver.Until(() => PopupManager.CurrentPopup is not Tilweave.Game.Play.ClearPopup && !PopupManager.IsChanging, "the clear popup stays");
            // Leaves time for coins still on their way, so that a second payment would show in the
            // count.
            game.Driver.Wait(3);
            left.Add((seconds, PiggyBankData.GetCoin()));
        }
        // The reference itself must have gained more than 30 coins. Otherwise five passes that
        // paid nothing would agree with each other and pass.
        Assert.True(left[0].Coins > 100 + 30, $"{left[0].Coins}");
        // The seconds are put into both tuples only so that a failure names the moment at which
        // the popup was closed.
        Assert.All(left, closed => Assert.Equal((closed.Seconds, left[0].Coins), closed));
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(1.5)]
    public void An_icon_that_goes_before_its_coins_have_dropped_in_still_adds_them_and_calls_back_once(double seconds)
    {
        using var driver = AtHome(Monday);
        PiggyBankData.SetCoinByDataSync(100);
        var icon = PiggybankIcon.AddTo(CanvasScaler.NewCanvas("icons").RectNode);
        var called = 0;
        // These arguments are worth 50 coins: 10 for the five moves left and 40 for the two stars.
        // The bank must go from 100 to 150 although the icon is destroyed on the way.
        var dropping = icon.ShowAddCoinAnim(false, 5, 2, false, () => called++);
        driver.Wait(seconds);
        icon.Node.Destroy();
        driver.Until(() => dropping.IsCompleted, "the drop never ends");
        // The task is complete by now; the extra wait would bring out a late second addition or
        // callback.
        driver.Wait(2);
        Assert.Equal((150, 1), (PiggyBankData.GetCoin(), called));
    }

    [Fact]
    public void The_saved_coins_go_up_with_the_cloud_record_and_a_restore_brings_them_back()
    {
        using var driver = AtHome(Monday);
        PiggyBankData.SetCoinByDataSync(1234);
        var converter = new UserQuestDataConverter();
        var record = converter.LoadFromClient(0).ToJsonStr();
        PiggyBankData.AddCoin(300);
        // Raised by hand, because 1234 + 300 = 1534 does not fill the bank. Restoring the record
        // must bring back 1234 and also clear a flag that no longer fits the count.
        Prefs.SetInt(PiggyBankData.openFullPopupKey, 1);
        converter.SaveToClient(converter.LoadFromJsonStr(record));
        Assert.Equal((1234, 0), (PiggyBankData.GetCoin(), Prefs.GetInt(PiggyBankData.openFullPopupKey)));
    }

    /// <summary>
    /// The same drop of 50 coins meets a full bank and one of 100. The full bank keeps its 1800,
    /// yet the callback still runs once, so whoever waits for it is not left hanging.
    /// </summary>
    [Theory]
    [InlineData(1800, 1800, "buttonFullIdle")]
    [InlineData(100, 150, "buttonSaving")]
    public void The_icon_drops_a_clear_s_coins_in_unless_the_bank_is_full(int saved, int coins, string state)
    {
        using var driver = AtHome(Monday);
        PiggyBankData.SetCoinByDataSync(saved);
        var icon = PiggybankIcon.AddTo(CanvasScaler.NewCanvas("icons").RectNode);
        var called = 0;
        var dropping = icon.ShowAddCoinAnim(false, 5, 2, false, () => called++);
        driver.Until(() => dropping.IsCompleted, "the coins never drop");
        Assert.Equal((coins, 1, state, false), (PiggyBankData.GetCoin(), called, icon.animator.CurrentState, icon.piggyCoin.Active));
    }

    /// <summary>Laid out on the page, the icon's badge tells the coins saved, the full bank's too, beside its full picture.</summary>
    [Theory]
    [InlineData(1800, true, "buttonFullIdle")]
    [InlineData(450, false, "buttonSaving")]
    public void The_icon_tells_the_coins_saved(int saved, bool full, string state)
    {
        using var driver = AtHome(Monday);
        PiggyBankData.SetCoinByDataSync(saved);
        var icon = PiggybankIcon.AddTo(CanvasScaler.NewCanvas("icons").RectNode);
        icon.Initialize();
        Assert.Equal(($"{saved}", full, state), (icon.coinText.Value, icon.fullImage.Active, icon.animator.CurrentState));
    }

    [Fact]
    public void The_icon_shows_from_level_16_and_opens_the_bank()
    {
        using var low = AtHome(Monday, cleared: 15);
        var icon = PiggybankIcon.AddTo(CanvasScaler.NewCanvas("icons").RectNode);
        icon.CheckActiveEvent();
        Assert.False(icon.Node.Active);
        PlayerDataManager.Instance.SetClearInfo(16, 1000, 1);
        // Checked again after level 16 is cleared, because the first check at 15 had hidden the
        // icon.
        icon.CheckActiveEvent();
        icon.Initialize();
        Assert.True(icon.Node.Active);
        icon.OnClickEvent();
        low.UntilPopup(nameof(PiggyBankPopup));
    }

    [Fact]
    public void The_sold_bank_s_coins_land_with_one_coin_cue()
    {
        using var driver = AtHome(Monday);
        PiggyBankData.SetCoinByDataSync(1234);
        driver.Open(nameof(PiggyBankPopup), "icon_touch");
        var heard = 0;
        // Subscribed once the popup is open, so sounds of its opening are not counted. The 1234
        // coins must land with a single cue, not one per coin.
        Mixer.Instance.Started += voice => heard += voice.Clip.Name == "coin_get" ? 1 : 0;
        driver.Tap("buyPiggy");
        driver.Tap("sheet_positive");
        driver.UntilClosed();
        Assert.Equal(1, heard);
    }
}
