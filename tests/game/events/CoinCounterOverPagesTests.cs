using System.Numerics;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>An offer's coin counter lies exactly over that of the page below, so that the player sees one count, of one size.</summary>
public sealed class CoinCounterOverPagesTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(cleared: 65);

    public CoinCounterOverPagesTests()
    {
        driver.Clock("2026-12-26 22:30");
        QuestBook.CheckNewDay();
    }

    public void Dispose() => driver.Dispose();

    [Theory]
    [InlineData(PlayScene.HomePage)]
    [InlineData(WeekendPage.Name)]
    public void The_weekend_bundle_lays_its_coins_over_the_page_s_own(string page)
    {
        PageManager.ChangeImmediate(page, page == WeekendPage.Name ? WeekendPageParam.NONE : null);
        driver.Wait(1.5);
        var below = PillOn(page);
        PopupManager.Show(nameof(WeekendBundlePopup));
        driver.UntilPopup(nameof(WeekendBundlePopup));
        var above = PillOn(nameof(WeekendBundlePopup));
        Assert.True(Vector2.Distance(below.Min, above.Min) < 0.5f && Vector2.Distance(below.Max, above.Max) < 0.5f, $"the offer's coins at {above}, the page's at {below}");
    }

    private static (Vector2 Min, Vector2 Max) PillOn(string owner)
    {
        // The page's in its top bar, the popup's in the bar that holds it over the page's.
        var pill = (RectNode)Assert.Single(Scenes.AllNodes(), node => node.Name == "coins" && node.Parent?.Name is "TopBar" or "coinBar"
            && node.Path.Contains(owner, StringComparison.Ordinal));
        return (Camera.Main.WorldToScreen(pill.TransformPoint(pill.Rect.Min.WithZ())), Camera.Main.WorldToScreen(pill.TransformPoint(pill.Rect.Max.WithZ())));
    }
}
