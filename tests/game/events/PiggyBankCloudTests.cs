/*
 * Links two devices to one account in turn and checks which piggy bank count the second ends up
 * with. In each test device A fills or empties its bank and is disposed before device B starts,
 * because PiggyBankData is static and speaks for the running game. B then links, picks the
 * server's record, confirms it and must show A's last count. SetCoinByDataSync puts a count in
 * place directly, without the flags that AddCoin can raise.
 */
using Tilweave.Game.Events;
using Tilweave.Game.Play;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The saved coins of the piggy bank travel with the account.</summary>
public sealed class PiggyBankCloudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// test sees the devices of another.
    /// </summary>
    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    [Fact]
    public void A_second_device_that_takes_the_cloud_gets_the_saved_coins_back_without_the_flags()
    {
        using (var first = devices.Start("A"))
        {
            first.Progress(20);
            PiggyBankData.SetCoinByDataSync(1234);
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
        }

        using var second = devices.Start("B");
        // Fills the second bank to its capacity of 1800, which also raises the full flag. The
        // restore must replace the count with 1234 and drop that flag, or the popup would open for
        // a bank that is not full.
        PiggyBankData.AddCoin(1800);
        Devices.Link(second);
        second.Tap("sync_select_server");
        second.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        Assert.Equal((1234, false), (PiggyBankData.GetCoin(), PiggyBankData.IsOpenPopup(isReset: false)));
    }

    [Fact]
    public void A_bank_bought_on_one_device_comes_empty_to_the_next_that_takes_the_cloud()
    {
        using (var first = devices.Start("A"))
        {
            first.Progress(20);
            PiggyBankData.SetCoinByDataSync(1234);
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
            Devices.CloseAllPopups(first);
            first.Open(nameof(PiggyBankPopup), "icon_touch");
            first.Tap("buyPiggy");
            first.Tap("sheet_positive");
            first.UntilClosed();
            first.Wait(2);
            // The link above sent 1234 up. The 0 expected on the second device therefore shows
            // that the emptied bank went up later, after the purchase.
            Assert.Equal(0, PiggyBankData.GetCoin());
        }

        using var second = devices.Start("B");
        Devices.Link(second);
        second.Tap("sync_select_server");
        second.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        Assert.Equal(0, PiggyBankData.GetCoin());
    }

    [Fact]
    public void The_coins_that_a_clear_drops_in_reach_the_next_device_that_takes_the_cloud()
    {
        int saved;
        using (var first = devices.Start("A"))
        {
            first.Progress(30);
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
            Devices.CloseAllPopups(first);
            // Set after the link, so neither these 880 coins nor the clear's bonus were part of
            // what the link sent.
            PiggyBankData.SetCoinByDataSync(880);
            // One move is allowed, and the single chain of three below has to clear the level.
            first.OpenLevel(31, Driver.Sketch(31, "r 3", PageUnderTest.Rows, moves: 1, "stars 1 2 999999"));
            first.UntilPlayable();
            first.Chain((0, 0), (1, 0), (2, 0));
            first.UntilPopup(nameof(ClearPopup));
            first.Until(() => PiggyBankData.GetCoin() > 880, "the clear drops nothing in the bank");
            first.Wait(3);
            // Read only after the drop has had time to finish. The test fixes no bonus; it asks
            // the second device for the same number.
            saved = PiggyBankData.GetCoin();
        }

        using var second = devices.Start("B");
        Devices.Link(second);
        second.Tap("sync_select_server");
        second.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        Assert.Equal(saved, PiggyBankData.GetCoin());
    }
}
