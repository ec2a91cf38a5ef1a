/*
 * Compiles one sketch into the bytes of a level. Compile runs the readers in a fixed order, and
 * each writes into the same board: the picture gives tiles and entities, goals are counted from
 * them, and the usual number of moves depends on the first goal. Spawn lines come after the layout
 * because they change its creators. Whatever a reader cannot accept is thrown as a mistake that
 * names its line, so nothing is saved from a faulty sketch.
 */
using System.Collections.Immutable;
using Tilweave.Engine.Formats;

namespace Tilweave.Game.Rules;

/// <summary>Builds the board, goals and settings that a sketch describes, and writes them with the game's own writer.</summary>
internal sealed partial class SketchCompiler(LevelSketch sketch)
{
    private const int DefaultMoves = 20, CoinLevelMoves = 10;

    private static readonly ImmutableArray<string> OnceOnly = ["board", "moves", "stars", "colors", "goals", "creators", "boss"];
    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below OnceOnly,
    /// which it copies.
    /// </summary>
    private static readonly ImmutableArray<string> Keywords = [.. OnceOnly, "layer", "spawn"];

    private readonly EditGameController board = new(new CustomGameInitializer(), null);

    public byte[] Compile()
    {
        board.InitializeBeforeLoad();
        var picture = ReadPicture();
        // Null means that the sketch has no such line, and then each column is refilled.
        var creators = sketch.Find("creators") is { } line ? Columns(line, 1, picture.Width) : null;
        new SketchBoard(board, picture).Lay(x => creators?.Contains(x) != false);
        ReadGoals(sketch.Find("goals") ?? throw sketch.Header.Mistake($"{sketch.Name} has no \"goals\""));
        ReadMoves(sketch.Find("moves"));
        ReadStars(sketch.Find("stars"));
        ReadColors(sketch.Find("colors"));
        ReadBoss(sketch.Find("boss"));
        sketch.Lines.FindAll(spawn => spawn.Keyword == "spawn").ForEach(ReadSpawn);
        Setting<DifficultyParameter>().Hard = sketch.IsHard;
        return RecordFormatSerializationManager.Save(board);
    }

    /// <summary>The rest of a line, as columns counted from 0.</summary>
    private static int[] Columns(SketchLine line, int place, int width) =>
    [
        .. line.Words[place..].Select(line.ParseCount)
            .Select(column => column >= 1 && column <= width ? column - 1 : throw line.Mistake($"columns go from 1 to {width}")),
    ];

    private IEnumerable<T> Settings<T>() => board.GlobalSettings.Select(setting => setting.GetParameter()).OfType<T>();

    /// <summary>
    /// Throws when the board has no setting of this type, so the settings must be in place before a
    /// reader runs.
    /// </summary>
    private T Setting<T>() => Settings<T>().First();

    /// <summary>Every line that has no keyword is a row of the picture begun before it.</summary>
    private SketchPicture ReadPicture()
    {
        List<(SketchLine Header, List<SketchLine> Rows)> blocks = [];
        foreach (var line in sketch.Lines)
        {
            // Lines compare by their number too, so a second line with the same keyword differs
            // from the one that Find returns.
            if (OnceOnly.Contains(line.Keyword) && sketch.Find(line.Keyword) != line) throw line.Mistake($"\"{line.Keyword}\" is given twice");
            if (Keywords.Contains(line.Keyword)) blocks.Add((line, []));
            else if (blocks is [.., { Header.Keyword: "board" or "layer" } block]) block.Rows.Add(line);
            else throw line.Mistake($"\"{line.Keyword}\" is not one of: {string.Join(", ", Keywords)}");
        }
        var header = sketch.Find("board") ?? throw sketch.Header.Mistake($"{sketch.Name} has no \"board\"");
        var picture = new SketchPicture(header, blocks.Find(block => block.Header == header).Rows);
        // Layers go on in file order after the board's own marks, even if written above it. Each
        // is unfolded by its own header, so a layer of a mirrored board needs "mirror" as well, or
        // its width must already be the full one.
        foreach (var (layer, rows) in blocks.Where(block => block.Header.Keyword == "layer")) picture.Overlay(layer, new(layer, rows));
        return picture;
    }

    private void ReadMoves(SketchLine? line)
    {
        line?.RequireEnd(sketch.HasFixedMoves ? 3 : 2);
        // Goals must have been read by now: without a line, a level whose first goal is coins gets
        // 10 moves, and others 20.
        board.AllowedMove = line?.Count(1) ?? (board.Missions is [CustomBonusMission, ..] ? CoinLevelMoves : DefaultMoves);
    }

    private void ReadStars(SketchLine? line)
    {
        line?.RequireEnd(4);
        // CalculateGrade counts the thresholds below the score plus 1000 for each move left. With
        // these, 3000 points and 4 moves left make 7000, which is two stars.
        Setting<ScoreParameter>().scores = line is null ? [100, 5000, 10_000] : [line.Count(1), line.Count(2), line.Count(3)];
    }

    /// <summary>The easy, normal and hard variants are all given the same weights.</summary>
    private void ReadColors(SketchLine? line)
    {
        const int UsualWeight = 20;
        // Once a line is given, a colour that it does not name keeps the weight 0.
        int[] weights = line is null ? [UsualWeight, UsualWeight, UsualWeight, UsualWeight, 0, 0] : new int[SketchMark.ColorLetters.Length];
        foreach (var word in line?.Words[1..] ?? [])
        {
            var color = SketchMark.ColorLetters.IndexOf(word[0]);
            if (color < 0) throw line!.Mistake($"\"{word}\" is not a colour");
            // "r" alone weighs 20, and "r35" weighs 35.
            weights[color] = word.Length == 1 ? UsualWeight : line!.ParseCount(word[1..]);
        }
        foreach (var variant in Settings<NormalPieceGlobalSettingParameter>()) variant.Probabilities = [.. weights];
    }
}
