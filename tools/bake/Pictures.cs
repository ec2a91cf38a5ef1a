using Tilweave.Game.App;
using Tilweave.Runtime.Scene;

namespace Tilweave.Bake;

/// <summary>Records the pictures of the art that the start shows first, which the game then reads in place of their SVG.</summary>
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
        foreach (var name in catalog.Names.Where(LoadingScene.IsOwnArt))
            File.WriteAllBytes(Path.Combine(output, BakedPictures.PathOf(name)), BakedPictures.Record(catalog[name]));
    }
}
