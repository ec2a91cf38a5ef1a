/*
 * Turns the text of one SVG source into sprites, each a name with a lazy entry. Sprites picks out
 * the variants block, and Merge settles the values of each variant. Reading an entry runs Expand,
 * which calls itself for placeholder values and goes through Include for pasted drawings, all
 * writing to one builder, and Describe then takes size, pivot and slice from the result. So a bad
 * placeholder or include comes to light when the entry is first read, not when the sprites are
 * listed.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Values = System.Collections.Generic.Dictionary<string, string>;

namespace Tilweave.Runtime.Scene;

/// <summary>One SVG source file. Its sprites are named at once, but expanded only when first asked for.</summary>
internal sealed partial class ArtFile(string path, string text, Values includes, Dictionary<string, Values> palettes)
{
    /// <summary>
    /// Counts placeholder values and includes alike. Text at this depth is still copied, but a
    /// further match there throws, which ends a value that leads back to itself.
    /// </summary>
    private const int MaxNesting = 16;

    /// <exception cref="InvalidDataException">The file is malformed.</exception>
    public static Dictionary<string, Values> ReadPalettes(string xml)
    {
        try
        {
            return ArtTag.Element(xml).Children.Select(palette => new Values(palette)).ToDictionary(palette => palette["name"]);
        }
        catch (FormatException error)
        {
            throw new InvalidDataException($"The palettes: {error.Message}.");
        }
    }

    public IEnumerable<(string Name, Lazy<ArtEntry> Entry)> Sprites()
    {
        var block = VariantsBlock().Match(text);
        // With no variants there are no values either, so a placeholder can only be filled from
        // the attributes or palette of an include around it.
        if (!block.Success) return [Sprite(Path.GetFileNameWithoutExtension(path), text, [])];

        var (defaults, variants) = Element(block.Value);
        // The block is cut out so that it is neither drawn nor searched for placeholders.
        var template = text.Remove(block.Index, block.Length);
        return variants.Select(variant => Merge(new Values(defaults), new Values(variant)))
            .Select(values => Sprite(values.GetValueOrDefault("name") ?? throw Fault("a variant has no name"), template, values));
    }

    // Weakest first: the defaults, the palette, the element's own attributes.
    private Values Merge(Values defaults, Values own)
    {
        var values = new Values(defaults);
        // The variant's palette replaces the one in the defaults. With fill red in the defaults,
        // blue in the palette and green on the variant, the result is green; without the variant's
        // own fill it is blue.
        if ((own.GetValueOrDefault("palette") ?? defaults.GetValueOrDefault("palette")) is { } name)
        {
            var palette = palettes.GetValueOrDefault(name) ?? throw Fault($"there is no palette \"{name}\"");
            // The palette's own name is left out, or it would take the place of a sprite name
            // given in the defaults.
            foreach (var (key, value) in palette.Where(pair => pair.Key != "name")) values[key] = value;
        }
        foreach (var (key, value) in own) values[key] = value;
        return values;
    }

    // Described from its expanded text, which the picture's reader then takes: a later reader has it made again.
    private (string, Lazy<ArtEntry>) Sprite(string name, string template, Values values) =>
        (name, new Lazy<ArtEntry>(() => Describe(name, Expand(template, new ArtScope(values)), () => Expand(template, new ArtScope(values)))));

    // One builder for the whole sprite: includes and values are pasted where they stand, not first made into strings of their own.
    private string Expand(string template, ArtScope scope)
    {
        var svg = new StringBuilder(template.Length * 2);
        Expand(template, scope, 0, svg);
        return svg.ToString();
    }

    private void Expand(ReadOnlySpan<char> source, ArtScope scope, int depth, StringBuilder svg)
    {
        // The end of the last match. In "a{x}b" the match covers 1 to 4, so "a" is copied before
        // the value and "b" after the loop.
        var copied = 0;
        foreach (var match in IncludeOrPlaceholder().EnumerateMatches(source))
        {
            svg.Append(source[copied..match.Index]);
            var found = source.Slice(match.Index, match.Length);
            copied = match.Index + match.Length;
            if (depth == MaxNesting) throw Fault($"{found} refers to itself");
            // The value is searched in its turn, from the same scope. An empty value pastes
            // nothing; only a missing one is a fault.
            if (found[0] == '{') Expand(scope.Find(found[1..^1]) ?? throw Fault($"{found} has no value"), scope, depth + 1, svg);
            else Include(found, scope, depth + 1, svg);
        }
        svg.Append(source[copied..]);
    }

    // The tag's attributes are values for the pasted drawing alone, so that one file can use it in several ways.
    private void Include(ReadOnlySpan<char> tag, ArtScope scope, int depth, StringBuilder svg)
    {
        // Arguments are expanded in the includer's scope, before their own exists, so
        // fill="{fill}" hands on the outer fill and does not refer to itself.
        var arguments = Attributes(tag);
        for (var i = 0; i < arguments.Count; i++)
        {
            // Each value is expanded at the end of the builder, taken out, and cut away again.
            var (key, value) = arguments[i];
            var start = svg.Length;
            Expand(value, scope, depth, svg);
            arguments[i] = new(key, svg.ToString(start, svg.Length - start));
            svg.Length = start;
        }
        // Looked up after the expansion, so the palette's name may itself come from a placeholder.
        var palette = ArtTag.Find(arguments, "palette") is { } paletteName
            ? palettes.GetValueOrDefault(paletteName) ?? throw Fault($"there is no palette \"{paletteName}\"")
            : null;
        var name = ArtTag.Find(arguments, "href") ?? "";
        var included = includes.GetValueOrDefault(name) ?? throw Fault($"there is no {name}.inc.svg");

        // Only what lies inside the root is pasted: "<svg><g/></svg>" is cut at 9, then loses the
        // 5 characters of its opening tag, leaving "<g/>".
        var end = included.LastIndexOf("</svg>", StringComparison.Ordinal);
        var body = end >= 0 ? included.AsSpan(0, end) : throw Fault($"{name}.inc.svg does not end in </svg>");
        foreach (var root in RootTag().EnumerateMatches(included))
        {
            body = body[(root.Index + root.Length)..];
            break;
        }
        Expand(body, new ArtScope(arguments, palette, scope), depth, svg);
    }

    private ArtEntry Describe(string name, string svg, Func<string> expand)
    {
        // Read from the expanded text, so the root's attributes may hold placeholders too.
        var root = Attributes(RootTag().Match(svg).ValueSpan);
        var size = Numbers(root, "width", 1) is [var width] && Numbers(root, "height", 1) is [var height]
            ? new Vector2(width, height)
            : throw Fault("the root needs a width and a height");
        var pivot = Numbers(root, "data-pivot", 2) is [var x, var y] ? new Vector2(x, y) : new Vector2(0.5f);
        ArtSlice? slice = Numbers(root, "data-slice", 4) is [var left, var top, var right, var bottom] ? new(left, top, right, bottom) : null;
        return new ArtEntry(name, Path.GetDirectoryName(path)!.Replace('\\', '/'), svg, expand, size, pivot, slice);
    }

    /// <summary>
    /// Null if the attribute is absent or blank, which lets the caller choose a default; a wrong
    /// count or an unreadable number throws.
    /// </summary>
    private float[]? Numbers(List<KeyValuePair<string, string>> root, string attribute, int count)
    {
        if (ArtTag.Find(root, attribute)?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not { Length: > 0 } words) return null;
        if (words.Length != count) throw Fault($"{attribute} takes {count} number(s)");
        return Array.ConvertAll(words, word =>
            float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : throw Fault($"{attribute} holds \"{word}\""));
    }

    private List<KeyValuePair<string, string>> Attributes(ReadOnlySpan<char> tag)
    {
        try
        {
            return ArtTag.Attributes(tag);
        }
        catch (FormatException error)
        {
            throw Fault(error.Message);
        }
    }

    private (List<KeyValuePair<string, string>>, List<List<KeyValuePair<string, string>>>) Element(string xml)
    {
        try
        {
            return ArtTag.Element(xml);
        }
        catch (FormatException error)
        {
            throw Fault(error.Message);
        }
    }

    private InvalidDataException Fault(string reason) => new($"{path}: {reason}.");

    [GeneratedRegex(@"<variants\b.*?</variants>", RegexOptions.Singleline)]
    private static partial Regex VariantsBlock();

    [GeneratedRegex(@"<svg\b[^>]*>")]
    private static partial Regex RootTag();

    /// <summary>
    /// Braces around anything but word characters and hyphens, such as "{fill:red}" in a style,
    /// stay as they are.
    /// </summary>
    [GeneratedRegex(@"<include\b[^>]*/>|\{[\w-]+\}")]
    private static partial Regex IncludeOrPlaceholder();
}
