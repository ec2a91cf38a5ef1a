/*
 * Plays two devices one after the other on one account: the first signs in and then buys the
 * starter pack, from its popup or from the shop, and the second signs in and takes the cloud copy.
 */
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Game;

/// <summary>A once-only offer bought on one device is not offered again on another that takes the account's cloud copy.</summary>
public sealed class OfferCloudTests : IDisposable
{
    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_starter_pack_bought_after_the_sign_in_stays_bought_where_the_cloud_is_taken(bool fromPopup)
    {
        // The block ends the first game before the second starts.
        using (var first = devices.Start("A"))
        {
            first.Progress(20);
            // The sign-in comes before the purchase, so the copy made at the link cannot contain
            // it; the purchase has to reach the cloud afterwards.
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
            Devices.CloseAllPopups(first);
            if (fromPopup)
            {
                PopupManager.Show(nameof(StarterPackPopup));
                first.UntilPopup(nameof(StarterPackPopup));
                first.Tap($"buy_{nameof(StarterPackPopup)}");
            }
            else
            {
                first.Tap("tab_shop");
                first.Tap("buy_starterbundle");
            }
            first.Tap("sheet_positive");
            first.Wait(3);
            Assert.Equal(1, Prefs.GetInt(StarterPackPopup.BuyKey));
        }

        using var second = devices.Start("B");
        Devices.Link(second);
        // Chooses the cloud's copy over the second device's own progress, which knows of no
        // purchase.
        second.Tap("sync_select_server");
        second.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        Assert.True(StarterPackPopup.IsPurchased);
    }
}
