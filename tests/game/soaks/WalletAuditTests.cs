using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

/// <summary>The soaks' audit of the wallet: it names a rise that nothing paid, and takes what the player pressed for its cause.</summary>
public sealed class WalletAuditTests
{
    private const string Monday = "2026-03-02 10:00";

    [Fact]
    public void A_wheel_pressed_while_the_shop_opens_out_of_sight_pays_under_the_wheel_and_a_gift_from_nowhere_does_not()
    {
        using var driver = AtHome(Monday);
        driver.Open(nameof(DailySpinPopup));
        WalletAudit.Start();
        var before = Wallet();
        // The shop is asked for, and waits unseen for its pixels while the finger still reaches the wheel's button below.
        driver.Tap("coinShop");
        Assert.Equal(nameof(StorePopup), PopupManager.CurrentPopup?.GetName());
        driver.Tap("stopBtn");
        driver.Wait(1);
        Assert.NotEqual("", Gained(before));
        driver.ThrowOnFailure();

        driver.UntilPopup(nameof(StorePopup));
        driver.Wait(1);
        driver.Give("bomb", 1);
        driver.World.Tick();
        var fault = Assert.Throws<InvalidOperationException>(driver.ThrowOnFailure);
        Assert.Contains("\"bomb\" rose from", fault.Message);
    }
}
