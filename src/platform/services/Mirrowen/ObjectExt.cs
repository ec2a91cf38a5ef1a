/*
 * Turns an object into flat form fields. Leaves makes a Json.NET tree of it, Walk yields the
 * tree's non-null values depth first, and Key and Text render the path and value of each.
 * ToUriStrings and ToUriString escape the values for a form body, while ToKeyValue hands them out
 * unescaped.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

/// <summary>The form text of a record: each leaf of its JSON tree as <c>path=value</c>, with map entries as <c>name[key]</c>.</summary>
public static class ObjectExt
{
    private const string Escaped = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string ToUriString(object? obj) => string.Join("&", ToUriStrings(obj) ?? []);

    public static List<string>? ToUriStrings(object? obj) =>
        obj is null ? null : [.. Leaves(obj).Select(leaf => $"{leaf.Key}={Escape(leaf.Value)}")];

    /// <summary>
    /// Two leaves whose paths render to one key make ToDictionary throw: in {"a":{"b":1},"a[b]":2}
    /// both become a[b].
    /// </summary>
    public static Dictionary<string, string>? ToKeyValue(object? obj) =>
        obj is null ? null : Leaves(obj).ToDictionary(leaf => leaf.Key, leaf => leaf.Value);

    /// <summary>
    /// Works on UTF-8 bytes, so one character may give several escapes: "é" becomes %c3%a9. A space
    /// becomes a plus sign, and a real plus becomes %2b, which keeps the two apart.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == ' ') escaped.Append('+');
            else if (b < 0x20 || b > 0x7E || Escaped.Contains((char)b)) escaped.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else escaped.Append((char)b);
        }
        return escaped.ToString();
    }

    private static IEnumerable<KeyValuePair<string, string>> Leaves(object obj)
    {
        // A token is walked as it stands, and its paths count from the root of the tree that it
        // sits in, not from the token itself.
        var tree = obj as JToken ?? JToken.FromObject(obj);
        return Walk(tree).Select(leaf => new KeyValuePair<string, string>(Key(leaf.Path), Text(leaf)));
    }

    private static IEnumerable<JValue> Walk(JToken token)
    {
        if (token is JValue value)
        {
            // A null leaves no field at all, and neither does an empty map or list, which has no
            // children to walk.
            if (value.Type != JTokenType.Null) yield return value;
            yield break;
        }
        foreach (var child in token.Children())
        {
            foreach (var leaf in Walk(child is JProperty property ? property.Value : child)) yield return leaf;
        }
    }

    // The path names a map entry whose key holds a dot, a space, a quote or a bracket in brackets and quotes: such a key stays one
    // name, rather than being cut at its dots.
    private static string Key(string path)
    {
        // For example, maps['x.y'].z gives the parts maps, x.y and z, hence maps[x.y][z]. An array
        // index stays attached to its name: a[0].b gives a[0][b].
        var parts = new List<string>();
        var current = new StringBuilder();
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i] == '.')
            {
                parts.Add(current.ToString());
                current.Clear();
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (current.Length > 0) parts.Add(current.ToString());
                current.Clear();
                parts.Add(path[(i + 2)..end]);
                i = end + 1;
                // The dot after a quoted name is skipped here, or it would add an empty part.
                if (i + 1 < path.Length && path[i + 1] == '.') i++;
            }
            else current.Append(path[i]);
        }
        if (current.Length > 0) parts.Add(current.ToString());
        return parts[0] + string.Concat(parts.Skip(1).Select(part => $"[{part}]"));
    }

    /// <summary>
    /// DateTime needs its arm ahead of IFormattable, which it implements too, or it would lose the
    /// round-trip format.
    /// </summary>
    private static string Text(JValue value) => value.Value switch
    {
        DateTime date => date.ToString("o", CultureInfo.InvariantCulture),
        bool flag => flag ? "True" : "False",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        var other => other?.ToString() ?? "",
    };
}
