/*
 * Sets the table's start, end and join end relative to the server clock, then reads the countdown
 * text, the entry rules and the two callbacks. The helper is static, so a later SetTime replaces
 * the times that a running loop watches. The callback tests count events while the driver plays
 * time forward, with waits that allow for the loop noticing a moment one to two seconds late. The
 * last two tests turn to the quest controller's wait for its start-up, which is measured in played
 * time.
 */
using Tilweave.Game.App;
using Tilweave.Game.Tournament;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The table's moments, the countdown text and its two events, on the server clock.</summary>
public sealed class StarRushTimeTableTests : IDisposable
{
    private readonly Driver driver = Driver.Blank();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Read from the server clock at each use, so two uses in one test can differ once time has
    /// been played between them.
    /// </summary>
    private static DateTime Now => CustomTime.ServerTime;

    [Theory]
    [InlineData(93784, "1D 02:03:04")]
    [InlineData(3545, "00:59:05")]
    [InlineData(259200, "3D 00:00:00")]
    [InlineData(0, "Finished!")]
    [InlineData(-3903, "Finished!")]
    public void The_countdown_reads_days_and_a_clock_and_then_finished(int seconds, string expected)
    {
        // The text drops part seconds, so half a second is added to keep a slightly later reading
        // on the same second. 93784 seconds are one day (86400) and 7384 more, which is 02:03:04.
        StarRushTimeTableHelper.SetTime(Now.AddDays(-1), Now.AddSeconds(seconds).AddMilliseconds(seconds > 0 ? 500 : 0), Now.AddDays(-1));
        Assert.Equal(expected, StarRushTimeTableHelper.GetRemainTimeText(true));
    }

    [Fact]
    public void Entry_is_open_from_the_start_to_the_join_end_for_newcomers_and_to_the_end_for_members()
    {
        var (start, join, end) = (Now.AddHours(1), Now.AddHours(2), Now.AddHours(3));
        // SetTime takes the end before the join end. IsEnterAble(true) asks for a newcomer and
        // IsEnterAble(false) for a member.
        StarRushTimeTableHelper.SetTime(start, end, join);
        Assert.Equal((false, false, false), (StarRushTimeTableHelper.IsEnterAble(true), StarRushTimeTableHelper.IsEnterAble(false),
            StarRushTimeTableHelper.IsFinishedCurrentStarRushTable()));
        StarRushTimeTableHelper.SetTime(start.AddHours(-2), end, join);
        Assert.Equal((true, true), (StarRushTimeTableHelper.IsEnterAble(true), StarRushTimeTableHelper.IsEnterAble(false)));
        // The join end now falls on the present moment, which already shuts newcomers out. In the
        // same way, an end at the present moment below counts as finished.
        StarRushTimeTableHelper.SetTime(start.AddHours(-2), end, join.AddHours(-2));
        Assert.Equal((false, true), (StarRushTimeTableHelper.IsEnterAble(true), StarRushTimeTableHelper.IsEnterAble(false)));
        StarRushTimeTableHelper.SetTime(start.AddHours(-2), Now, join.AddHours(-2));
        Assert.Equal((false, false, true), (StarRushTimeTableHelper.IsEnterAble(true), StarRushTimeTableHelper.IsEnterAble(false),
            StarRushTimeTableHelper.IsFinishedCurrentStarRushTable()));
    }

    [Fact]
    public void A_new_end_time_keeps_one_loop_so_each_event_is_raised_once()
    {
        var (joins, ends) = (0, 0);
        StarRushTimeTableHelper.joinEndCallback += () => joins++;
        // startTimeCallback is the one raised when the table ends.
        StarRushTimeTableHelper.startTimeCallback += () => ends++;
        StarRushTimeTableHelper.SetTime(Now, Now.AddSeconds(10), Now.AddSeconds(5));
        driver.Wait(1.5);
        // At 1.5 seconds the join end moves from 5 to 6.5 and the end from 10 to 13.5. A second
        // loop beside the first would raise the join end twice by 8.5 seconds, where the first
        // count is taken.
        StarRushTimeTableHelper.SetTime(Now, Now.AddSeconds(12), Now.AddSeconds(5));
        // The join end is heard one to two seconds after it has passed.
        driver.Wait(7);
        Assert.Equal((1, 0), (joins, ends));
        driver.Wait(7);
        Assert.Equal((1, 1), (joins, ends));

        // A later table starts a loop of its own.
        StarRushTimeTableHelper.SetTime(Now, Now.AddSeconds(3), Now.AddSeconds(1));
        driver.Wait(5);
        Assert.Equal((2, 2), (joins, ends));
    }

    [Fact]
    public void A_new_table_that_comes_while_the_loop_waits_for_the_old_end_still_raises_its_join_end()
    {
        var (joins, ends) = (0, 0);
        StarRushTimeTableHelper.joinEndCallback += () => joins++;
        StarRushTimeTableHelper.startTimeCallback += () => ends++;
        StarRushTimeTableHelper.SetTime(Now, Now.AddSeconds(10), Now.AddSeconds(2));
        driver.Wait(4.5);
        Assert.Equal((1, 0), (joins, ends));
        // The new join end falls at 8.5 seconds and the new end at 16.5. The count at 11.5 is past
        // the old end of 10, so it also shows that the old end is no longer heard.
        StarRushTimeTableHelper.SetTime(Now, Now.AddSeconds(12), Now.AddSeconds(4));
        driver.Wait(7);
        Assert.Equal((2, 0), (joins, ends));
        driver.Wait(7);
        Assert.Equal((2, 1), (joins, ends));
    }

    /// <summary>A table that ends before the rush's join end (one kept from an earlier rush, or ended early by the service) is heard to end.</summary>
    [Fact]
    public void A_table_that_ends_before_the_join_end_is_heard_to_end_at_its_end_once()
    {
        var (joins, ends) = (0, 0);
        StarRushTimeTableHelper.joinEndCallback += () => joins++;
        StarRushTimeTableHelper.startTimeCallback += () => ends++;
        StarRushTimeTableHelper.SetTime(Now.AddDays(-1), Now.AddSeconds(3), Now.AddSeconds(8));
        // Heard one to two seconds after the end, as a join end is.
        driver.Wait(5.5);
        Assert.Equal((0, 1), (joins, ends));
        // Runs to 11.5 seconds, well past the join end at 8: once the table has ended, its join
        // end is not raised any more.
        driver.Wait(6);
        Assert.Equal((0, 1), (joins, ends));
    }

    [Fact]
    public void The_last_second_of_a_table_is_still_play()
    {
        StarRushTimeTableHelper.SetTime(Now.AddDays(-1), Now.AddMilliseconds(600), Now.AddDays(-1));
        // With 600 ms left the text has already run down to zeros, but it is not "Finished!" and a
        // member may still enter.
        Assert.Equal((false, true, "00:00:00"),
            (StarRushTimeTableHelper.IsFinishedCurrentStarRushTable(), StarRushTimeTableHelper.IsEnterAble(false), StarRushTimeTableHelper.GetRemainTimeText(true)));
        driver.Wait(0.7);
        Assert.True(StarRushTimeTableHelper.IsFinishedCurrentStarRushTable());
    }

    [Fact]
    public void The_popup_flow_waits_for_the_start_up_no_longer_than_its_limit()
    {
        // Never started, as before the quest line has made and initialised it.
        var controller = new StarRushQuestController();
        var start = GameTime.RealSeconds;
        Assert.False(driver.World.Finish(controller.WaitInitialized(500)));
        // The limit of 500 is in milliseconds; the range leaves room for the wait to end on a
        // whole tick.
        Assert.InRange(GameTime.RealSeconds - start, 0.49, 0.6);
        Assert.Same(controller, StarRushQuestController.Current);
    }

    [Fact]
    public void Real_time_that_passes_without_ticks_does_not_use_up_the_popup_flows_wait()
    {
        var controller = new StarRushQuestController();
        // Started before the clock skips, so that the 11 seconds fall inside the wait.
        var wait = controller.WaitInitialized(500);
        // The machine falls behind: the window plays one tick while far more real time than the limit passes on its clock alone.
        driver.World.Clock.Skip(TimeSpan.FromSeconds(11));
        driver.World.Tick();
        Assert.False(wait.IsCompleted);
        var played = driver.World.Clock.FrameCount;
        Assert.False(driver.World.Finish(wait));
        // Half a second of play is about 30 ticks, one of which has been played already. A wait
        // that counted the skipped time would have ended at that first tick.
        Assert.InRange(driver.World.Clock.FrameCount - played, 28, 31);
    }
}
