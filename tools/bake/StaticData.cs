/*
 * Builds the saved tree of themes, episodes and levels, and the bundle that holds the compiled
 * level files. Bake makes the empty tree from the map, fills in the levels that have a normal
 * sketch, saves the tree and then writes the bundle with its catalog. It reads the level files
 * from the output folder, so LevelRecords must have run before it. Boss levels take no part.
 */
using Newtonsoft.Json;
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Rules;

namespace Tilweave.Bake;

/// <summary>
/// Builds the level tree from <c>content/data/map.json</c> and the sketches, and packs the compiled levels as the built-in bundle.
/// Players' records are stored under the keys made here, so their form must never change.
/// </summary>
internal static class StaticData
{
    private const string Source = "data/map.json", DataSet = DataSetLoader.MASTER_NAME;
    private const int EpisodeLength = 20;

    public static void Bake(string sources, string output)
    {
        using var world = new World();
        var map = ReadMap(sources);
        var sketches = SketchBook.ReadFolder(Path.Combine(sources, "levels")).Where(sketch => !sketch.IsBoss).ToDictionary(sketch => sketch.Number);
        // These are the final files, so a level replaced by the editor is packed in its edited
        // form.
        var files = sketches.Keys.ToDictionary(number => number, number => File.ReadAllBytes(Path.Combine(output, LevelRecords.NormalFolder, $"{number}.bytes")));

        var root = new Root { gameData = { key = "game" }, themes = [.. map.Themes.Select((theme, index) => BuildTheme(theme, index + 1))] };
        root.Initialize();
        root.maxLevel = root.TotalLevelCount;
        foreach (var (number, sketch) in sketches)
        {
            // Level numbers start at 1 and indexes at 0. A sketch numbered beyond the map's last
            // level stops the build with the place of the mistake, while a level without a sketch
            // just stays undescribed.
            var level = root.GetLevelFromIndex(number - 1) ?? throw sketch.Header.Mistake($"{Source} has only {root.maxLevel} levels");
            Describe(level, sketch, files[number]);
        }
        DataContainer<Root>.SetPostfix(DataSet);
        DataContainer<Root>.SaveBinary(root, output);
        WriteBundle(output, map.Bundle, [.. sketches.Values], files);
    }

    private static Map ReadMap(string sources)
    {
        try
        {
            // An empty file is turned into a JsonException so that it takes the same way out as
            // malformed text.
            return JsonConvert.DeserializeObject<Map>(File.ReadAllText(Path.Combine(sources, Source))) ?? throw new JsonException("It is empty.");
        }
        catch (JsonException mistake)
        {
            throw new InvalidDataException($"{Source}: {mistake.Message}", mistake);
        }
    }

    private static Theme BuildTheme(MapTheme theme, int number)
    {
        // If ThemeCount were 100, a theme would need 5 episodes. Theme 2 would then start at
        // episode index 5 and hold level.101 to level.200 and episode.6 to episode.10.
        const int Episodes = PlayerDataManager.ThemeCount / EpisodeLength;
        if (theme.Episodes.Length != Episodes) throw new InvalidDataException($"{Source}: \"{theme.Name}\" needs {Episodes} episodes");
        var firstEpisode = (number - 1) * Episodes;
        // The keys count through all themes and do not restart in each one. They follow from the
        // theme's position, so moving a theme within the map gives its levels other keys.
        return new Theme
        {
            key = $"theme.{number}",
            id = theme.Id,
            name = theme.Name,
            levels = [.. Enumerable.Range(firstEpisode * EpisodeLength + 1, PlayerDataManager.ThemeCount).Select(n => new Level { key = $"level.{n}" })],
            episodes =
            [
                .. theme.Episodes.Select((name, i) =>
                    new Episode { key = $"episode.{firstEpisode + i + 1}", Index = firstEpisode + i, name = name, count = $"{EpisodeLength}" }),
            ],
        };
    }

    private static void Describe(Level level, LevelSketch sketch, byte[] file)
    {
        // Drops the leading word of the line and the words that begin with a digit. A line "goals
        // bear 3 a 10" leaves bear and a, which become choco and candy.
        var goals = sketch.Find("goals")!.Words.Skip(1).Where(word => !char.IsAsciiDigit(word[0]));
        // Several one-letter goals all turn into candy, so Distinct reduces them to one word.
        level.mission = [.. goals.Select(MissionWord).Distinct()];
        // Taken from the compiled file and not from the sketch, so that an edited level shows its
        // own number of moves.
        level.allowedMoves = GameLevel.Read(file).AllowedMove;
        // The first case needs candy as the only goal. Candy together with pack falls to the
        // second and recommends MOVE, and candy with choco gets BOMB.
        level.recommendItem = level.mission switch
        {
            ["candy"] => nameof(READYBOOSTER_TYPE.LINE),
            var words when words.Contains("marsh") || words.Contains("pack") => nameof(READYBOOSTER_TYPE.MOVE),
            _ => nameof(READYBOOSTER_TYPE.BOMB),
        };
    }

    /// <summary>The word from which a level's button takes its look.</summary>
    private static string MissionWord(string goal) => goal switch
    {
        { Length: 1 } => "candy",
        "basket" => "pack",
        "bear" => "choco",
        "marshmallow" => "marsh",
        _ => goal,
    };

    private static void WriteBundle(string output, AssetBundleVersion version, List<LevelSketch> sketches, Dictionary<int, byte[]> files)
    {
        var name = LevelDownloadHelper.GetDatasetBundleName(DataSet);
        var catalogPath = Path.Combine(output, AssetBundleVersionHelper.GetResourcePath(Literals.Android));
        var folder = Directory.CreateDirectory(Path.GetDirectoryName(catalogPath)!);
        // One line per level, such as "12,hard".
        var difficulties = string.Concat(sketches.Select(sketch => $"{sketch.Number},{(sketch.IsHard ? "hard" : "normal")}\n"));
        var bundle = AssetBundle.Pack(
        [
            .. files.Select(file => (LevelDownloadHelper.GetLevelPath(DataSet, file.Key), file.Value)),
            (LevelDownloadHelper.GetDifficultyPath(DataSet), System.Text.Encoding.UTF8.GetBytes(difficulties)),
        ]);
        File.WriteAllBytes(Path.Combine(folder.FullName, name), bundle);
        // The catalog lists the bundle under the same name as its file, with the version that the
        // map gives. The two lie in one folder.
        File.WriteAllText(catalogPath, SerializeHelper.Serialize(new AssetBundleVersionCatalog { versionDict = { [name] = [version] } }));
    }

    private sealed record Map(AssetBundleVersion Bundle, MapTheme[] Themes);

    private sealed record MapTheme(string Id, string Name, string[] Episodes);
}
