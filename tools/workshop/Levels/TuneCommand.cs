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
        foreach (var (level, moves, share, stars, trouble) in tunings)
            Console.WriteLine($"{Title(level),-14} moves {moves,2}  wins {share,4:0%}  misses {LevelTuning.ProofMisses(WinBand.Of(level), share),5:0.0%}  stars {string.Join(' ', stars)}{(trouble is null ? "" : $"  REDRAW: {trouble}")}");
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
