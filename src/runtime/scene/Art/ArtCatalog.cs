using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using Tilweave.Runtime.Storage;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Every sprite under <c>content/art</c>, by name (the format is in that folder's README). Immutable, so all worlds and threads share one.
/// </summary>
public sealed class ArtCatalog
{
    private const string Root = "art/";
    private const string PaletteFile = "palettes.xml";
    private const string IncludeSuffix = ".inc.svg";

    private static readonly Lazy<ArtCatalog> Content = new(() =>
        new ArtCatalog(AppResources.List(Root).Select(path => path[Root.Length..]), path => AppResources.ReadText(Root + path)!));

    private readonly Dictionary<string, Lazy<ArtEntry>> entries = [];
    private readonly Dictionary<string, string> folders = [];

    /// <param name="paths">The files, relative to the art folder.</param>
    /// <param name="read">Gives the text of one of them.</param>
    /// <exception cref="InvalidDataException">A file is malformed, or two sprites have one name.</exception>
    public ArtCatalog(IEnumerable<string> paths, Func<string, string> read)
    {
        var files = paths.ToList();
        var palettes = files.Contains(PaletteFile) ? ArtFile.ReadPalettes(read(PaletteFile)) : [];
        var includes = files.Where(IsInclude).ToDictionary(path => Path.GetFileName(path)[..^IncludeSuffix.Length], read);

        foreach (var path in files.Where(path => path.EndsWith(".svg", StringComparison.Ordinal) && !IsInclude(path)))
        {
            foreach (var (name, entry) in new ArtFile(path, read(path), includes, palettes).Sprites())
            {
                if (!entries.TryAdd(name, entry)) throw new InvalidDataException($"{path}: there is already a sprite named \"{name}\".");
                folders[name] = Path.GetDirectoryName(path)!.Replace('\\', '/');
            }
        }
        Names = [.. entries.Keys];
    }

    /// <summary>The game's own art, read on first use.</summary>
    public static ArtCatalog Shared => Content.Value;

    /// <summary>In the order of the files, and of the variants within each.</summary>
    public ImmutableArray<string> Names { get; }

    public IEnumerable<ArtEntry> All => Names.Select(name => this[name]);

    public ArtEntry this[string name] => Find(name) ?? throw new KeyNotFoundException($"There is no sprite named \"{name}\".");

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The folder of <see cref="ArtEntry.Folder"/>, without expanding the sprite.</summary>
    public string? FolderOf(string name) => folders.GetValueOrDefault(name);

    public ArtEntry? Find(string name) => entries.GetValueOrDefault(name)?.Value;

    public bool TryGet(string name, [NotNullWhen(true)] out ArtEntry? entry) => (entry = Find(name)) is not null;

    private static bool IsInclude(string path) => path.EndsWith(IncludeSuffix, StringComparison.Ordinal);
}
