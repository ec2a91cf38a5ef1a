using System.CommandLine;
using System.Diagnostics;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;

namespace Tilweave.Workshop;

/// <summary>
/// Kills a playing process at a random moment and starts it again on the same save. The process reports what the player owns as each
/// tick changes it; the next one must load exactly that, or what the one tick that was cut short had made of it.
/// </summary>
public static class KillSoak
{
    private const string Victim = "victim", Loaded = "loaded ", Changing = "changing ", Kept = "kept";
    private const int MostMillisecondsOfPlay = 1200, MostMillisecondsOfStart = 1500;

    public static Command Create()
    {
        var (times, seed) = (CommandOptions.WithDefault("--times", 20, "How many kills."), CommandOptions.Seed());
        var victim = new Command(Victim) { Hidden = true };
        var readOptions = GameOptions.AddTo(victim, new GameOptions());
        victim.SetAction(line => PlayUntilKilled(readOptions(line)));
        var command = new Command("kill", "Kill the game at random moments, and check its save.") { times, seed, victim };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1, given => Console.WriteLine($"In the end: {Play(given, line.GetValue(times))}")));
        return command;
    }

    /// <summary>Answers what the last start found in the save.</summary>
    public static string Play(ulong seed, int times)
    {
        var (random, data) = (new RandomStream(seed, nameof(KillSoak)), Directory.CreateTempSubdirectory("tilweave-"));
        List<string> possible = [];
        for (var kill = 0; kill <= times; kill++)
        {
            // One in five dies while it starts. The last is only there to load.
            var early = kill < times && random.Range(0, 5) == 0;
            var milliseconds = kill == times ? 0 : random.Range(0, early ? MostMillisecondsOfStart : MostMillisecondsOfPlay);
            foreach (var report in RunAndKill(data.FullName, random.NextUInt64(), early, milliseconds))
            {
                if (report.StartsWith(Changing)) possible.Add(report[Changing.Length..]);
                else if (report == Kept) possible.RemoveRange(0, possible.Count - 1);
                else if (possible.Count == 0 || possible.Contains(report[Loaded.Length..])) possible = [report[Loaded.Length..]];
                else throw new InvalidOperationException($"After kill {kill} the save in {data} {report}, not: {string.Join(" or ", possible)}");
            }
        }
        data.Delete(recursive: true);
        return possible[0];
    }

    private static List<string> RunAndKill(string folder, ulong seed, bool early, int milliseconds)
    {
        string[] arguments = [typeof(KillSoak).Assembly.Location, "soak", "kill", Victim, "--data", folder, "--seed", $"{seed}"];
        using var game = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        List<string> reports = early || game.StandardOutput.ReadLine() is not { } first ? [] : [first];
        if (game.WaitForExit(milliseconds)) throw new InvalidOperationException($"The game ended by itself, with the save in {folder}.");
        game.Kill();
        game.WaitForExit();
        // What follows the last line break was cut short.
        return [.. reports, .. game.StandardOutput.ReadToEnd().ReplaceLineEndings("\n").Split('\n')[..^1]];
    }

    private static void PlayUntilKilled(GameOptions options)
    {
        using var driver = Driver.Start(options);
        driver.FinishLoading();
        var (owned, isPending) = (Owned(), false);
        Console.WriteLine(Loaded + owned);
        driver.World.Subscribe(TickPhase.LateUpdate, () =>
        {
            if (Owned() is var now && now == owned) return;
            (owned, isPending) = (now, true);
            Console.WriteLine(Changing + owned);
        });
        driver.World.Subscribe(TickPhase.Input, () =>
        {
            if (isPending) Console.WriteLine(Kept);
            isPending = false;
        });

        if (driver.Page != PlayPage.Name) Shop(driver);
        while (true)
        {
            driver.PlayOn();
            driver.ThrowOnFailure();
        }

        static string Owned() =>
            $"{PlayerDataManager.Instance.GetHighLevel()} levels, {ItemWalletHelper.GetCoinCount()} coins, boosters {ItemWalletHelper.GetItemCount()}";
    }

    private static void Shop(Driver driver)
    {
        PopupManager.Show(nameof(StorePopup));
        driver.Tap("buy_coin900");
        driver.Tap("sheet_positive");
    }
}
