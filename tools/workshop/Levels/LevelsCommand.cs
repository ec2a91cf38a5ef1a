using System.CommandLine;
using Tilweave.Engine.Formats;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary><c>./tool levels …</c>: work on level files.</summary>
public static class LevelsCommand
{
    public static Command Create() => new("levels", "Work on level files: .txt is JSON, .bytes is binary.")
    {
        ConvertCommand(),
        CheckCommand(),
        new ExportCommand(),
        new VerifyCommand(),
        new ProveCommand(),
        new QuestsCommand(),
        new TuneCommand(),
    };

    /// <summary>Does the work in a world of its own. Null when it went well, else why the file was refused, on one line.</summary>
    public static string? Attempt(Action work)
    {
        using var world = new World();
        try
        {
            work();
            return null;
        }
        catch (Exception error) when (error is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            return error.Message.ReplaceLineEndings(" ");
        }
    }

    private static Command ConvertCommand()
    {
        Argument<string> input = new("IN"), output = new("OUT");
        var command = new Command("convert", "Write a level in the other format, without judging it.") { input, output };
        command.SetAction(line =>
        {
            var (source, target) = (line.GetRequiredValue(input), line.GetRequiredValue(output));
            if (Attempt(() => Convert(source, target)) is not { } reason) return 0;
            Console.Error.WriteLine($"{source}: not converted: {reason}");
            return 1;
        });
        return command;
    }

    private static void Convert(string source, string target)
    {
        var (file, registry) = (LevelFile.Read(source), new CustomGameInitializer());
        if (LevelFile.IsJsonPath(target)) File.WriteAllText(target, file.ToJson(registry));
        else File.WriteAllBytes(target, file.ToBinary(registry));
    }

    private static Command CheckCommand()
    {
        var files = new Argument<string[]>("FILE") { Arity = ArgumentArity.OneOrMore };
        var command = new Command("check", "Say of each file whether the game would play it; exit 1 if any is refused.") { files };
        command.SetAction(line =>
        {
            var exitCode = 0;
            foreach (var path in line.GetRequiredValue(files))
            {
                var reason = Attempt(() => GameLevel.Read(LevelFile.Read(path)));
                Console.WriteLine(reason is null ? $"{path}: ok" : $"{path}: refused: {reason}");
                if (reason is not null) exitCode = 1;
            }
            return exitCode;
        });
        return command;
    }
}
