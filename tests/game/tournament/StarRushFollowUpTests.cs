using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>What the tournament's popups open after themselves: the next of its popups, and its bundle near the end of a table.</summary>
public sealed class StarRushFollowUpTests
{
    private static string? Top => PopupManager.CurrentPopup?.GetName();

    private static T Open<T>(RushPlayer player, string name, object? param = null)
    {
        PopupManager.Show(name, param);
        player.Driver.Wait(1.5);
        return (T)PopupManager.OpenPopups.Single(popup => popup is T);
    }

    [Fact]
    public void The_entry_notice_opens_the_name_popup_behind_itself_or_as_the_next_of_the_popups_after_a_level()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        Open<StarRushAlertPopup>(player, StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER).OnClickEnter();
        player.Driver.Wait(1.5);
        Assert.Equal(StarRushNamePopup.Name, Top);
        PopupManager.CloseAll();
        player.Driver.Wait(1.5);

        // While popups after a level wait their turn, the name popup goes first among them and nothing opens over the sequence.
        PopupFlowHelper.PushFrontForcedQueue(nameof(Tilweave.Game.Quests.DailyQuestPopup), null);
        Open<StarRushAlertPopup>(player, StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER).OnClickEnter();
        player.Driver.Wait(1.5);
        Assert.Null(Top);
        Assert.Equal([StarRushNamePopup.Name, nameof(Tilweave.Game.Quests.DailyQuestPopup)], PopupFlowHelper.ForcedPopups.Select(pair => pair.name));
    }

    [Fact]
    public void A_chosen_name_opens_the_board_as_the_next_of_the_popups_after_a_level()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        PopupFlowHelper.PushFrontForcedQueue(nameof(Tilweave.Game.Quests.DailyQuestPopup), null);
        var popup = Open<StarRushNamePopup>(player, StarRushNamePopup.Name);
        popup.nameText.Value = "Pebble7";
        popup.OnClickContinue();
        player.Driver.World.Finish(popup.OnClickChangeNameAsync());
        player.Driver.Wait(1.5);
        Assert.NotEqual(StarRushNamePopup.Name, Top);
        Assert.Equal(StarRushPopup.Name, PopupFlowHelper.ForcedPopups.First().name);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(2, true)]
    public void Closing_the_board_offers_the_bundle_to_a_leader_in_the_last_hours_once_an_hour(int hoursLeft, bool offered)
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(0);
        player.MoveClock(StarRushTimeTableHelper.GetRemainTimeForEndTime() - TimeSpan.FromHours(hoursLeft));
        player.Driver.World.Finish(player.Rush.ResetState());
        Assert.Equal(1, player.Rush.GetMyRanking());

        player.Driver.World.Finish(Open<StarRushPopup>(player, StarRushPopup.Name).Close());
        player.Driver.Wait(1.5);
        Assert.Equal(offered ? StarRushQuestController.BundlePopupName : null, Top);
        PopupManager.CloseAll();
        player.Driver.Wait(1.5);

        player.Driver.World.Finish(Open<StarRushPopup>(player, StarRushPopup.Name).Close());
        player.Driver.Wait(1.5);
        Assert.Null(Top);
    }
}
