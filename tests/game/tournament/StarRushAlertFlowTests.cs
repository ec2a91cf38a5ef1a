/*
 * Checks when the popup flow brings up the entry notice. A player who joined a table by winning a
 * level, and may still choose a name, enters home three times while a tick subscription collects
 * the names of the top popups, and the notice must be absent from them. The flow that follows a
 * level is run last, and it must queue the notice.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;

namespace Tilweave.Tests.Game.Tournament;

public sealed class StarRushAlertFlowTests
{
    [Fact]
    public void The_entry_notice_follows_a_won_level_while_the_name_is_open_and_never_a_plain_return_home()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        Assert.True(player.Rush.IsChangeNameAble());
        var driver = player.Driver;
        var tops = new List<string>();
        // Sampling at the end of each tick also catches popups that come and go between two
        // asserts.
        driver.World.Subscribe(TickPhase.EndOfTick, () =>
        {
            if (PopupManager.CurrentPopup?.GetName() is { } top && !tops.Contains(top)) tops.Add(top);
        });

        (PopupFlowHelper.IsSuspended, PopupFlowHelper.EnterCount) = (false, 0);
        foreach (var _ in Enumerable.Range(0, 3))
        {
            PageManager.ChangeImmediate(PlayScene.HomePage);
            driver.Wait(1.5);
            PopupManager.CloseAll();
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays");
        }
        // The entries greeted, with other popups than the notice.
        Assert.NotEmpty(tops);
        Assert.DoesNotContain(StarRushAlertPopup.Name, tops);

        Assert.True(PopupFlowHelper.ClearPopupFlowChangeScene(isFirstStarRushTable: false, 42));
        Assert.Contains(PopupFlowHelper.ForcedPopups, pair => pair.name == StarRushAlertPopup.Name);
    }
}
