/*
 * Follows the tournament's popups to what they open next. With nothing queued, the next popup
 * opens directly; while popups after a level wait in the forced queue, it goes to the front of
 * that queue instead. The tests therefore set up the queue first, act on a popup returned by Open,
 * and then read the top popup or the queue. Two further cases cover the bundle offered when the
 * board closes and the notice queued by a level that is actually played.
 */
using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>What the tournament's popups open after themselves: the next of its popups, and its bundle near the end of a table.</summary>
public sealed class StarRushFollowUpTests
{
    private static string? Top => PopupManager.CurrentPopup?.GetName();

    /// <summary>
    /// Looks through the open popups, not just at the top one, and fails unless exactly one of the
    /// type is open after the wait.
    /// </summary>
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
        // Clears the screen so that the second half starts with no popup and differs only by the
        // filled queue.
        PopupManager.CloseAll();
        player.Driver.Wait(1.5);

        // While popups after a level wait their turn, the name popup goes first among them and nothing opens over the sequence.
        PopupFlowHelper.PushFrontForcedQueue(nameof(Tilweave.Game.Quests.DailyQuestPopup), null);
        Open<StarRushAlertPopup>(player, StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER).OnClickEnter();
        player.Driver.Wait(1.5);
        // The notice has closed, and the name popup waits in the queue instead of opening.
        Assert.Null(Top);
        Assert.Equal([StarRushNamePopup.Name, nameof(Tilweave.Game.Quests.DailyQuestPopup)], PopupFlowHelper.ForcedPopups.Select(pair => pair.name));
    }

    [Fact]
    public void A_chosen_name_opens_the_board_as_the_next_of_the_popups_after_a_level()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        // A waiting popup is what makes the board go into the queue.
        PopupFlowHelper.PushFrontForcedQueue(nameof(Tilweave.Game.Quests.DailyQuestPopup), null);
        var popup = Open<StarRushNamePopup>(player, StarRushNamePopup.Name);
        popup.nameText.Value = "Pebble7";
        popup.OnClickContinue();
        player.Driver.World.Finish(popup.OnClickChangeNameAsync());
        player.Driver.Wait(1.5);
        Assert.NotEqual(StarRushNamePopup.Name, Top);
        Assert.Equal(StarRushPopup.Name, PopupFlowHelper.ForcedPopups.First().name);
    }

    /// <summary>
    /// The offer depends on the time left: a leader with 20 hours to go gets nothing, one with 2
    /// hours gets the bundle.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(2, true)]
    public void Closing_the_board_offers_the_bundle_to_a_leader_in_the_last_hours_at_every_close(int hoursLeft, bool offered)
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(0);
        // Moves by the remaining time less the wanted hours: with 30 hours left and 2 wanted, it
        // moves 28.
        player.MoveClock(StarRushTimeTableHelper.GetRemainTimeForEndTime() - TimeSpan.FromHours(hoursLeft));
        player.Driver.World.Finish(player.Rush.ResetState());
        // The offer is for leaders, so the place is confirmed before the board is opened.
        Assert.Equal(1, player.Rush.GetMyRanking());

        player.Driver.World.Finish(Open<StarRushPopup>(player, StarRushPopup.Name).Close());
        player.Driver.Wait(1.5);
        Assert.Equal(offered ? StarRushQuestController.BundlePopupName : null, Top);
        PopupManager.CloseAll();
        player.Driver.Wait(1.5);

        // Within the hour of the first offer: the show's record stands, and the offer comes again.
        var shown = Tilweave.Runtime.Storage.Prefs.GetString(StarRushQuestController.BundlePopupName + "LastShowTime");
        player.Driver.World.Finish(Open<StarRushPopup>(player, StarRushPopup.Name).Close());
        player.Driver.Wait(1.5);
        Assert.Equal(offered ? StarRushQuestController.BundlePopupName : null, Top);
        // The second offer must not rewrite the time stored by the first.
        Assert.Equal(shown, Tilweave.Runtime.Storage.Prefs.GetString(StarRushQuestController.BundlePopupName + "LastShowTime"));
    }

    [Fact]
    public void A_won_level_that_puts_a_named_player_into_a_table_is_followed_by_the_entry_notice()
    {
        using var player = new RushPlayer(cleared: 40);
        // The name is set before the player is in any table, so the notice at the end cannot come
        // from a name still to be chosen.
        Assert.True(player.Driver.World.Finish(player.Rush.ChangeName("Pebble7")));
        // The queue starts empty, so the notice found at the end was put there by the win.
        Assert.Empty(PopupFlowHelper.ForcedPopups);

        var driver = player.Driver;
        PopupFlowHelper.IsSuspended = false;
        driver.OpenLevel(41, Driver.Sketch(41, "r 3", Tilweave.Tests.Game.PageUnderTest.Rows, moves: 1, "stars 1 2 999999"));
        driver.UntilPlayable();
        // Only one move is allowed, and this chain over the three cells wins the level with it.
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(nameof(Tilweave.Game.Play.ClearPopup));
        // The popup alone is not enough: the queue is read only once the Next button is there.
        driver.Until("Next");
        Assert.True(player.Rush.IsJoinTable());
        Assert.False(player.Rush.IsChangeNameAble());
        Assert.Contains(PopupFlowHelper.ForcedPopups, pair => pair.name == StarRushAlertPopup.Name);
    }
}
