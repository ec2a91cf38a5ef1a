using System.CommandLine;

namespace Tilweave.Workshop;

// With --compiles, the methods that the game's thread compiled while each screen opened, which its precompiled code did not cover.
public sealed partial class WindowBenchmark
{
    private const string CompilesOption = "--compiles";
    private const int NamedCompiles = 12;

    private readonly CompilerEvents? compilerEvents;
    private readonly Dictionary<string, (DateTime From, DateTime To)> worstFrameSpans = [];
    private readonly List<(string Screen, DateTime From, DateTime To)> watches = [];
    private DateTime frameStartTime = DateTime.UtcNow;

    public static Option<bool> Compiles() => new(CompilesOption)
    {
        Description = "The window's benchmark also lists, for each screen, the methods that the game's thread compiled while it opened.",
    };

    /// <summary>
    /// The game's async method whose box this is, as the warm-up's list names it: a box's name ends with its state machine's,
    /// <c>…AsyncStateMachineBox`1[Result,Tilweave.Game.Menu.SyncDataPopup+&lt;ProcessLoginAndSync&gt;d__11]</c>.
    /// </summary>
    private static string? AsyncMethod(string compiled)
    {
        const string Box = "AsyncStateMachineBox`1[";
        var at = compiled.IndexOf(Box, StringComparison.Ordinal);
        var end = compiled.LastIndexOf("]::", StringComparison.Ordinal);
        if (at < 0 || end < at) return null;
        var (depth, last) = (0, at + Box.Length);
        for (var i = last; i < end; i++)
        {
            if (compiled[i] == '[') depth++;
            else if (compiled[i] == ']') depth--;
            else if (compiled[i] == ',' && depth == 0) last = i + 1;
        }
        var machine = compiled[last..end];
        if (machine.IndexOf('[') is > 0 and var arguments) machine = machine[..arguments];
        var nested = machine.LastIndexOf("+<", StringComparison.Ordinal);
        var name = machine.LastIndexOf(">d", StringComparison.Ordinal);
        return nested < 0 || name < nested ? null : $"{machine[..nested]}::{machine[(nested + 2)..name]}";
    }

    private static bool IsNamedMethod(string compiled) => !compiled.StartsWith("dynamicClass::", StringComparison.Ordinal);

    private void ShowCompiles()
    {
        if (compilerEvents is null) return;
        // The runtime hands its events over a little late.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var all = compilerEvents.Compiles.ToList();
        Console.WriteLine($"compiled on the game's thread: {all.Count} methods, {all.Sum(c => c.Milliseconds):0.0} ms");
        foreach (var method in all.Select(c => AsyncMethod(c.Method)).OfType<string>().Distinct()) Console.WriteLine($"async  {method}");
        // Every one by its type, instantiation and name, in the order first met, as the warm-up's list of them takes them; not the
        // runtime's own stubs and the JSON reader's emitted methods, which have none.
        foreach (var method in all.Select(c => c.Method).Where(IsNamedMethod).Distinct()) Console.WriteLine($"method  {method}");
        foreach (var (screen, from, to) in watches)
        {
            var opening = all.Where(c => c.Start >= from && c.Start < to).ToList();
            if (opening.Count == 0) continue;
            var worst = worstFrameSpans.Where(span => span.Key == screen || span.Key.StartsWith(screen + " / ", StringComparison.Ordinal))
                .Select(span => span.Value).Where(span => span.From >= from && span.To <= to).ToList();
            var inWorst = opening.Where(c => worst.Any(span => c.Start >= span.From && c.Start < span.To)).ToList();
            Console.WriteLine($"compiles  {screen}: {opening.Count} methods, {opening.Sum(c => c.Milliseconds):0.0} ms; " +
                $"in its slowest frame {inWorst.Count}, {inWorst.Sum(c => c.Milliseconds):0.0} ms");
            foreach (var compile in opening.OrderByDescending(c => c.Milliseconds).Take(NamedCompiles))
                Console.WriteLine($"compiles  {screen}:   {compile.Milliseconds,6:0.00} ms {(inWorst.Contains(compile) ? "*" : " ")} {compile.Method}");
        }
    }
}
