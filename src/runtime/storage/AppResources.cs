namespace Tilweave.Runtime.Storage;

/// <summary>
/// The game's read-only files, named by their path under <c>content/</c> with forward slashes, such as
/// "config/quorbel.configuration.json". What the build derives from that folder is found the same way.
/// </summary>
public static class AppResources
{
    private static readonly string[] Roots = FindRoots();

    /// <summary>Where the files lie that the build derives.</summary>
    public static string BuiltFolder => Roots[0];

    /// <summary>The sources of the build in a checkout (<c>content/</c>), else the shipped folder.</summary>
    public static string SourceFolder => Roots[^1];

    public static bool Exists(string name) => ReadBytes(name) is not null;

    public static byte[]? ReadBytes(string name)
    {
        if (World.CurrentOrNull?.Find<Overrides>() is { } overrides && overrides.TryGetValue(name, out var bytes)) return bytes;
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..")) return null;
        return Roots.Select(root => Path.Combine(root, name)).FirstOrDefault(File.Exists) is { } path ? File.ReadAllBytes(path) : null;
    }

    public static string? ReadText(string name) => ReadBytes(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The names of the files in a folder and below it, sorted.</summary>
    public static IEnumerable<string> List(string folder, string pattern = "*") =>
        Roots.Where(root => Directory.Exists(Path.Combine(root, folder)))
            .SelectMany(root => Directory.EnumerateFiles(Path.Combine(root, folder), pattern, SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/')))
            .Distinct()
            .Order(StringComparer.Ordinal);

    /// <summary>Replaces one resource for the current world; null makes it missing.</summary>
    public static void Override(string name, byte[]? bytes) => World.Current.Get<Overrides>()[name] = bytes;

    public static void Override(string name, string text) => Override(name, System.Text.Encoding.UTF8.GetBytes(text));

    // In a checkout the sources are read in place, so that a redrawn picture needs no build.
    private static string[] FindRoots()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tilweave.slnx")))
                return [Path.Combine(folder.FullName, "artifacts", "content"), Path.Combine(folder.FullName, "content")];
        }
        return [Path.Combine(AppContext.BaseDirectory, "content")];
    }

    private sealed class Overrides : Dictionary<string, byte[]?>;
}
