using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

/// <summary>The realtime database's order of keys: keys that are 32-bit integers first, by value; then the others, by their characters.</summary>
public sealed class TreeOrder : IComparer<string>
{
    public static readonly TreeOrder Keys = new();

    public int Compare(string? x, string? y)
    {
        var (xNumber, yNumber) = (AsNumber(x), AsNumber(y));
        if (xNumber is { } a && yNumber is { } b) return a != b ? a.CompareTo(b) : string.CompareOrdinal(x, y);
        if (xNumber is not null) return -1;
        if (yNumber is not null) return 1;
        return string.CompareOrdinal(x, y);
    }

    /// <summary>
    /// A copy of the node whose children, at every depth, come in this order. A node whose keys are all whole numbers from 0, and that holds
    /// more than half of those up to its largest, is a list, with null in the gaps, as lists are stored that way.
    /// </summary>
    public static JToken Sorted(JToken node)
    {
        if (node is not JObject map) return node;
        var children = map.Properties().Select(property => (property.Name, Value: Sorted(property.Value))).OrderBy(pair => pair.Name, Keys).ToList();
        if (children.Count > 0 && children.All(pair => AsNumber(pair.Name) >= 0) && AsNumber(children[^1].Name) is { } largest && children.Count * 2 > largest + 1)
        {
            var list = new JArray(Enumerable.Repeat<JToken>(JValue.CreateNull(), largest + 1));
            foreach (var (key, child) in children) list[AsNumber(key)!.Value] = child;
            return list;
        }
        var sorted = new JObject();
        foreach (var (key, child) in children) sorted[key] = child;
        return sorted;
    }

    private static int? AsNumber(string? key) =>
        key is { Length: > 0 } && (key == "0" || key[0] != '0' && key[0] != '+') && !key.StartsWith("-0", StringComparison.Ordinal)
        && int.TryParse(key, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
