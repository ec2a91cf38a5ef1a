using System.CommandLine;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// Plays a new install through the real pages, popups, lessons and views, trying lost levels again. Every few levels the player's day
/// ends: the game goes to the background overnight, time passes for the device and the server alike, and the next day begins on the main
/// page, so that its greeting, the weekends, seasons and rushes come and go as the campaign goes on. A long campaign that never meets one
/// of them once it is open fails, and so does one whose memory grows from week to week.
/// </summary>
public static class CampaignSoak
{
    private const double IdleSeconds = 120, SecondsPerLevel = 2 * 3600;

    public const int LevelsPerDay = 3, DaysPerWeek = 7;

    /// <summary>Pools and kept popups fill up as new things appear, so growth is judged from the end of the first week on, and over several.</summary>
    private const int WarmUpWeeks = 1, ShortestStretch = 3;

    private const long MostBytesPerWeek = 1 << 20;

    /// <summary>
    /// What each live feature shows when it comes, the level from which a player meets it, and the whole weeks after the one of that level
    /// within which each stretch of play meets it at least once: the seasons have gaps between them.
    /// </summary>
    private static readonly (string Feature, int From, int Weeks, string[] Screens)[] Features =
    [
        ("daily rewards", 1, 2, ["Day7RewardPopup", "DailySpinPopup"]),
        ("daily quests", 25, 2, ["DailyQuestPopup"]),
        ("seasons", 10, 12, ["SeasonQuestPopup"]),
        ("rushes", StarRushRewardTable.OPEN_LEVEL, 3, ["StarRushAlertPopup", "StarRushNamePopup", "StarRushPopup"]),
        ("weekends", 65, 3, ["WeekendAlertPopup", Game.Events.WeekendPage.Name]),
    ];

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
        var (days, weekly, seen, reach) = (0, new List<long>(), new SortedSet<string>(), new MonkeyReach());
        var met = Features.ToDictionary(feature => feature.Feature, _ => new List<int>());
        var pools = new Dictionary<string, int>();
        for (var level = first; level <= last; level++)
        {
            Clear(driver, level, seen, reach);
            if ((level - first + 1) % LevelsPerDay != 0 || level == last) continue;
            NextDay(driver);
            if (++days % DaysPerWeek != 0) continue;
            var bytes = GC.GetTotalMemory(forceFullCollection: true);
            weekly.Add(bytes);
            var pooled = PoolManager.Instance.GetTargets();
            output.WriteLine($"week {weekly.Count}, {driver.World.Clock.LocalNow:yyyy-MM-dd}, level {level}: "
                + $"{GameTime.FrameCount / (3600.0 * World.TicksPerSecond):0.0} hours played, {bytes / (double)(1 << 20):0.0} MB held, "
                + $"{Environment.WorkingSet / (double)(1 << 20):0} MB resident, of which the collector has "
                + $"{GC.GetGCMemoryInfo().TotalCommittedBytes / (double)(1 << 20):0} MB; {Scenes.AllNodes(includeInactive: true).Count()} nodes, "
                + $"{pooled.Count} pooled of which {pooled.Count(item => !item.IsPrepared)} in use{GrownPools(pooled, pools)}; "
                + $"seen: {string.Join(' ', seen)}");
            foreach (var (feature, _, _, screens) in Features)
            {
                if (screens.Any(seen.Contains)) met[feature].Add(weekly.Count);
            }
            seen.Clear();
            CheckGrowth(weekly);
            CheckMet(met, first, level, weekly.Count);
        }
        output.WriteLine($"Met over {days} days: {string.Join(", ", met.Select(pair => $"{pair.Key} in {pair.Value.Count} weeks"))}");
        reach.Report(output);
        return days;
    }

    /// <summary>The pools that grew most since the last look, for a campaign whose memory grows.</summary>
    private static string GrownPools(List<Recycler> pooled, Dictionary<string, int> before)
    {
        var now = pooled.GroupBy(item => item.itemName).ToDictionary(pool => pool.Key, pool => pool.Count());
        var grown = now.Select(pool => (pool.Key, Grown: pool.Value - before.GetValueOrDefault(pool.Key))).Where(pool => pool.Grown > 0)
            .OrderByDescending(pool => pool.Grown).Take(4).Select(pool => $"{pool.Key} +{pool.Grown}").ToList();
        before.Clear();
        foreach (var (name, count) in now) before[name] = count;
        return grown.Count == 0 ? "" : $" ({string.Join(", ", grown)})";
    }

    /// <summary>Throws when a feature that is open has not come in as many whole weeks as it may stay away.</summary>
    private static void CheckMet(Dictionary<string, List<int>> met, int first, int level, int week)
    {
        foreach (var (feature, from, weeks, _) in Features)
        {
            // The week in which the player reached the feature's level, counted from the campaign's first.
            var opened = Math.Max(0, (from - first) / (LevelsPerDay * DaysPerWeek)) + 1;
            var last = met[feature].Where(seen => seen > opened).DefaultIfEmpty(opened).Max();
            if (level >= from && week - last >= weeks)
                throw new InvalidOperationException($"No {feature} in the {week - last} weeks up to level {level}.");
        }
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

    private static void Clear(Driver driver, int level, SortedSet<string> seen, MonkeyReach reach)
    {
        var (began, lastAction) = (GameTime.RealSeconds, GameTime.RealSeconds);
        while (!PlayerDataManager.Instance.IsCleared(level))
        {
            if (PopupManager.CurrentPopup?.GetName() is { } popup) seen.Add(popup);
            if (driver.Page == Game.Events.WeekendPage.Name) seen.Add(Game.Events.WeekendPage.Name);
            reach.Look();
            if (EnterRush(driver) || driver.TakeReward() || driver.PlayOn()) lastAction = GameTime.RealSeconds;
            driver.ThrowOnFailure();
            if (GameTime.RealSeconds - lastAction > IdleSeconds || GameTime.RealSeconds - began > SecondsPerLevel)
                throw new TimeoutException($"No way on to level {level}. State: {driver.State()}");
        }
    }

    /// <summary>
    /// The player puts the game away on the won level overnight, and the next morning leaves it for the main page, which greets again.
    /// A clear popup that opens the next level's lesson by itself keeps the player in play for that day. The night passes as time does,
    /// for the server too: the device's clock is not set.
    /// </summary>
    private static void NextDay(Driver driver)
    {
        driver.Until(() => driver.Page != PlayPage.Name || PopupManager.CurrentPopup is ClearPopup && !PopupManager.IsChanging,
            "the won level shows no clear popup");
        var clock = driver.World.Clock;
        driver.Away(clock.LocalNow.Date.AddDays(1).AddHours(9) - clock.LocalNow);
        driver.Until(() => driver.Page != PlayPage.Name || PopupManager.CurrentPopup is not ClearPopup || CanPress("close"), "the clear popup stays shut");
        if (driver.Page == PlayPage.Name && PopupManager.CurrentPopup is ClearPopup)
        {
            driver.Tap("close");
            driver.Until(() => driver.Page == PlayScene.HomePage && !PageManager.IsChanging, "the clear popup does not lead home");
        }
        driver.ThrowOnFailure();
    }

    /// <summary>The player takes the tournament's invitation, gives a name when asked once for one, and leaves its board to play on.</summary>
    private static bool EnterRush(Driver driver)
    {
        if (PopupManager.IsChanging || ScreenLock.IsLock) return false;
        if (PopupManager.CurrentPopup is StarRushPopup && !CanPress("Claim") && new[] { "Continue", "Close" }.FirstOrDefault(CanPress) is { } onward)
        {
            driver.Tap(onward);
            return true;
        }
        if (PopupManager.CurrentPopup is StarRushAlertPopup && CanPress("Enter"))
        {
            driver.Tap("Enter");
            return true;
        }
        if (PopupManager.CurrentPopup is not StarRushNamePopup { currState: StarRushNamePopup.State.Input } popup) return false;
        popup.inputField.Value = "";
        foreach (var key in new[] { Key.W, Key.R, Key.E, Key.N, Key.Digit7 }) driver.Hit(key);
        // The field judges a name once the typing has paused.
        driver.Wait(1.2);
        driver.Tap("OK");
        driver.Until(() => popup.currState == StarRushNamePopup.State.Confirm && CanPress("Confirm"), "the name is not offered for confirmation");
        driver.Tap("Confirm");
        return true;
    }

    private static bool CanPress(string name) => UiPointer.PressableButtons().Exists(button => button.Node.Name == name);
}
