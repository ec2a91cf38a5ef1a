using System.CommandLine;

namespace Tilweave.Workshop;

/// <summary><c>./tool soak …</c>: long seeded runs that hunt for hangs and failures.</summary>
public static class SoakCommand
{
    public static Command Create() => new("soak", "Play for a long time; exit 1 with the seed at the first fault.")
    {
    };

    /// <summary>Plays one round for each seed in turn. A round reports a fault by throwing.</summary>
    public static int Run(ulong firstSeed, int rounds, Action<ulong> round)
    {
        for (var seed = firstSeed; seed < firstSeed + (ulong)rounds; seed++)
        {
            try
            {
                round(seed);
            }
            catch (Exception fault)
            {
                Console.Error.WriteLine($"Fault with --seed {seed}: {fault}");
                return 1;
            }
        }
        Console.WriteLine($"{rounds} played from seed {firstSeed}, no fault.");
        return 0;
    }
}
