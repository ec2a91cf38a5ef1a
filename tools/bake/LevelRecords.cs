/*
 * Writes one numbered binary file per level, with normal and boss levels in separate folders. Bake
 * first compiles the sketches in parallel and then lets BakeEdited overwrite those that have an
 * edited JSON version. The order matters, because both write to the same file names and the later
 * one stays.
 */
using Tilweave.Engine.Formats;
using Tilweave.Game.Rules;

namespace Tilweave.Bake;

/// <summary>
/// Compiles the sketches of <c>content/levels</c> into the binary records that are built into the game. A level saved by the level
/// editor, a JSON text under <c>content/data/text/MASTER</c>, replaces the sketch of the same number.
/// </summary>
internal static class LevelRecords
{
    public const string NormalFolder = "binary/master/binary", BossFolder = "Data/binary/Master/WEEKEND";

    private static readonly (string Source, string Output)[] EditedFolders =
        [("data/text/MASTER/000_NORMAL/000_NORMAL", NormalFolder), ("data/text/MASTER/001_WEEKEND", BossFolder)];

    public static void Bake(string sources, string output)
    {
        try
        {
            Parallel.ForEach(SketchBook.ReadFolder(Path.Combine(sources, "levels")), sketch =>
            {
                var folder = Directory.CreateDirectory(Path.Combine(output, sketch.IsBoss ? BossFolder : NormalFolder));
                File.WriteAllBytes(Path.Combine(folder.FullName, $"{sketch.Number}.bytes"), sketch.Compile());
            });
        }
        catch (AggregateException mistakes) when (mistakes.InnerExceptions.All(mistake => mistake is InvalidDataException))
        {
            // Parallel.ForEach gathers the failures of its workers, so several faulty sketches can
            // be reported in one run. If any failure is of another kind, the filter lets the whole
            // exception through.
            throw new InvalidDataException(string.Join('\n', mistakes.InnerExceptions.Select(mistake => mistake.Message)));
        }

        foreach (var (source, target) in EditedFolders) BakeEdited(Path.Combine(sources, source), Path.Combine(output, target));
    }

    private static void BakeEdited(string folder, string output)
    {
        // Edited levels are optional.
        if (!Directory.Exists(folder)) return;
        using var world = new World();
        foreach (var path in Directory.EnumerateFiles(folder, "*" + LevelFile.JsonExtension).Order(StringComparer.Ordinal))
        {
            // The file name must be a positive number: 12.json is taken, while 0.json and
            // notes.json are passed over. Both 007.json and 7.json write 7.bytes, and the ordinal
            // order makes the second one win.
            if (!int.TryParse(Path.GetFileNameWithoutExtension(path), out var number) || number < 1) continue;
            byte[] record;
            try
            {
                record = LevelFile.Read(path).ToBinary(new CustomGameInitializer());
            }
            catch (Exception mistake) when (mistake is not OutOfMemoryException)
            {
                // Whatever goes wrong with an edited file becomes a build error that names it.
                throw new InvalidDataException($"{path}: {mistake.Message}");
            }

            File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(output).FullName, $"{number}.bytes"), record);
        }
    }
}
