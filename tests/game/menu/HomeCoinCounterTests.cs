using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A popup over home that counts coins lays its counter over home's, so that the player sees one count.</summary>
public sealed class HomeCoinCounterTests
{
    [Theory]
    [InlineData(nameof(StarterPackPopup), "2026-03-03 10:00")]
    [InlineData(nameof(WeekendBundlePopup), "2026-03-07 10:00")]
    [InlineData(nameof(HardLevelBundlePopup), "2026-03-03 10:00")]
    [InlineData(WelcomebackPopup.Name, "2026-03-03 10:00")]
    [InlineData(nameof(FreeCoinPopup), "2026-03-03 10:00")]
    public void The_popups_coin_counter_lies_exactly_over_homes(string popup, string time)
    {
        using var driver = Driver.AtHome(20);
        driver.Clock(time);
        var home = (RectNode)Scenes.Find("TopBar")!.FindDescendant("coins")!;
        PopupManager.Show(popup);
        driver.UntilPopup(popup);
        driver.Wait(1);
        var bar = ((Component)PopupManager.CurrentPopup!).Node.FindDescendant("coinBar")!;
        // The pill and the layers under its glass, which hide the count below while coins fly in.
        var layers = bar.Children.OfType<RectNode>().Where(layer => layer.ActiveInHierarchy).ToList();
        Assert.Equal(3, layers.Count);
        Assert.All(layers, layer =>
        {
            var (expected, actual) = (home.WorldRect, layer.WorldRect);
            Assert.Equal(expected.Center.X, actual.Center.X, 0.01);
            Assert.Equal(expected.Center.Y, actual.Center.Y, 0.01);
            Assert.Equal(expected.Width, actual.Width, 0.01);
        });
    }
}
