using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Runtime.Scene;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

/// <summary>The countdowns of the days count on the device's clock, which the player may set; the tournament's on the server's.</summary>
public sealed class CountdownClockTests
{
    [Fact]
    public void With_the_devices_clock_set_ahead_of_the_server_only_the_star_rush_counts_on_the_server()
    {
        using var driver = AtHome("2026-03-02 10:00");
        var server = CustomTime.ServerTime;
        // Another day and another hour than the server's: the time left to midnight differs by half a day.
        var device = server.Date.AddDays(1).AddHours((server.Hour + 12) % 24);
        driver.World.Clock.LocalNow = device;
        StarRushTimeTableHelper.SetTime(server.AddHours(-1), server.AddHours(5), server.AddHours(4));
        var toMidnight = device.Date.AddDays(1) - device;

        driver.Open(nameof(Day7RewardPopup), Day7RewardPopup.TimerMode);
        Assert.StartsWith($"Come back tomorrow\nfor Next Reward <color=#FFFFFF>{toMidnight.Hours - 1:D2}:59:", Scenes.Find("nextRewardTimer")!.Require<Text>().Value);
        Assert.Equal(Math.Round((new DateTime(device.Year, 11, 27) - device).TotalHours), Math.Round(new BlackFridayInfo().GetRemainTime().TotalHours));
        Assert.InRange(StarRushTimeTableHelper.GetRemainTimeForEndTime().TotalHours, 4.99, 5);
    }
}
