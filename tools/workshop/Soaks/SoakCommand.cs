/*
 * Gathers the long-running checks under one command and gives the board and rules checks a shared
 * loop. Each parses a seed and a number of games, then hands Run a delegate that plays one round.
 * Run's return value becomes the exit code, so a fault reaches the shell as 1.
 */
using System.CommandLine;

namespace Tilweave.Workshop;

/// <summary><c>./tool soak …</c>: long seeded runs that hunt for hangs and failures.</summary>
public static class SoakCommand
{
    public static Command Create() => new("soak", "Play for a long time; exit 1 with the seed at the first fault.")
    {
        Rules(),
        Board(),
        CampaignSoak.Create(),
        MonkeySoak.Create(),
        KillSoak.Create(),
        DevicesSoak.Create(),
    };

    /// <summary>Plays one round for each seed in turn. A round reports a fault by throwing.</summary>
    public static int Run(ulong firstSeed, int rounds, Action<ulong> round)
    {
        // The seeds are consecutive: first seed 5 with 3 rounds plays 5, 6 and 7. Zero rounds play
        // nothing and return 0.
        for (var seed = firstSeed; seed < firstSeed + (ulong)rounds; seed++)
        {
            try
            {
                round(seed);
            }
            catch (Exception fault)
            {
                // The seed printed is the failing round's own, so passing it as --seed with one
                // game starts at that round.
                Console.Error.WriteLine($"Fault with --seed {seed}: {fault}");
                return 1;
            }
        }
        Console.WriteLine($"{rounds} played from seed {firstSeed}, no fault.");
        return 0;
    }

    private static Command Board()
    {
        var (games, seed) = (CommandOptions.WithDefault("--games", 20, "How many levels to play."), CommandOptions.Seed());
        var command = new Command("board", "Random chains, drawn with the pointer, on random boards of every kind with the real views.") { games, seed };
        command.SetAction(line => Run(line.GetValue(seed), line.GetValue(games), BoardSoak.Play));
        return command;
    }

    private static Command Rules()
    {
        var (games, seed) = (CommandOptions.WithDefault("--games", 200, "How many levels to play."), CommandOptions.Seed());
        var command = new Command("rules", "Random legal chains on random boards of every kind, and on damaged copies of their files.") { games, seed };
        // Both plays get the same seed, and a throw from the first skips the second.
        command.SetAction(line => Run(line.GetValue(seed), line.GetValue(games), round =>
        {
            RulesSoak.Play(round);
            MutationSoak.Play(round);
        }));
        return command;
    }
}
