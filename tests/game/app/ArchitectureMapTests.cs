using System.Text.RegularExpressions;

namespace Tilweave.Tests.Game;

/// <summary>
/// The map of the code and the README name only folders and files that are there, and only names that the code has: after a move or a
/// rename, this says which lines have gone stale.
/// </summary>
public sealed partial class ArchitectureMapTests
{
    private static readonly string[] Tops = ["src/", "tools/", "tests/", "content/", "docs/", ".ci/"];

    [Theory]
    [InlineData("docs/architecture.md")]
    [InlineData("README.md")]
    public void EveryPathNamedExists(string document)
    {
        var missing = Quoted(document)
            .Where(quoted => Tops.Any(quoted.StartsWith) && !quoted.Contains(' '))
            .Where(path => !Expand(path).All(Exists))
            .ToList();
        Assert.True(missing.Count == 0, $"{document} names what is not there:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void EveryCodeNameOfTheMapIsInTheCode()
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var top in new[] { "src", "tools", "tests" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(TypeUse.Root, top), "*.cs", SearchOption.AllDirectories))
            {
                foreach (Match word in Identifier().Matches(File.ReadAllText(file))) known.Add(word.Value);
            }
        }
        var unknown = Quoted("docs/architecture.md")
            .Where(quoted => CodeName().IsMatch(quoted) && quoted.Any(char.IsUpper) && !FileName().IsMatch(quoted))
            .SelectMany(quoted => Identifier().Matches(Regex.Replace(quoted, @"\(.*\)|<.*>", "")).Select(word => (quoted, word.Value)))
            .Where(pair => !known.Contains(pair.Value))
            .Select(pair => $"{pair.quoted}: {pair.Value}")
            .Distinct()
            .ToList();
        Assert.True(unknown.Count == 0, "docs/architecture.md names what the code does not have:\n" + string.Join('\n', unknown));
    }

    // What the text quotes as code, outside its examples.
    private static IEnumerable<string> Quoted(string document)
    {
        var text = FencedBlock().Replace(File.ReadAllText(Path.Combine(TypeUse.Root, document)), "");
        return InlineCode().Matches(text).Select(match => match.Groups[1].Value).Distinct();
    }

    // "src/{a,b}/x…/" stands for src/a/x and src/b/x; a star matches within one folder.
    private static IEnumerable<string> Expand(string path)
    {
        path = path.Split('…')[0].TrimEnd('/');
        var braces = Braces().Match(path);
        return braces.Success
            ? braces.Groups[2].Value.Split(',').SelectMany(part => Expand(braces.Groups[1].Value + part + braces.Groups[3].Value))
            : [path];
    }

    private static bool Exists(string path)
    {
        var full = Path.Combine(TypeUse.Root, path);
        if (!path.Contains('*')) return File.Exists(full) || Directory.Exists(full);
        var folder = Path.GetDirectoryName(full)!;
        return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(full)).Any();
    }

    [GeneratedRegex(@"^```.*?^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencedBlock();

    [GeneratedRegex(@"`([^`\n]+)`")]
    private static partial Regex InlineCode();

    [GeneratedRegex(@"^(.*?)\{([^}]*)\}(.*)$")]
    private static partial Regex Braces();

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Identifier();

    // Root files such as WarmUp.AsyncMethods.txt or Directory.Build.targets: a last part in small letters, not called.
    [GeneratedRegex(@"\.[a-z]+$")]
    private static partial Regex FileName();

    // A type, a member or a call as the code writes them: Name, Type.Member, Type<T>.Member(arguments), node.Call().
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(<[^>]*>)?(\.[A-Za-z_][A-Za-z0-9_]*(<[^>]*>)?)*(\(.*\))?$")]
    private static partial Regex CodeName();
}
