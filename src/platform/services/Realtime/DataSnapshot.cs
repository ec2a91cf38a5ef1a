/*
 * Wraps one JSON node together with its reference, and holds the conversions between JSON and
 * plain values that MutableData and RealtimeDatabase use as well. Pairs and Find read a node's
 * children, ToObject turns a node into plain values, and ToToken turns plain values into a node. A
 * JSON null counts as no value, and a JSON array is read as a map whose keys are its indexes.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// A node of the realtime database as it was read: its key, its value and its children. A value is a text, a 64-bit integer
/// (<see cref="long"/>), a fraction (<see cref="double"/>), a flag, or a map of the children (<see cref="Dictionary{TKey, TValue}"/>).
/// </summary>
public sealed class DataSnapshot
{
    private readonly JToken? value;

    public DataSnapshot(DatabaseReference reference, JToken? value)
    {
        Reference = reference;
        // With a JSON null folded into null here, Exists and GetRawJsonValue need to test for null
        // alone.
        this.value = value is { Type: JTokenType.Null } ? null : value;
    }

    public DatabaseReference Reference { get; }

    /// <summary>The last key of the path; null for the root.</summary>
    public string? Key => Reference.Key;

    public bool Exists => value is not null;
    public object? Value => ToObject(value);
    public bool HasChildren => ChildrenCount > 0;
    public long ChildrenCount => value is JContainer container ? container.Count : 0;

    /// <summary>In the database's order of keys.</summary>
    public IEnumerable<DataSnapshot> Children => Pairs(value).Select(pair => new DataSnapshot(Reference.Child(pair.Key), pair.Value));

    internal JToken? Token => value;

    /// <summary>
    /// A path with nothing stored still gives a snapshot, one whose Exists is false. A key that
    /// Split refuses throws an ArgumentException.
    /// </summary>
    public DataSnapshot Child(string path) => new(Reference.Child(path), Find(value, DatabaseReference.Split(path)));

    public bool HasChild(string path) => Find(value, DatabaseReference.Split(path)) is not null;

    /// <summary>"null" where there is no value.</summary>
    public string GetRawJsonValue() => value?.ToString(Formatting.None) ?? "null";

    /// <summary>
    /// The index is taken before the nulls are dropped, so the remaining items keep their places:
    /// ["a",null,"b"] gives the keys 0 and 2. The result is lazy and reads the node as it is
    /// enumerated.
    /// </summary>
    internal static IEnumerable<(string Key, JToken Value)> Pairs(JToken? node) => node switch
    {
        JObject map => map.Properties().Where(p => p.Value.Type != JTokenType.Null).Select(p => (p.Name, p.Value)),
        JArray list => list.Select((child, i) => ($"{i}", child)).Where(pair => pair.child.Type != JTokenType.Null).Select(pair => (pair.Item1, pair.child)),
        _ => [],
    };

    /// <summary>
    /// Follows the keys down one level at a time. A missing key, an index out of range, a step
    /// below a leaf or a stored null ends the search with null; with no keys the node itself comes
    /// back.
    /// </summary>
    internal static JToken? Find(JToken? node, IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            node = node switch
            {
                JObject map => map[key],
                JArray list when int.TryParse(key, out var i) && i >= 0 && i < list.Count => list[i],
                _ => null,
            };
            if (node is null or { Type: JTokenType.Null }) return null;
        }
        return node;
    }

    /// <summary>
    /// Maps and arrays both become dictionaries, converted recursively, so [5,6] reads as "0" to 5
    /// and "1" to 6. An empty map gives an empty dictionary, not null.
    /// </summary>
    internal static object? ToObject(JToken? token) => token switch
    {
        null => null,
        JObject or JArray => Pairs(token).ToDictionary(pair => pair.Key, pair => ToObject(pair.Value)),
        JValue { Type: JTokenType.Integer } leaf => Convert.ToInt64(leaf.Value, System.Globalization.CultureInfo.InvariantCulture),
        JValue { Type: JTokenType.Float } leaf => Convert.ToDouble(leaf.Value, System.Globalization.CultureInfo.InvariantCulture),
        JValue { Type: JTokenType.Null } => null,
        JValue leaf => leaf.Value,
        _ => null,
    };

    /// <summary>
    /// The order of the arms matters: a token and a string are enumerable too, and must be caught
    /// before the list arm. Nulls inside a map or list are dropped, and a list is stored as a map
    /// by index: [7,null,9] becomes {"0":7,"2":9}. A ulong above long.MaxValue throws an
    /// OverflowException, and a type without an arm, such as decimal, an ArgumentException. A token
    /// is returned itself, not copied.
    /// </summary>
    internal static JToken? ToToken(object? value) => value switch
    {
        null => null,
        JToken token => token.Type == JTokenType.Null ? null : token,
        string or bool or long or int or short or byte or double or float => new JValue(value),
        uint or ulong => new JValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
        System.Collections.IDictionary map => new JObject(map.Keys.Cast<object>()
            .Select(key => (Key: $"{key}", Value: ToToken(map[key])))
            .Where(pair => pair.Value is not null)
            .Select(pair => new JProperty(pair.Key, pair.Value))),
        System.Collections.IEnumerable list => new JObject(list.Cast<object?>().Select((item, i) => (Key: $"{i}", Value: ToToken(item)))
            .Where(pair => pair.Value is not null)
            .Select(pair => new JProperty(pair.Key, pair.Value))),
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot be stored in the database."),
    };
}
