using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Values = System.Collections.Generic.Dictionary<string, string>;

namespace Tilweave.Runtime.Scene;

/// <summary>One SVG source file. Its sprites are named at once, but expanded only when first asked for.</summary>
internal sealed partial class ArtFile(string path, string text, Values includes, Dictionary<string, Values> palettes)
{
    private const int MaxNesting = 16;

    public static Dictionary<string, Values> ReadPalettes(string xml) =>
        XElement.Parse(xml).Elements().Select(palette => AttributesOf(palette)).ToDictionary(palette => palette["name"]);

    public IEnumerable<(string Name, Lazy<ArtEntry> Entry)> Sprites()
    {
        var block = VariantsBlock().Match(text);
        if (!block.Success) return [Sprite(Path.GetFileNameWithoutExtension(path), text, [])];

        var variants = ParseXml(block.Value);
        var template = text.Remove(block.Index, block.Length);
        return variants.Elements().Select(variant => Merge(AttributesOf(variants), AttributesOf(variant)))
            .Select(values => Sprite(values.GetValueOrDefault("name") ?? throw Fault("a variant has no name"), template, values));
    }

    private static Values AttributesOf(XElement element) => element.Attributes().ToDictionary(a => a.Name.LocalName, a => a.Value);

    // Weakest first: the defaults, the palette, the element's own attributes.
    private Values Merge(Values defaults, Values own)
    {
        var values = new Values(defaults);
        if ((own.GetValueOrDefault("palette") ?? defaults.GetValueOrDefault("palette")) is { } name)
        {
            var palette = palettes.GetValueOrDefault(name) ?? throw Fault($"there is no palette \"{name}\"");
            foreach (var (key, value) in palette.Where(pair => pair.Key != "name")) values[key] = value;
        }
        foreach (var (key, value) in own) values[key] = value;
        return values;
    }

    private (string, Lazy<ArtEntry>) Sprite(string name, string template, Values values) =>
        (name, new Lazy<ArtEntry>(() => Describe(name, Expand(template, values, 0))));

    private string Expand(string source, Values values, int depth) => IncludeOrPlaceholder().Replace(source, match =>
    {
        if (depth == MaxNesting) throw Fault($"{match.Value} refers to itself");
        return match.Groups["key"] is { Success: true } key
            ? Expand(values.GetValueOrDefault(key.Value) ?? throw Fault($"{match.Value} has no value"), values, depth + 1)
            : Include(ParseXml(match.Value), values, depth + 1);
    });

    // The tag's attributes are values for the pasted drawing alone, so that one file can use it in several ways.
    private string Include(XElement tag, Values values, int depth)
    {
        var arguments = Merge([], AttributesOf(tag).ToDictionary(pair => pair.Key, pair => Expand(pair.Value, values, depth)));
        var name = arguments.GetValueOrDefault("href", "");
        var included = includes.GetValueOrDefault(name) ?? throw Fault($"there is no {name}.inc.svg");
        foreach (var (key, value) in values) arguments.TryAdd(key, value);

        var root = RootTag().Match(included);
        return Expand(included[(root.Index + root.Length)..included.LastIndexOf("</svg>", StringComparison.Ordinal)], arguments, depth);
    }

    private ArtEntry Describe(string name, string svg)
    {
        var root = ParseXml(RootTag().Match(svg).Value + "</svg>");
        var size = Numbers(root, "width", 1) is [var width] && Numbers(root, "height", 1) is [var height]
            ? new Vector2(width, height)
            : throw Fault("the root needs a width and a height");
        var pivot = Numbers(root, "data-pivot", 2) is [var x, var y] ? new Vector2(x, y) : new Vector2(0.5f);
        ArtSlice? slice = Numbers(root, "data-slice", 4) is [var left, var top, var right, var bottom] ? new(left, top, right, bottom) : null;
        return new ArtEntry(name, Path.GetDirectoryName(path)!.Replace('\\', '/'), svg, size, pivot, slice);
    }

    private float[]? Numbers(XElement root, string attribute, int count)
    {
        if (root.Attribute(attribute)?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not { Length: > 0 } words) return null;
        if (words.Length != count) throw Fault($"{attribute} takes {count} number(s)");
        return Array.ConvertAll(words, word =>
            float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : throw Fault($"{attribute} holds \"{word}\""));
    }

    private XElement ParseXml(string xml)
    {
        try
        {
            return XElement.Parse(xml);
        }
        catch (XmlException error)
        {
            throw Fault(error.Message);
        }
    }

    private InvalidDataException Fault(string reason) => new($"{path}: {reason}.");

    [GeneratedRegex(@"<variants\b.*?</variants>", RegexOptions.Singleline)]
    private static partial Regex VariantsBlock();

    [GeneratedRegex(@"<svg\b[^>]*>")]
    private static partial Regex RootTag();

    [GeneratedRegex(@"<include\b[^>]*/>|\{(?<key>[\w-]+)\}")]
    private static partial Regex IncludeOrPlaceholder();
}
