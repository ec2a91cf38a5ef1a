namespace Tilweave.Game.Rules;

/// <summary>Splits sketch files into their levels. What a level says is read only when it is compiled.</summary>
public static class SketchBook
{
    /// <summary>The folder of the game's sketches, in the checkout that this program was built in.</summary>
    public static string FindFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tilweave.slnx"))) return Path.Combine(folder.FullName, "content", "levels");
        }
        throw new DirectoryNotFoundException("The level sketches are found only in a checkout.");
    }

    /// <summary>The normal levels by number, then the boss levels.</summary>
    public static List<LevelSketch> ReadFolder(string folder)
    {
        var sketches = Directory.GetFiles(folder, "*.txt").Order().SelectMany(path => Read(path, File.ReadAllText(path)))
            .OrderBy(sketch => sketch.IsBoss).ThenBy(sketch => sketch.Number).ToList();
        foreach (var (first, second) in sketches.Zip(sketches.Skip(1)))
        {
            if (first.Name == second.Name) throw second.Header.Mistake($"{first.Name} is also at {first.Header.File}:{first.Header.Number}");
        }
        return sketches;
    }

    public static List<LevelSketch> Read(string file, string text)
    {
        List<LevelSketch> sketches = [];
        foreach (var line in text.Split('\n').Select((words, i) => SketchLine.Parse(file, i + 1, words)).Where(line => line.Words.Length > 0))
        {
            if (line.Keyword == "level") sketches.Add(Begin(line));
            else (sketches.LastOrDefault() ?? throw line.Mistake("a sketch begins with \"level\" and its number")).Lines.Add(line);
        }
        return sketches;
    }

    private static LevelSketch Begin(SketchLine line)
    {
        var flags = line.Words.Skip(2).ToList();
        var sketch = new LevelSketch(line, line.Count(1), flags.Remove("boss"), flags.Remove("hard"), []);
        if (sketch.Number < 1) throw line.Mistake("levels are numbered from 1");
        return flags is [var other, ..] ? throw line.Mistake($"\"{other}\" is neither \"hard\" nor \"boss\"") : sketch;
    }
}
