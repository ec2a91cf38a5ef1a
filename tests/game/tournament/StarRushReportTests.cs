/*
 * Follows a won level from the win to the tournament's report and on to the star count in the
 * player's table. Win plays the whole exchange, while Start and Won leave the report as a task, so
 * that a test can start another level, break the service or move the clock before Finish runs it
 * to its end. Reports() lists the star counts that were sent, including those whose connection
 * failed, so it is compared with MyData.StarCount to tell sending from applying. Two tests play a
 * real level on the page instead of calling Win.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Runtime.Scene;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>What a won level reports to the tournament, and what the player's table then holds.</summary>
public sealed class StarRushReportTests
{
    /// <summary>
    /// Only the gain over the stored grade is reported: going from 1 to 3 stars sends 2, while 3 to
    /// 3 and 2 to 1 send nothing. Nor is anything sent by a player who has cleared only 33 levels,
    /// by a win that is not normal, or by one made offline.
    /// </summary>
    [Theory]
    [InlineData(33, 34, 0, 3, true, false, null)]
    [InlineData(40, 41, 0, 3, true, false, 3)]
    [InlineData(40, 20, 1, 3, true, false, 2)]
    [InlineData(40, 20, 3, 3, true, false, null)]
    [InlineData(40, 20, 2, 1, true, false, null)]
    [InlineData(40, 41, 0, 3, false, false, null)]
    [InlineData(40, 41, 0, 3, true, true, null)]
    public void A_win_reports_the_stars_it_adds(int cleared, int level, int before, int grade, bool normal, bool offline, int? reported)
    {
        using var player = new RushPlayer(cleared);
        var progress = PlayerDataManager.Instance;
        if (before > 0)
        {
            // Level 20 lies within the 40 already cleared, so its record is reset before the
            // earlier grade is put in.
            progress.ResetLevelInfo(level);
            progress.SetClearInfo(level, 1000, before);
        }
        RushPlayer.Offline = offline;
        player.Win(level, grade, normal);
        Assert.Equal(reported is { } stars ? [stars] : [], RushPlayer.Reports());
        // Offline is static and so not tied to this player; it is switched back before the table
        // is asked about. A win that sent nothing must not have joined a table either.
        RushPlayer.Offline = false;
        Assert.Equal(reported is not null, player.Rush.IsJoinTable());
    }

    [Fact]
    public void A_clear_adds_the_stars_that_it_stores_and_not_those_that_its_moves_left_seemed_to_promise()
    {
        using var player = new RushPlayer(cleared: 40);
        var driver = player.Driver;
        // Four moves are left at the win: reckoned at a thousand points each they would reach the third star, which bonus time does not.
        driver.OpenLevel(41, Workshop.Driver.Sketch(41, "r 3", PageUnderTest.Rows, moves: 5, "stars 1 2 3500"));
        driver.UntilPlayable();
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.Until(() => player.Rush.IsJoinTable(), "the win was not reported");
        Assert.Equal(2, PlayerDataManager.Instance.GetGrade(41));
        Assert.Equal([2], RushPlayer.Reports());
        Assert.Equal(2, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
    }

    [Fact]
    public void A_level_won_on_the_play_page_reports_its_stars_through_the_quest_book()
    {
        using var player = new RushPlayer(cleared: 40);
        var driver = player.Driver;
        driver.OpenLevel(41, Workshop.Driver.Sketch(41, "r 3", PageUnderTest.Rows, moves: 5));
        driver.UntilPlayable();
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.Until(() => player.Rush.IsJoinTable(), "the win was not reported");
        // The sketch does not fix the score, so the grade is read from the stored progress, and
        // the report and the table have to match it.
        var grade = PlayerDataManager.Instance.GetGrade(41);
        Assert.InRange(grade, 1, 3);
        Assert.Equal([grade], RushPlayer.Reports());
        Assert.Equal(grade, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
    }

    [Fact]
    public void After_the_join_end_a_member_still_scores_and_a_newcomer_does_not()
    {
        // The block disposes the member before the newcomer is made, because reports and backend
        // are read through static members and the newcomer's list has to start empty.
        using (var member = new RushPlayer(cleared: 40))
        {
            member.Win(41, 2);
            Assert.True(member.Rush.IsJoinTable());
            // A day on, the table no longer takes new players but has not yet ended.
            member.MoveClock(TimeSpan.FromHours(24));

            // A member whose total equals this stage's stars is no newcomer.
            member.Win(42, 2);
            Assert.Equal([2, 2], RushPlayer.Reports());
            Assert.Equal(4, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
            Assert.False(member.Rush.IsFirstEnterTable());
        }

        using var newcomer = new RushPlayer(cleared: 40);
        newcomer.MoveClock(TimeSpan.FromHours(24));
        newcomer.Win(41, 3);
        Assert.Empty(RushPlayer.Reports());
        Assert.False(newcomer.Rush.IsJoinTable());
    }

    [Fact]
    public void A_first_entry_is_logged_once_and_the_stars_are_those_of_the_win_even_if_the_next_level_starts_during_the_refetch()
    {
        using var player = new RushPlayer(cleared: 40);
        RushPlayer.Start(41);
        var report = player.Won(41, 3);
        // Level 42 starts while the report for 41 is still under way. If the report read the
        // current level when it is sent, the stars or the entry level below would come out wrong.
        RushPlayer.Start(42);
        player.Driver.World.Finish(report);
        Assert.Equal([3], RushPlayer.Reports());
        // The default of -1 tells a key that was never written from the 0 that a first entry
        // writes.
        Assert.Equal(0, Prefs.GetInt(StarRushBundlePopup.BuyKey, -1));
        Assert.Equal(41, Prefs.GetInt(StarRushQuestController.EnterHighLevelKey));
    }

    [Fact]
    public void The_clear_popups_icons_tell_a_first_entry_into_a_table_from_a_members_win()
    {
        using var player = new RushPlayer(cleared: 40);
        var icons = ClearQuestIcons.AddTo(CanvasScaler.NewCanvas("quests").AddRect("icons", 460, 150));
        foreach (var (level, first) in new[] { (41, true), (42, false) })
        {
            RushPlayer.Start(level);
            var report = player.Won(level, 3);
            // Play is not awaited and no tick runs before the flag is read, so Play has to decide
            // on the first entry before its first wait, while the report is still open.
            icons.Play().Forget();
            Assert.Equal(first, icons.IsFirstStarRushTable);
            // The report has to finish within the round, or the win at 42 would not find the
            // player already a member.
            Assert.True(player.Driver.World.Finish(report));
        }
    }

    [Fact]
    public void A_level_won_while_the_last_ones_report_is_on_its_way_loses_neither()
    {
        using var player = new RushPlayer(cleared: 40);
        RushPlayer.Start(41);
        var first = player.Won(41, 3);
        RushPlayer.Start(42);
        var second = player.Won(42, 2);
        Assert.True(player.Driver.World.Finish(first));
        Assert.True(player.Driver.World.Finish(second));
        // The two reports may arrive in either order, so they are sorted; the total of 3 + 2 = 5
        // shows that both were applied.
        Assert.Equal([2, 3], RushPlayer.Reports().Order());
        Assert.Equal(5, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
    }

    [Fact]
    public void A_report_lost_on_the_way_is_sent_again_only_once_the_table_shows_that_it_was_not_applied()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 1);
        // The refetch before the report is answered; the report itself loses its connection.
        var armed = true;
        CloudFunctions.OnStarRushStateChanged += _ =>
        {
            // Only the first state change arms the fault. Without the flag, the refetch that
            // follows the lost report would break the next attempt as well.
            if (!armed) return;
            armed = false;
            RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry") with { Times = 1 });
        };
        player.Win(42, 3);
        // The second 3 is the repeat. The total is 1 + 3 = 4 and not 7, so the stars count once
        // although they were sent twice.
        Assert.Equal([1, 3, 3], RushPlayer.Reports());
        Assert.Equal(4, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_report_that_cannot_reach_the_service_looks_again_until_it_is_taken_or_the_tournament_ends(bool ends)
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 1);
        // The refetch before the report is answered; then the service cannot be reached, for longer than several looks.
        var armed = true;
        CloudFunctions.OnStarRushStateChanged += _ =>
        {
            if (!armed) return;
            armed = false;
            // Lasts until it is cleared, so the fetches that would show whether the report was
            // applied fail too.
            RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry"));
        };
        RushPlayer.Start(42);
        var report = player.Won(42, 3);
        player.Driver.World.Run(4 * StarRushQuestController.ReportRetry.Seconds);
        // Nothing is sent again while the table cannot show whether the first one was applied.
        Assert.False(report.IsCompleted);
        Assert.Equal([1, 3], RushPlayer.Reports());

        if (ends) player.MoveClock(TimeSpan.FromHours(48));
        else RushPlayer.Backend.Faults.Clear();
        // The waiting report ends in one of two ways: the service comes back and it is sent again
        // with success, or the tournament ends and it gives up with false.
        Assert.Equal(!ends, player.Driver.World.Finish(report));
        Assert.Equal(ends ? [1, 3] : [1, 3, 3], RushPlayer.Reports());
        // In the ended case the service is still down here, and the check of the table needs an
        // answer. It then holds 1 star from the first win alone, against 1 + 3 = 4 when the repeat
        // got through.
        RushPlayer.Backend.Faults.Clear();
        player.Driver.World.Finish(player.Rush.CheckCurrentTable());
        Assert.Equal(ends ? 1 : 4, StarRushManager.Instance.CurrStarRush!.MyData!.StarCount);
    }

    [Fact]
    public void A_first_report_that_fails_does_not_count_as_entering_the_table()
    {
        using var player = new RushPlayer(cleared: 40);
        // A first entry would set this key to 0, so the 1 put here must survive to show that no
        // entry was counted.
        Prefs.SetInt(StarRushBundlePopup.BuyKey, 1);
        // The refetch before the report is answered; then the service cannot be reached.
        var armed = true;
        CloudFunctions.OnStarRushStateChanged += _ =>
        {
            if (!armed) return;
            armed = false;
            RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry"));
        };
        RushPlayer.Start(41);
        var report = player.Won(41, 3);
        player.Driver.World.Run(2 * StarRushQuestController.ReportRetry.Seconds);
        player.MoveClock(TimeSpan.FromHours(48));
        Assert.False(player.Driver.World.Finish(report));
        Assert.Equal([3], RushPlayer.Reports());
        Assert.Equal((1, -1), (Prefs.GetInt(StarRushBundlePopup.BuyKey, -1), Prefs.GetInt(StarRushQuestController.EnterHighLevelKey, -1)));
    }
}
