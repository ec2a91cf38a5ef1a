using Tilweave.Game.Rules;

namespace Tilweave.Bake;

/// <summary>Compiles the sketches of <c>content/levels</c> into the binary records that are built into the game.</summary>
internal static class LevelRecords
{
    public const string NormalFolder = "binary/master/binary", BossFolder = "Data/binary/Master/WEEKEND";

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
            throw new InvalidDataException(string.Join('\n', mistakes.InnerExceptions.Select(mistake => mistake.Message)));
        }
    }
}
