using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>An offer that home opens by itself, as the weekend's bundle at a later entry, while the player is already tapping.</summary>
public sealed class OfferOpeningTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(22);

    public void Dispose() => driver.Dispose();

    /// <summary>Until it is shown, the offer takes no tap: one made meanwhile reaches the tab under it, and the offer comes after it.</summary>
    [Fact]
    public void A_tap_on_a_tab_while_the_offer_is_still_out_of_sight_reaches_the_tab()
    {
        driver.Clock("2026-12-27 12:00");
        var map = Driver.PointOn("tab_map")!.Value;
        PopupManager.Queue(nameof(WeekendBundlePopup), PopupFlowHelper.EventExposure);
        driver.Until(() => Scenes.FindComponent<WeekendBundlePopup>()?.Node.Get<CanvasGroup>() is { Alpha: 0 }, "the offer does not begin to open");
        driver.Tap(map);
        driver.UntilPopup(nameof(WeekendBundlePopup));
        Assert.Equal(INNER_PAGE_NAME.EPISODE, NewMainPage.Instance!.GetPage());
        Assert.Equal("Sunday Bundle", Scenes.FindComponent<WeekendBundlePopup>()!.Node.GetAllInChildren<Text>().First(text => text.Value.EndsWith("Bundle", StringComparison.Ordinal)).Value);
    }
}
