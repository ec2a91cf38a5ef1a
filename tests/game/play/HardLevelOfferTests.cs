using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class HardLevelOfferTests
{
    /// <summary>Level 18 is the first hard one; its ready popup makes the offer half a second after it opens.</summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.2, false)]
    [InlineData(1.0, true)]
    public void The_hard_level_bundle_is_offered_over_the_ready_popup_only(double lingered, bool offered)
    {
        using var driver = Driver.AtHome(17);
        PopupFlowHelper.IsSuspended = false;
        driver.Tap("playHard");
        driver.Until(() => PopupManager.CurrentPopup is PlayReadyPopup && !PopupManager.IsChanging, "the ready popup does not open");
        driver.Wait(lingered);
        if (offered)
        {
            Assert.IsType<HardLevelBundlePopup>(PopupManager.CurrentPopup);
            driver.Tap("close");
            driver.Until(() => PopupManager.CurrentPopup is PlayReadyPopup && !PopupManager.IsChanging, "the ready popup is not left");
        }
        driver.Tap("Play");
        driver.Wait(2);

        // Played before the offer came, the level is not covered by it, and the offer is not counted as made.
        Assert.Equal((PlayPage.Name, null), (PageManager.CurrentPage?.GetName(), PopupManager.CurrentPopup?.GetName()));
        Assert.Equal(offered, PlayerDataManager.Instance.IsHardLevelShowed(18));
    }
}
