/*
 * Checks CustomTime against a test world whose clock is set by hand. The first test covers the
 * weekend and the start of today in local time. The second follows the adjustable date from its
 * start at midnight, through ticks with it off and on, to a rebuild from its separate fields.
 */
using System.Globalization;
using Tilweave.Game.App;

namespace Tilweave.Tests.Game;

public sealed class CustomTimeTests
{
    [Theory]
    [InlineData("2027-01-01 23:59:59", false)]
    [InlineData("2027-01-02 00:00:00", true)]
    [InlineData("2027-01-03 23:59:59", true)]
    [InlineData("2027-01-04 00:00:00", false)]
    public void The_weekend_is_the_local_saturday_and_sunday_and_today_starts_at_midnight(string local, bool weekend)
    {
        using var world = new TestWorld();
        // Nine hours ahead, Saturday 00:00 local is still Friday 15:00 in UTC, so a weekend judged
        // by UTC would fail here.
        world.Clock.UtcOffset = TimeSpan.FromHours(9);
        world.Clock.LocalNow = DateTime.Parse(local, CultureInfo.InvariantCulture);
        Assert.Equal(weekend, CustomTime.IsWeekend);
        Assert.Equal(world.Clock.LocalNow.Date, CustomTime.Today);
        Assert.Equal(TimeSpan.Zero, CustomTime.Today.TimeOfDay);
    }

    [Fact]
    public void The_custom_date_runs_on_by_whole_milliseconds_only_while_it_is_used_and_is_rebuilt_from_its_parts()
    {
        using var world = new TestWorld();
        world.Clock.LocalNow = new DateTime(2027, 1, 2, 15, 30, 0);
        var clock = CustomTime.Instance;
        Assert.Equal((2027, 1, 2, 0, 0), (clock.year, clock.month, clock.day, clock.hour, clock.minute));
        var start = clock.customDateTime;
        Assert.Equal(new DateTime(2027, 1, 2), start);

        for (var tick = 0; tick < 60; tick++) world.Tick();
        // Sixty ticks leave the date alone while useCustom is off.
        Assert.Equal(start, clock.customDateTime);

        clock.useCustom = true;
        for (var tick = 0; tick < 60; tick++) world.Tick();
        // A tick of 1/60 s counts as 16 ms.
        Assert.Equal(start.AddMilliseconds(60 * 16), clock.customDateTime);

        // This world has no tournament to restart.
        clock.onUpdateNewTime -= CustomTimeCallback.UpdateStarRush;
        var raised = 0;
        clock.onUpdateNewTime += () => raised++;
        (clock.day, clock.hour, clock.minute) = (9, 7, 45);
        clock.UpdateNewTimeInGame();
        // Year and month stay, the assigned parts replace the rest, and the 960 ms run up before
        // are gone.
        Assert.Equal((new DateTime(2027, 1, 9, 7, 45, 0), 1, true), (clock.customDateTime, raised, clock.isUpdated));
        Assert.Equal(world.Clock.LocalNow, clock.CustomNow);
    }
}
