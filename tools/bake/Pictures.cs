using Tilweave.Runtime.Scene;

namespace Tilweave.Bake;

/// <summary>
/// Records the pictures of the art, which the game then reads in place of their SVG: the start shows its first frames without loading
/// the SVG reader, and the workers that draw a screen's pictures ahead of it read none, so the game never loads it. The reader costs a
/// screen full of new pictures tens of megabytes, and leaves thousands of paints and paths to the finalizer, which the collector's
/// passes in its first frames find, and its libraries stay in the process's memory once loaded.
/// </summary>
internal static class Pictures
{
    private const string ArtFolder = "art";

    public static void Bake(string sources, string output)
    {
        var art = Path.Combine(sources, ArtFolder);
        var catalog = new ArtCatalog(
            Directory.EnumerateFiles(art, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(art, path).Replace('\\', '/')),
            path => File.ReadAllText(Path.Combine(art, path)));
        Directory.CreateDirectory(Path.Combine(output, BakedPictures.Folder));
        Parallel.ForEach(catalog.Names, name =>
            File.WriteAllBytes(Path.Combine(output, BakedPictures.PathOf(name)), BakedPictures.Record(catalog[name])));
    }
}
