using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Runtime;

/// <summary>A process that rewrites every key in each tick, and prints the rounds that it has flushed, until it is killed.</summary>
internal static class SaveWriter
{
    public const int KeyCount = 200;

    public static string ValueOf(int round) => $"{round}".PadRight(2000, '.');

    private static void Main(string[] args)
    {
        using var world = new World();
        world.Set(PreferenceStore.Open(args[0]));
        world.Subscribe(TickPhase.Update, () =>
        {
            Prefs.SetInt("round", Prefs.GetInt("round") + 1);
            Prefs.Save();
            for (var key = 0; key < KeyCount; key++) Prefs.SetString($"key{key}", ValueOf(Prefs.GetInt("round")));
        });

        // Bounded, in case the test dies first.
        for (var tick = 0; tick < 10_000; tick++)
        {
            world.Tick();
            Console.WriteLine(Prefs.GetInt("round"));
        }
    }
}
