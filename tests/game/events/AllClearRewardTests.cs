/*
 * Walks the all-clear chest popup through its one button: the first tap opens the chest and hides
 * the button until the opening ends, the second claims and closes. A second showing then proves
 * that the popup starts shut again.
 */
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

public sealed class AllClearRewardTests
{
    [Fact]
    public void The_chest_opens_on_get_closes_on_claim_grants_nothing_and_is_shut_again_at_the_next_showing()
    {
        using var driver = AtHome("2026-03-02 10:00");
        var before = Wallet();
        driver.Open(nameof(AllClearRewardPopup));
        var popup = (AllClearRewardPopup)PopupManager.CurrentPopup!;
        Assert.Equal(("150", "3", "idle", "Get"), (popup.txtGainCoin.Value, popup.txtGainAllItem.Value, popup.animator.CurrentState, popup.txtGetBtn.Value));
        driver.Tap("btnGetBtn");
        Assert.Equal(("open", false), (popup.animator.CurrentState, Visible("btnGetBtn")));
        driver.Until(() => Visible("btnGetBtn"), "the chest never opens");
        Assert.Equal(("openidle", "Claim"), (popup.animator.CurrentState, popup.txtGetBtn.Value));
        driver.Tap("btnGetBtn");
        driver.UntilClosed();

        driver.Open(nameof(AllClearRewardPopup));
        // The wallet is compared with the snapshot from before the first showing, so the claim and
        // the reopening are both covered.
        Assert.Equal(("idle", "Get", "", true), (popup.animator.CurrentState, popup.txtGetBtn.Value, Gained(before), IsInputFree));
    }
}
