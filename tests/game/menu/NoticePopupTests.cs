/*
 * Opens notices and gifts over home and checks what they pay and how they can be left. Show brings
 * a popup up and waits until it is open; a test then presses its button or the back key and waits
 * until no popup is on top. For the gifts, PressedAgain tries the remaining ways out while the
 * popup is closing, so that the final purse shows whether anything was paid twice.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class NoticePopupTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test of the gift's size swaps it for a game with another number of
    /// cleared levels; Dispose then ends whichever game is current.
    /// </summary>
    private Driver driver = Driver.AtHome(20);

    private static string? Top => PopupManager.CurrentPopup?.GetName();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// At 5 cleared the gift is 240 whatever the purse holds. At 20 it is 120, and a purse below
    /// 240 adds a booster: 239 gets one, 240 does not.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 240, 0)]
    [InlineData(5, 500, 240, 0)]
    [InlineData(20, 240, 120, 0)]
    [InlineData(20, 239, 120, 1)]
    public void The_welcome_back_gift_follows_the_level_and_the_purse_and_pays_once_whatever_is_pressed(int cleared, int coins, int gift, int boosters)
    {
        // The game that the field started has to end before another one begins.
        driver.Dispose();
        driver = Driver.AtHome(cleared);
        // Gains the difference to the wanted purse, which is negative when the player already
        // holds more.
        ItemWalletHelper.GainCoin(coins - ItemWalletHelper.GetCoinCount());
        var before = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("score"));
        Show(WelcomebackPopup.Name);
        driver.Tap("welcome_claim");
        PressedAgain<WelcomebackPopup>(popup => popup.OnClickClaim(), popup => popup.OnEscape());
        driver.Until(() => Top is null && !Scene.IsLocked, "the welcome back stays");
        Assert.Equal((before.Item1 + gift, before.Item2 + boosters), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("score")));
    }

    [Fact]
    public void The_welcome_back_counter_follows_a_gift_paid_while_it_is_open_and_counts_its_own_coins_up_as_they_land()
    {
        Show(WelcomebackPopup.Name);
        var popup = (WelcomebackPopup)PopupManager.CurrentPopup!;
        // A payment from elsewhere, while the popup is open, must show on its counter at once; the
        // popup's own gift below must wait for its coins.
        ItemWalletHelper.GainCoin(500);
        driver.Wait(0.1);
        Assert.Equal(ItemWalletHelper.GetCoinCount().ToString(), popup.coinText.Value);

        var before = ItemWalletHelper.GetCoinCount();
        driver.Tap("welcome_claim");
        driver.Wait(0.2);
        // Paid at once, shown as the coins arrive.
        Assert.Equal(before.ToString(), popup.coinText.Value);
        driver.Until(() => Top is null && !Scene.IsLocked, "the welcome back stays");
        Assert.Equal(ItemWalletHelper.GetCoinCount().ToString(), popup.coinText.Value);
    }

    /// <summary>
    /// A null button stands for the back key.
    /// </summary>
    [Theory]
    [InlineData("reward_claim")]
    [InlineData(null)]
    public void The_thank_you_pays_a_hundred_coins_once_by_its_button_or_the_back_key(string? button)
    {
        var before = ItemWalletHelper.GetCoinCount();
        Show(nameof(RewardMessagePopup));
        if (button is null) driver.Hit(Key.Escape);
        else driver.Tap(button);
        PressedAgain<RewardMessagePopup>(popup => popup.OnClickClose(), popup => popup.OnEscape());
        driver.Until(() => Top is null, "the thank-you stays");
        Assert.Equal(before + RewardMessagePopup.RewardCoins, ItemWalletHelper.GetCoinCount());
    }

    [Fact]
    public void A_new_look_notice_closes_on_its_button()
    {
        Show(nameof(RenewalTutorialPopup));
        driver.Tap("renewal_ok");
        driver.Until(() => Top is null, "the notice stays");
    }

    /// <summary>
    /// The priority decides only whether there is a close button; the back key leaves the popup in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(UpdatePriority.Recommended, true)]
    [InlineData(UpdatePriority.MustImmediately, false)]
    public void A_needed_update_can_only_be_left_by_the_back_key(UpdatePriority priority, bool closable)
    {
        StoreUpdateChecker.VersionSuggestion = new VersionSuggestion { version = "9.9.9", priority = (int)priority };
        Show(nameof(UpdatePopup));
        Assert.Equal(closable, UiPointer.PressableButtons().Any(button => button.Node.Name == "close"));
        driver.Hit(Key.Escape);
        driver.Until(() => Top is null, "the back key does not close it");
    }

    /// <summary>The popup's other ways out, while it is still on its way: in the same tick, and as back keys until it has gone.</summary>
    private void PressedAgain<T>(params Action<T>[] presses) where T : class
    {
        // Inactive nodes are searched too, since the popup may be on its way out.
        var popup = Scenes.FindComponent<T>(includeInactive: true)!;
        foreach (var press in presses) press(popup);
        var name = Top;
        // Stops as soon as another popup or none is on top, because a further back key would act
        // on what lies beneath, and at home that opens the exit popup. At most 20 rounds of 0.05
        // seconds, about one second.
        for (var i = 0; i < 20 && Top == name && name is not null; i++)
        {
            driver.Hit(Key.Escape);
            driver.Wait(0.05);
        }
    }

    private void Show(string popup)
    {
        PopupManager.Show(popup);
        driver.UntilPopup(popup);
    }
}
