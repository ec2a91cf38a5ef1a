/*
 * Runs the animated number label and the two countdown components inside a TestWorld, where time
 * moves through Run and Tick alone. The number test chains three animations on one label, so each
 * begins from the text the previous one left. The countdown tests set the local clock first, then
 * add the components to text nodes and tick, because the components write their text during
 * updates.
 */
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public class TextWidgetTests
{
    [Fact]
    public void A_count_starts_from_the_label_and_replaces_the_one_before()
    {
        using var world = new TestWorld();
        var label = new Node().AddText("1,200 coins", 30);
        label.IncreaseNumberWithAnimation(1800, 1);
        world.Run(0.5);
        // Half of the way from 1200 to 1800 is 1500. int.Parse takes no thousands separator, so
        // the running count has to be plain digits here, unlike the finished "1,500" below.
        Assert.InRange(int.Parse(label.Value), 1490, 1510);
        // The first animation still has half a second to go. Were it not replaced, it would end
        // later than this one and leave 1800 on the label.
        MeshTextEx.IncreaseNumberWithAnimation(label, 1000, 0.2f, text => $"x{text}");
        world.Run(1);
        Assert.Equal("x1,000", label.Value);
        SpriteTextEx.IncreaseNumberWithAnimation(label, 1500, 0.2f);
        world.Run(1);
        Assert.Equal("1,500", label.Value);
    }

    [Theory]
    [InlineData("2026-01-03 22:30:00", "01:30:00", "1D 01:30:00", 0)]
    [InlineData("2026-01-04 23:59:50", "00:00:10", "00:00:10", 0)]
    [InlineData("2026-01-05 00:00:01", "23:59:59", "Finished!", 1)]
    public void Countdowns_run_to_midnight_and_to_the_end_of_Sunday(string now, string daily, string weekend, int endings)
    {
        using var world = new TestWorld();
        // Starting half a second early keeps the result off a whole-second edge: before 22:30:00
        // there are 01:30:00.5 left, which reads 01:30:00 while the ticks take less than that half
        // second. The dates are a Saturday, a Sunday and a Monday, and on the Monday five ticks
        // still raise OnEndTimer once.
        world.Clock.LocalNow = DateTime.Parse(now).AddSeconds(-0.5);
        var (day, days, ended) = (new Node().AddText("", 30), new Node().AddText("", 30), 0);
        day.Node.Add(new DailyTimerText());
        days.Node.Add(new WeekendTimer()).OnEndTimer += () => ended++;
        world.Tick(5);
        Assert.Equal((daily, weekend, endings), (day.Value, days.Value, ended));
    }

    [Fact]
    public void At_midnight_the_daily_count_shows_the_whole_day_and_the_weekend_count_only_the_clock_of_its_day()
    {
        using var world = new TestWorld();
        // The clock moves on by a tick before the update reads it.
        var seconds = world.Clock.RealSeconds;
        // The step is the difference of two rounded times, not TickSeconds rounded by itself, so
        // that one tick lands exactly on midnight without being off by a fraction.
        world.Clock.LocalNow = new DateTime(2026, 1, 3) - (TimeSpan.FromSeconds(seconds + World.TickSeconds) - TimeSpan.FromSeconds(seconds));
        var (day, days) = (new Node().AddText("", 30), new Node().AddText("", 30));
        day.Node.Add(new DailyTimerText());
        days.Node.Add(new WeekendTimer());
        world.Tick();
        Assert.Equal(("24:00:00", "1D 00:00:00"), (day.Value, days.Value));
    }
}
