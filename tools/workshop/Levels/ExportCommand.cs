using System.CommandLine;
using Tilweave.Engine.Formats;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary><c>./tool levels export DIR</c>.</summary>
internal sealed class ExportCommand : SketchCommand
{
    private readonly Argument<string> target = new("DIR");

    public ExportCommand() : base("export", "Write each level as N.bytes and N.txt, and the boss levels under DIR/boss.") => Add(target);

    protected override bool Run(ParseResult line, List<LevelSketch> chosen, List<LevelSketch> all)
    {
        using var world = new World();
        foreach (var level in chosen)
        {
            var folder = Directory.CreateDirectory(Path.Combine(line.GetRequiredValue(target), level.IsBoss ? "boss" : ""));
            var (path, record) = (Path.Combine(folder.FullName, $"{level.Number}"), level.Compile());
            File.WriteAllBytes(path + LevelFile.BinaryExtension, record);
            File.WriteAllText(path + LevelFile.JsonExtension, ((LevelFile)record).ToJson(CustomGameInitializer.Initializer));
        }
        Console.WriteLine($"{chosen.Count} levels written.");
        return true;
    }
}
