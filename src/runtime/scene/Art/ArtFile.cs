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
    private const int MaxNesting = 8;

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
        (name, new Lazy<ArtEntry>(() => Describe(name, Fill(Paste(template, values, 0), values, 0))));

    // An include's other attributes fill placeholders in the pasted drawing, so that one file can use it several times.
    private string Paste(string source, Values values, int depth) => IncludeTag().Replace(source, tag =>
    {
        var arguments = Merge([], AttributesOf(ParseXml(Fill(tag.Value, values, 0))));
        var name = arguments.GetValueOrDefault("href", "");
        if (depth == MaxNesting) throw Fault($"\"{name}\" includes itself");
        var included = includes.GetValueOrDefault(name) ?? throw Fault($"there is no {name}.inc.svg");
        var root = RootTag().Match(included);
        var children = included[(root.Index + root.Length)..included.LastIndexOf("</svg>", StringComparison.Ordinal)];
        return Paste(Placeholder().Replace(children, key => arguments.GetValueOrDefault(key.Groups[1].Value, key.Value)), values, depth + 1);
    });

    private string Fill(string source, Values values, int depth) => Placeholder().Replace(source, key =>
        depth < MaxNesting && values.TryGetValue(key.Groups[1].Value, out var value)
            ? Fill(value, values, depth + 1)
            : throw Fault($"{key.Value} has no value"));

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

    [GeneratedRegex(@"<include\b[^>]*/>")]
    private static partial Regex IncludeTag();

    [GeneratedRegex(@"<svg\b[^>]*>")]
    private static partial Regex RootTag();

    [GeneratedRegex(@"\{([\w-]+)\}")]
    private static partial Regex Placeholder();
}
