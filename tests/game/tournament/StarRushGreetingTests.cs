using Tilweave.App;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The greeting of a player who comes back after the rush has ended.</summary>
public sealed class StarRushGreetingTests
{
    private static readonly DateTime Monday = new(2026, 12, 21, 10, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_back_after_the_rush_is_greeted_with_its_results_even_when_the_machine_falls_behind_at_home(bool behind)
    {
        using var data = new TempFolder();
        using (var player = new RushPlayer(cleared: 40, data.Path, start: () => StartAt(data.Path, Monday)))
        {
            player.Win(41, 3);
            RushPlayer.RivalsAhead(0);
        }

        using var driver = StartAt(data.Path, Monday.AddDays(6));
        var rush = QuestBook.StarRushQuest;
        driver.Until(() => PageManager.CurrentPage?.GetName().Contains("Main", StringComparison.Ordinal) == true, "home does not open");
        // As in a window whose first frames at home take seconds each: real time passes on the clock alone, a few ticks are played.
        for (var frame = 0; behind && frame < 8 && !rush.Initialized; frame++)
        {
            driver.World.Clock.Skip(TimeSpan.FromSeconds(11));
            driver.World.Tick();
        }

        var seen = new List<string>();
        LiveFeatures.Greeted(driver, seen.Add, stopAt: "StarRushPopup");
        Assert.True(rush.IsClaimAble());
        Assert.Contains("StarRushPopup", seen);
    }

    /// <summary>A sitting of the game on that data, with the computer's clock at <paramref name="at"/>.</summary>
    private static Driver StartAt(string data, DateTime at)
    {
        var world = new World(1);
        using (world.Enter())
        {
            world.Clock.UtcNow = at;
            GameApp.Start(new GameOptions(data, Country: "US"));
        }
        return new Driver(world);
    }
}
