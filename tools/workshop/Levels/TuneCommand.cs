using System.CommandLine;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary><c>./tool levels tune</c>.</summary>
internal sealed class TuneCommand : SketchCommand
{
    private readonly Option<int> games = Positive("--games", LevelTuning.Games, "How many games to measure each level by.");

    public TuneCommand() : base("tune", "Measure levels and write their moves and stars into the sketches; exit 1 if any needs redrawing.") =>
        Add(games);

    protected override bool Run(ParseResult line, List<LevelSketch> chosen, List<LevelSketch> all)
    {
        var count = line.GetValue(games);
        var texts = chosen.Select(level => level.Header.File).Distinct().ToDictionary(path => path, File.ReadAllText);
        var tunings = InParallel(line, chosen, level => LevelTuning.Measure(level, count));
        foreach (var tuning in tunings)
        {
            var (level, moves, share, stars, trouble) = tuning;
            var finer = tuning.Finer is { } moved ? $"  {string.Join(" ", moved.Words)}" : "";
            Console.WriteLine($"{Title(level),-14} moves {moves,2}  wins {share,4:0%}  misses {LevelTuning.ProofMisses(WinBand.Of(level), share),5:0.0%}  stars {string.Join(' ', stars)}{finer}{(trouble is null ? "" : $"  REDRAW: {trouble}")}");
        }
        var misses = tunings.Sum(tuning => LevelTuning.ProofMisses(WinBand.Of(tuning.Level), tuning.WinShare));
        Console.WriteLine($"A proof of {LevelTuning.ProofGames} games on fresh seeds is expected to put {misses:0.00} of these levels outside their bands.");
        foreach (var file in tunings.GroupBy(tuning => tuning.Level.Header.File))
        {
            if (File.ReadAllText(file.Key) != texts[file.Key]) throw new IOException($"{file.Key} was edited meanwhile, and is left as it is.");
            File.WriteAllText(file.Key, LevelTuning.Rewrite(texts[file.Key], file));
        }
        var troubled = tunings.Count(tuning => tuning.Trouble is not null);
        Console.WriteLine($"{tunings.Length} levels tuned, {troubled} to redraw.");
        return troubled == 0;
    }
}
