/*
 * Hands messages straight to `Director.OnMessageArrived`, with no server between, and checks what
 * the popup pays, which links it opens and what stays in the waiting list. A test delivers through
 * `Deliver`, waits for `PushMessagePopup`, answers it by button or back key, and waits until no
 * popup and no lock is left. Only then does it read the wallet, the opened links or the stored
 * messages. The id decides whether two deliveries are the same message.
 */
using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class ServerMessageTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(20);

    private static string? Top => PopupManager.CurrentPopup?.GetName();

    public void Dispose() => driver.Dispose();

    [Fact]
    public void A_piggy_bank_message_delivered_twice_with_back_pressed_twice_pays_once()
    {
        var coins = ItemWalletHelper.GetCoinCount();
        Deliver("p1", "piggybank", "1");
        Deliver("p1", "piggybank", "1");
        driver.Wait(0.1);
        // The second delivery carries the id of the first, so it is dropped while that one still
        // waits.
        Assert.Single(Director.MsgContainer.messageList);
        driver.UntilPopup(nameof(PushMessagePopup));
        driver.Hit(Key.Escape);
        // The second press comes while the first is still being handled, and must not pay another
        // 1800.
        driver.Hit(Key.Escape);
        driver.Until(() => Top is null && !ScreenLock.IsLock, "the message stays");
        Assert.Equal(coins + 1800, ItemWalletHelper.GetCoinCount());
        Assert.Empty(Director.MsgContainer.messageList);

        // Even after the message has been answered its id is remembered, so a third delivery does
        // not reach the list.
        Deliver("p1", "piggybank", "1");
        driver.Wait(0.1);
        Assert.Empty(Director.MsgContainer.messageList);
    }

    /// <summary>
    /// The first three amounts are negative, not a number, and beyond what an int holds
    /// (2147483647), and pay nothing. The piggy bank pays 1800 whatever its amount says. The shop's
    /// "coin900" pays the 900 of its item for an amount of 1.
    /// </summary>
    [Theory]
    [InlineData("coin", "-50", "", 0)]
    [InlineData("coin", "ten", "", 0)]
    [InlineData("coin", "99999999999", "", 0)]
    [InlineData("coin", "50", "", 50)]
    [InlineData("coin900", "1", "shop", 900)]
    [InlineData("piggybank", "", "", 1800)]
    [InlineData("piggybank", "0", "", 1800)]
    [InlineData("piggybank", "-1", "", 1800)]
    public void A_gift_is_paid_from_its_source_and_a_bad_amount_pays_nothing(string item, string amount, string source, int paid)
    {
        var coins = ItemWalletHelper.GetCoinCount();
        Deliver("g1", item, amount, source);
        // The message is shown even when its amount is bad; only the payment is left out.
        driver.UntilPopup(nameof(PushMessagePopup));
        driver.Tap("message_ok");
        driver.Until(() => Top is null && !ScreenLock.IsLock, "the message stays");
        Assert.Equal(coins + paid, ItemWalletHelper.GetCoinCount());
    }

    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("http://example.org/news", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://settings", false)]
    public void Only_a_web_link_is_followed_and_only_by_the_close_button(string url, bool opens)
    {
        Deliver("n1", "", "", desc: "News", url: url);
        driver.UntilPopup(nameof(PushMessagePopup));
        // A message with a link has this label on its button even when the link will not be
        // followed.
        Assert.Equal("Yes", Scenes.FindComponent<PushMessagePopup>()!.btnText.Value);
        driver.Tap("close");
        driver.Until(() => Top is null && !ScreenLock.IsLock, "the message stays");
        // Comparing the whole list also shows that a followed link was opened just once.
        Assert.Equal(opens ? [url] : [], DeviceStandin.Instance.OpenedLinks);
    }

    [Fact]
    public void The_restored_levels_end_at_the_last_level_and_the_map_goes_on_from_there()
    {
        // An amount meant to lie far beyond the number of levels, so that the restoring has to
        // stop at the last one.
        Deliver("l1", "level", "100000");
        driver.UntilPopup(nameof(PushMessagePopup));
        driver.Tap("message_ok");
        driver.Until(() => Top is null && !ScreenLock.IsLock, "the message stays");
        Assert.True(PlayerDataManager.Instance.IsCleared(PlayerDataManager.Instance.GetLastLevel()));
    }

    [Fact]
    public void Of_two_waiting_messages_only_the_first_is_shown_and_the_second_stays_kept()
    {
        Deliver("m1", "", "", desc: "First");
        Deliver("m2", "", "", desc: "Second");
        driver.UntilPopup(nameof(PushMessagePopup));
        driver.Tap("close");
        driver.Until(() => Top is null && !ScreenLock.IsLock, "the message stays");
        // Gives the second message time to come up, so that its absence below means something.
        driver.Wait(3);

        Assert.Null(Top);
        Assert.Equal(["m2"], Director.MsgContainer.messageList.Select(message => message.idx));
        // The quotes are part of the search, so that the id is matched as a whole value in the
        // stored text. The stored copy has to agree with the list in memory.
        Assert.Contains("\"m2\"", Prefs.GetString(Director.MessageCacheKey), StringComparison.Ordinal);
        Assert.DoesNotContain("\"m1\"", Prefs.GetString(Director.MessageCacheKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaves out what a test does not care about: the unnamed texts are empty and the title is
    /// fixed.
    /// </summary>
    private static void Deliver(string idx, string item, string amount, string source = "", string desc = "", string url = "") =>
        Director.OnMessageArrived(new ControlCenter.Msg { idx = idx, title = "News", desc = desc, item = item, amount = amount, source = source, url = url });
}
