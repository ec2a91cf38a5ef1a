using System.CommandLine;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// Plays a new install through the real pages, popups, lessons and views, trying lost levels again. Every few levels the player's day
/// ends: the clock moves on a day and the next one begins on the main page, so that its greeting, the weekends, seasons and rushes come
/// and go as the campaign goes on.
/// </summary>
public static class CampaignSoak
{
    private const double IdleSeconds = 120, SecondsPerLevel = 2 * 3600;

    public const int LevelsPerDay = 3, DaysPerWeek = 7;

    /// <summary>Pools and kept popups fill up as new things appear, so growth is judged from the end of the first week on, and over several.</summary>
    private const int WarmUpWeeks = 1, ShortestStretch = 3;

    private const long MostBytesPerWeek = 1 << 20;

    public static Command Create()
    {
        var (levels, seed) = (CommandOptions.WithDefault("--levels", "1-400", "The first and the last level, as A-B."), CommandOptions.Seed());
        var from = new Option<DateOnly?>("--from") { Description = "The day of the install, as YYYY-MM-DD; by default the game clock's first.", HelpName = "DAY" };
        var command = new Command("campaign", $"Play the levels one after another, by pointer, from a new install, {LevelsPerDay} a day.") { levels, seed, from };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1, given =>
        {
            var ends = line.GetRequiredValue(levels).Split('-').Select(int.Parse).ToArray();
            Play(ends[0], ends[^1], given, Console.Out, line.GetValue(from));
        }));
        return command;
    }

    /// <summary>Answers how many days went by.</summary>
    public static int Play(int first, int last, ulong seed, TextWriter output, DateOnly? from = null)
    {
        using var driver = Driver.Start(new GameOptions(Seed: seed));
        if (from is { } day) driver.World.Clock.LocalNow = day.ToDateTime(new TimeOnly(9, 0));
        driver.FinishLoading();
        if (first > 1) driver.Progress(first - 1);
        // Setting up progress keeps the greeting quiet; from here on the game greets as it would.
        PopupFlowHelper.IsSuspended = false;
        var (days, weekly, seen) = (0, new List<long>(), new SortedSet<string>());
        for (var level = first; level <= last; level++)
        {
            Clear(driver, level, seen);
            if ((level - first + 1) % LevelsPerDay != 0 || level == last) continue;
            NextDay(driver);
            if (++days % DaysPerWeek != 0) continue;
            var bytes = GC.GetTotalMemory(forceFullCollection: true);
            weekly.Add(bytes);
            output.WriteLine($"week {weekly.Count}, {driver.World.Clock.LocalNow:yyyy-MM-dd}, level {level}: "
                + $"{GameTime.RealSeconds / 3600:0.0} hours played, {bytes / (double)(1 << 20):0.0} MB held, "
                + $"{Environment.WorkingSet / (double)(1 << 20):0} MB resident, of which the collector has "
                + $"{GC.GetGCMemoryInfo().TotalCommittedBytes / (double)(1 << 20):0} MB, "
                + $"popups seen: {string.Join(' ', seen)}");
            seen.Clear();
            CheckGrowth(weekly);
        }
        return days;
    }

    /// <summary>Throws if what is held at the end of a week has grown since the first week's end by more than a bound for each week between.</summary>
    public static void CheckGrowth(IReadOnlyList<long> weekly)
    {
        var stretch = weekly.Count - 1 - WarmUpWeeks;
        if (stretch < ShortestStretch) return;
        var grown = weekly[^1] - weekly[WarmUpWeeks];
        if (grown > stretch * MostBytesPerWeek)
            throw new InvalidOperationException($"Memory grew by {grown / stretch >> 10} KB a week over {stretch} weeks.");
    }

    private static void Clear(Driver driver, int level, SortedSet<string> seen)
    {
        var (began, lastAction) = (GameTime.RealSeconds, GameTime.RealSeconds);
        while (!PlayerDataManager.Instance.IsCleared(level))
        {
            if (PopupManager.CurrentPopup?.GetName() is { } popup) seen.Add(popup);
            if (driver.TakeReward() || driver.PlayOn()) lastAction = GameTime.RealSeconds;
            driver.ThrowOnFailure();
            if (GameTime.RealSeconds - lastAction > IdleSeconds || GameTime.RealSeconds - began > SecondsPerLevel)
                throw new TimeoutException($"No way on to level {level}. State: {driver.State()}");
        }
    }

    /// <summary>
    /// The player puts the game away on the won level overnight, and the next morning leaves it for the main page, which greets again.
    /// A clear popup that opens the next level's lesson by itself keeps the player in play for that day.
    /// </summary>
    private static void NextDay(Driver driver)
    {
        driver.Until(() => driver.Page != PlayPage.Name || PopupManager.CurrentPopup is ClearPopup && !PopupManager.IsChanging,
            "the won level shows no clear popup");
        driver.World.Lifecycle.SetPaused(true);
        driver.World.Clock.LocalNow = driver.World.Clock.LocalNow.Date.AddDays(1).AddHours(9);
        driver.World.Lifecycle.SetPaused(false);
        driver.Until(() => driver.Page != PlayPage.Name || PopupManager.CurrentPopup is not ClearPopup || CanPress("close"), "the clear popup stays shut");
        if (driver.Page == PlayPage.Name && PopupManager.CurrentPopup is ClearPopup)
        {
            driver.Tap("close");
            driver.Until(() => driver.Page == PlayScene.HomePage && !PageManager.IsChanging, "the clear popup does not lead home");
        }
        driver.ThrowOnFailure();
    }

    private static bool CanPress(string name) => UiPointer.PressableButtons().Exists(button => button.Node.Name == name);
}
