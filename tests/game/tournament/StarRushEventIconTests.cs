/*
 * Checks the tournament's icon and card on home against the state of the player's table. Most
 * tests win a level to join a table, refresh the main page, wait for it to settle, and then read
 * the icon's or card's nodes or click them. The rest concern layout: the countdown has to fit a
 * narrow display, and the icons of the right column must not overlap at several window sizes.
 */
using System.Numerics;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Media;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend.Team;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The tournament's icon on home and its card: shown while the tournament matters to the player, and the way into its popups.</summary>
public sealed class StarRushEventIconTests
{
    private static StarRushEventIcon Icon => Scenes.FindComponent<StarRushEventIcon>(includeInactive: true)!;

    /// <summary>
    /// Null when no popup is open.
    /// </summary>
    private static string? Top => PopupManager.CurrentPopup?.GetName();

    [Fact]
    public void The_icon_shows_the_place_once_the_player_is_in_a_table_and_leads_to_the_entry_notice_until_a_name_is_chosen()
    {
        using var player = new RushPlayer(cleared: 40);
        NewMainPage.RefreshPage();
        player.Driver.Wait(0.5);
        // Clearing 40 levels is not enough to show the icon; it appears only after the win below
        // puts the player into a table.
        Assert.False(Icon.Node.Active);

        player.Win(41, 3);
        NewMainPage.RefreshPage();
        player.Driver.Wait(0.5);
        Assert.True(Icon.Node.Active);
        Assert.Equal(player.Rush.GetMyRanking().ToString(), Icon.rankText.Value);

        // A change of the table while the icon is hidden leaves its place alone.
        Icon.Node.Active = false;
        // A marker that no ranking would produce, so any write to the text by the handler would
        // show.
        Icon.rankText.Value = "kept";
        StarRushManager.OnStarRushTableChanged.InvokeImmediately(StarRushManager.Instance.CurrStarRush);
        Assert.Equal("kept", Icon.rankText.Value);
        NewMainPage.RefreshPage();
        player.Driver.Wait(0.5);

        player.Driver.Tap(StarRushEventIcon.ButtonName);
        player.Driver.Wait(1.5);
        // No name has been chosen yet, so the tap leads to the notice and not to the board.
        Assert.Equal(StarRushAlertPopup.Name, Top);
    }

    /// <summary>With days to go, the icon's clock counts them as the table's does, and shows all of it at the column's narrowest.</summary>
    [Fact]
    public void The_icons_countdown_reads_the_days_as_the_table_does()
    {
        using var player = new RushPlayer(cleared: 40);
        var entry = RushPlayer.Backend.TeamEntry;
        // The rush began an hour ago, and the extra hour in the last value makes up for that,
        // leaving 2 days, 05:11:30 from now.
        entry.SetStarRushSchedule(new RushSchedule(entry.Now - RushPlayer.Hour, 120 * RushPlayer.Hour, 24 * RushPlayer.Hour,
            RushPlayer.Hour + (long)new TimeSpan(2, 5, 11, 30).TotalMilliseconds));
        // The new schedule has to be taken in before the win, so that the player joins a table of
        // that rush.
        player.Driver.World.Finish(player.Rush.ResetState());
        player.Win(41, 3);
        NewMainPage.RefreshPage();
        Display.Resize(470, 1136);
        player.Driver.Wait(1);
        var clock = Icon.Node.GetAllInChildren<StarRushTimer>().Single().Node.Require<Text>();
        // The last digit is left open because the waits use up some seconds: anything from
        // 05:11:29 down to 05:11:20 matches.
        Assert.StartsWith("2D 05:11:2", clock.Value);
        Assert.False(clock.Overflows);

        PopupManager.Show(StarRushPopup.Name);
        player.Driver.UntilPopup(StarRushPopup.Name);
        var table = Scenes.FindComponent<StarRushPopup>()!.Node.GetAllInChildren<StarRushTimer>().Single().Node.Require<Text>();
        // Both texts are read with no tick in between, so they are compared at the same moment.
        Assert.Equal(table.Value, clock.Value);
    }

    [Fact]
    public void Offline_a_click_shows_the_notice_and_closing_it_closes_every_popup()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        NewMainPage.RefreshPage();
        player.Driver.Wait(0.5);
        // Puts a popup beneath the offline notice; without it, an empty stack at the end would not
        // show that closing the notice closes the others too.
        PopupManager.Show(StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER);
        player.Driver.Wait(1.5);
        RushPlayer.Offline = true;
        Icon.OnClickEvent();
        player.Driver.Wait(1.5);
        Assert.Equal(nameof(NotificationPopup), Top);
        PopupManager.Close(null);
        player.Driver.Wait(1.5);
        Assert.Equal(0, PopupManager.GetPopupStackCount());
    }

    /// <summary>
    /// With 20 levels cleared the card is closed and hidden. With 40 it is open but stays hidden
    /// until the player joins a table, and the third row joins one.
    /// </summary>
    [Theory]
    [InlineData(20, false, false, false)]
    [InlineData(40, false, false, true)]
    [InlineData(40, true, true, true)]
    public void The_card_shows_while_the_player_is_in_a_table_with_the_place_and_the_time_left(int cleared, bool join, bool shown, bool open)
    {
        using var player = new RushPlayer(cleared);
        if (join) player.Win(cleared + 1, 3);
        var widget = Pool.GetItem<StarRushEventWidget>(StarRushEventWidget.Name, Scenes.FindComponent<NewMainPage>()!.Node)!;
        widget.Initialize();
        widget.OnRefresh();
        widget.CheckActiveEvent();
        Assert.Equal((shown, open, !open, join), (widget.Node.Active, widget.openButton.Active, widget.noneButton.Active, widget.enterTimer.Active));
        // Without a table the text is a single space, not an empty string.
        Assert.Equal(join ? player.Rush.GetMyRanking().ToString() : " ", widget.rankingText.Value);
        if (!shown) return;

        // A player in a table who never chose a name is shown the entry notice first.
        widget.OnClickEvent();
        player.Driver.Wait(1.5);
        Assert.Equal(StarRushAlertPopup.Name, Top);
    }

    /// <summary>The tournament's badge is the column's tallest entry, with its place above and its clock below.</summary>
    [Theory]
    [InlineData(510, 1136)]
    [InlineData(495, 880)]
    [InlineData(790, 1136)]
    public void The_icons_of_homes_right_column_never_reach_into_each_other(int width, int height)
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        NewMainPage.RefreshPage();
        Display.Resize(width, height);
        player.Driver.Wait(1);
        var column = Scenes.FindComponent<IconColumnFit>()!.column;
        var shown = column.Children.Where(entry => entry.ActiveInHierarchy).Select(entry => (entry.Name, Drawn: DrawnBounds(entry))).ToList();
        // Makes sure the badge takes part; the comparison below would also pass if it were
        // missing.
        Assert.Contains(shown, entry => entry.Name == "starRushIcon");
        // Pairs each entry with the one below it, so A, B, C gives A-B and B-C. Y grows upwards,
        // so the upper entry's lowest edge must not lie under the lower entry's highest edge.
        foreach (var (upper, lower) in shown.Zip(shown.Skip(1)))
            Assert.True(upper.Drawn.Min.Y >= lower.Drawn.Max.Y, $"{upper.Name} reaches into {lower.Name}.");

        // Measures what an entry really draws, not its node's own size: disabled, fully
        // transparent and empty renderers are left out, and the rest are merged into one
        // rectangle.
        static Rect DrawnBounds(Node entry)
        {
            var bounds = entry.SelfAndDescendants(includeInactive: false).Select(node => node.Get<Renderer>())
                .OfType<Renderer>().Where(renderer => renderer.Enabled && renderer.Color.A > 0).Select(renderer => renderer.WorldBounds)
                .Where(rect => rect.Width > 0 && rect.Height > 0).ToList();
            // The extreme starting values give way to the first rectangle's corners.
            var (min, max) = (bounds.Aggregate(new Vector2(float.MaxValue), (at, rect) => Vector2.Min(at, rect.Min)),
                bounds.Aggregate(new Vector2(float.MinValue), (at, rect) => Vector2.Max(at, rect.Max)));
            return new Rect(min, max - min);
        }
    }
}
