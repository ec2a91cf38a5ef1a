using System.Collections.Concurrent;
using System.CommandLine;
using Spectre.Console;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>A command over the sketches of content/levels, or those of them that its options choose.</summary>
internal abstract class SketchCommand : Command
{
    private readonly Option<(int First, int Last)[]?> range = new("--levels")
    {
        Description = "Only these normal levels, or with --boss these boss levels: numbers and ranges, parted by commas.",
        HelpName = "A-B,C",
        CustomParser = result =>
        {
            var ranges = new List<(int, int)>();
            foreach (var part in result.Tokens[0].Value.Split(','))
            {
                var ends = part.Split('-');
                if (ends.Length > 2 || !int.TryParse(ends[0], out var first) || !int.TryParse(ends[^1], out var last))
                {
                    result.AddError("--levels takes numbers or ranges, such as 21-40 or 3,7,21-40.");
                    return null;
                }
                ranges.Add((first, last));
            }
            return [.. ranges];
        },
    };

    private readonly Option<bool> boss = new("--boss") { Description = "Only the boss levels." };

    private readonly Option<int> cores = Positive("--cores", Environment.ProcessorCount, "How many levels to play at once, one on each core.");

    protected SketchCommand(string name, string description) : base(name, description)
    {
        Add(range);
        Add(boss);
        Add(cores);
        SetAction(line =>
        {
            try
            {
                var all = SketchBook.ReadFolder(SketchBook.FindFolder());
                var chosen = all.FindAll(level => IsChosen(line, level));
                return chosen.Count > 0 ? Run(line, chosen, all) ? 0 : 1 : throw new InvalidDataException("There is no such level.");
            }
            catch (Exception error) when (error.GetBaseException() is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(error.GetBaseException().Message);
                return 1;
            }
        });
    }

    /// <summary>Works on the cores that the line allows, under a progress bar on a terminal. The answers keep the order of the levels.</summary>
    protected T[] InParallel<T>(ParseResult line, List<LevelSketch> levels, Func<LevelSketch, T> work)
    {
        var degree = Math.Min(line.GetValue(cores), Environment.ProcessorCount);
        if (Console.IsErrorRedirected) return Map(null);
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        return console.Progress().AutoClear(true).Start(progress => Map(progress.AddTask("Playing", maxValue: levels.Count)));

        T[] Map(ProgressTask? bar) =>
        [
            .. Partitioner.Create(levels, EnumerablePartitionerOptions.NoBuffering).AsParallel().AsOrdered().WithDegreeOfParallelism(degree).Select(level =>
            {
                var answer = work(level);
                bar?.Increment(1);
                return answer;
            }),
        ];
    }

    protected static Option<int> Positive(string name, int value, string description)
    {
        var option = CommandOptions.WithDefault(name, value, description);
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && int.TryParse(token.Value, out var given) && given < 1) result.AddError($"{name} is 1 or more.");
        });
        return option;
    }

    protected static string Title(LevelSketch level) => level.Name + (level.IsHard ? " hard" : "");

    protected bool IsWhole(ParseResult line) => line.GetValue(range) is null or [] && !line.GetValue(boss);

    /// <summary>Whether all is well.</summary>
    protected abstract bool Run(ParseResult line, List<LevelSketch> chosen, List<LevelSketch> all);

    private bool IsChosen(ParseResult line, LevelSketch level) => IsWhole(line)
        || (level.IsBoss == line.GetValue(boss) && (line.GetValue(range) is not [_, ..] ranges || ranges.Any(span => level.Number >= span.First && level.Number <= span.Last)));
}
