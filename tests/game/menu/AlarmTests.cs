/*
 * Checks which local notifications stand scheduled after the game is paused, and which dates they
 * carry. A test sets the world's local clock, through At or directly, and calls SetPaused(true),
 * because leaving the game is what writes the schedule. It then reads the outcome through
 * Scheduled, which looks at DeviceStandin.Instance rather than at the driver. The clock must be
 * set before the pause, since the notice times are worked out from the moment of leaving. The
 * WeekendDays test alone needs no pause, as it calls the date calculation directly.
 */
using System.Globalization;
using Tilweave.Game.Menu;
using Tilweave.Game.Widgets;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class AlarmTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(40);

    private static IReadOnlyList<ScheduledNotification> Scheduled => DeviceStandin.Instance.Notifications.Scheduled;

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Expected times are in the invariant culture's format, joined by spaces, and an empty string
    /// means no such notice. Leaving on Tuesday 3 March gives "Come Back!" after 7, 14, 21, 28 and
    /// 31 days. Leaving on Saturday 7 March gives no "Daily Reward!", because the next day is a
    /// Sunday. Leaving at 18:00 on 26 November is past that day's noon notice, so nothing is left.
    /// </summary>
    [Theory]
    [InlineData("2026-03-03 14:00", "Come Back!", "03/10/2026 19:00:00 03/17/2026 19:00:00 03/24/2026 19:00:00 03/31/2026 19:00:00 04/03/2026 19:00:00")]
    [InlineData("2026-03-03 14:00", "Daily Reward!", "03/04/2026 19:00:00")]
    [InlineData("2026-03-07 14:00", "Daily Reward!", "")]
    [InlineData("2026-03-03 14:00", "BLACK FRIDAY", "11/26/2026 12:00:00")]
    [InlineData("2026-11-26 18:00", "BLACK FRIDAY", "")]
    [InlineData("2026-12-20 18:00", "Holiday", "12/22/2026 17:00:00 12/25/2026 17:00:00 12/31/2026 17:00:00")]
    public void Leaving_the_game_schedules_a_fresh_set_and_skips_sundays(string now, string what, string times)
    {
        At(now);
        driver.World.Lifecycle.SetPaused(true);
        // Nothing is sorted here, so the expected string also fixes the order in which the notices
        // stand in the schedule.
        var scheduled = Scheduled.Where(notice => notice.Title == what || notice.Message.Contains(what, StringComparison.Ordinal));
        Assert.Equal(times, string.Join(' ', scheduled.Select(notice => notice.LocalTime.ToString(CultureInfo.InvariantCulture))));
        // Pausing also records the moment of leaving, which is compared in the game's own date
        // format.
        Assert.Equal(DateTimeParser.ToInvariantString(DateTime.Parse(now, CultureInfo.InvariantCulture)), WelcomebackPopup.CloseTimeString);
    }

    [Fact]
    public void A_player_who_turned_them_off_gets_none_and_the_old_ones_go()
    {
        At("2026-03-03 14:00");
        driver.World.Lifecycle.SetPaused(true);
        // Without this check the empty schedule at the end could pass merely because pausing had
        // never scheduled anything.
        Assert.NotEmpty(Scheduled);
        driver.World.Lifecycle.SetPaused(false);
        GumbrelAlarm.ReceiveAlarm = false;
        GumbrelAlarm.AllUnregister();
        // Pausing a second time shows that the switched-off setting holds, not only that the
        // earlier notices were removed.
        driver.World.Lifecycle.SetPaused(true);
        Assert.Empty(Scheduled);
    }

    /// <summary>
    /// On a Sunday the two days part: Sunday the 8th at midnight still gives the 8th with the
    /// following Saturday, the 14th, while Sunday the 1st at 10:00 already gives the 8th. A
    /// Saturday at 10:00 counts as its own weekend.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 10:00", "2026-03-07", "2026-03-08")]
    [InlineData("2026-03-04 10:00", "2026-03-07", "2026-03-08")]
    [InlineData("2026-03-07 10:00", "2026-03-07", "2026-03-08")]
    [InlineData("2026-03-08 00:00", "2026-03-14", "2026-03-08")]
    public void The_weekend_notices_aim_at_this_saturday_and_the_coming_sunday(string now, string saturday, string sunday)
    {
        var (sat, sun) = GumbrelAlarm.WeekendDays(DateTime.Parse(now, CultureInfo.InvariantCulture));
        Assert.Equal((saturday, sunday), (sat.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), sun.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_weekend_noon_gives_way_to_an_install_day_notice_of_that_date_only()
    {
        // The install time is moved by the present difference between local time and UTC, then cut
        // to its date, so that day arithmetic below works on local calendar days.
        var installed = (PlatformContext.Instance!.installed + (GameTime.LocalNow - GameTime.UtcNow)).Date;
        bool SaturdayNoon(DateTime leave)
        {
            driver.World.Clock.LocalNow = leave;
            driver.World.Lifecycle.SetPaused(true);
            // Resuming lets the next call pause again from a running state; the notices are read
            // after it.
            driver.World.Lifecycle.SetPaused(false);
            return Scheduled.Any(notice => notice.Message.Contains("invited", StringComparison.Ordinal) && notice.LocalTime.DayOfWeek == DayOfWeek.Saturday);
        }

        // Seven days in a row hold exactly one Saturday, so First finds one, between one and seven
        // days after the install.
        var greeted = Enumerable.Range(1, 7).Select(day => installed.AddDays(day)).First(day => day.DayOfWeek == DayOfWeek.Saturday);
        Assert.False(SaturdayNoon(greeted.AddDays(-1).AddHours(10)), "the install-day notice and the weekend's at one noon");
        // A Saturday of a later month that has the day of the month of an install-day notice, long past.
        var later = Enumerable.Range(28, 400).Select(day => installed.AddDays(day))
            .First(day => day.DayOfWeek == DayOfWeek.Saturday && day.Day == installed.AddDays(3).Day);
        Assert.True(SaturdayNoon(later.AddDays(-1).AddHours(10)), "no weekend notice on the day of the month of an old install day");
    }

    private void At(string time) => driver.World.Clock.LocalNow = DateTime.Parse(time, CultureInfo.InvariantCulture);
}
