using System.CommandLine;
using Tilweave.App;
using Tilweave.Game.App;

namespace Tilweave.Workshop;

/// <summary>Plays a new install through the real pages, popups, lessons and views, trying lost levels again.</summary>
public static class CampaignSoak
{
    private const double IdleSeconds = 120, SecondsPerLevel = 2 * 3600;

    /// <summary>Pools and kept popups fill up as new things appear, so growth is judged over a long stretch.</summary>
    private const int WarmUpLevels = 20, ShortestStretch = 100;

    private const long MostBytesPerLevel = 64 << 10;

    public static Command Create()
    {
        var (levels, seed) = (CommandOptions.WithDefault("--levels", "1-400", "The first and the last level, as A-B."), CommandOptions.Seed());
        var command = new Command("campaign", "Play the levels one after another, by pointer, from a new install.") { levels, seed };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1, given =>
        {
            var ends = line.GetRequiredValue(levels).Split('-').Select(int.Parse).ToArray();
            Play(ends[0], ends[^1], given, Console.Out);
        }));
        return command;
    }

    public static void Play(int first, int last, ulong seed, TextWriter output)
    {
        using var driver = Driver.Start(new GameOptions(Seed: seed));
        driver.FinishLoading();
        if (first > 1) driver.Progress(first - 1);
        var warmBytes = 0L;
        for (var level = first; level <= last; level++)
        {
            Clear(driver, level);
            if (level != first + WarmUpLevels && level != last && level % WarmUpLevels != 0) continue;
            var bytes = GC.GetTotalMemory(forceFullCollection: true);
            output.WriteLine($"level {level}: {GameTime.RealSeconds / 60:0} minutes played, {bytes / (double)(1 << 20):0.0} MB held");
            var stretch = level - first - WarmUpLevels;
            if (stretch == 0) warmBytes = bytes;
            if (stretch >= ShortestStretch && bytes - warmBytes > stretch * MostBytesPerLevel)
                throw new InvalidOperationException($"Memory grew by {(bytes - warmBytes) / stretch >> 10} KB a level.");
        }
    }

    private static void Clear(Driver driver, int level)
    {
        var (began, lastAction) = (GameTime.RealSeconds, GameTime.RealSeconds);
        while (!PlayerDataManager.Instance.IsCleared(level))
        {
            if (driver.PlayOn()) lastAction = GameTime.RealSeconds;
            driver.ThrowOnFailure();
            if (GameTime.RealSeconds - lastAction > IdleSeconds || GameTime.RealSeconds - began > SecondsPerLevel)
                throw new TimeoutException($"No way on to level {level}. State: {driver.State()}");
        }
    }
}
