/*
 * Turns objects into JSON text and back by walking their members recursively. On the way out
 * AppendValue picks the form of each value and AppendBlock lays out lists and objects, all in one
 * StringBuilder. On the way in Read matches the kind of each JSON value with the declared type
 * that it has to fill, and ReadList and ReadObject call it again for what they hold. Both ways
 * take the members from JsonMember.Of.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tilweave.Engine.Formats.Json;

/// <summary>
/// The text form of levels, on which stored files depend to the character: tabs, line feeds and ASCII only, enumerations by name,
/// and no member that is absent or an empty text. The reader matches names exactly and skips those that it does not know.
/// </summary>
public static class JsonTextUtility
{
    public static string Serialize(object? value) => new StringBuilder().AppendValue(value, 0).ToString();

    public static T? Deserialize<T>(string value) => (T?)Deserialize(value, typeof(T));

    public static object? Deserialize(string value, Type type)
    {
        // Malformed text already fails here with a JsonException. The document may be disposed on
        // return, since Read copies what it needs into new objects.
        using var document = JsonDocument.Parse(value);
        return Read(document.RootElement, type, "the text");
    }

    /// <summary>
    /// An enumeration is a value type too, so its arm must stand before the one that throws. A null
    /// inside a list is written, which keeps the positions of the other elements.
    /// </summary>
    private static StringBuilder AppendValue(this StringBuilder text, object? value, int depth) => value switch
    {
        null => text.Append("null"),
        bool flag => text.Append(flag ? "true" : "false"),
        int number => text.Append(number.ToString(CultureInfo.InvariantCulture)),
        string words => text.AppendQuoted(words),
        // A value that its enumeration does not name can only be written as its number, which the reader also takes.
        Enum named => Enum.GetName(named.GetType(), named) is { } name ? text.AppendQuoted(name) : text.AppendValue(Convert.ToInt32(named), depth),
        IList list => text.AppendBlock('[', ']', depth, list.Cast<object?>().Select(element => ((string?)null, element))),
        ValueType => throw new NotSupportedException($"A level text cannot hold a {value.GetType()}"),
        _ => text.AppendBlock('{', '}', depth, JsonMember.Of(value.GetType())
            .Select(member => ((string?)member.Name, Value: member.Get(value))).Where(member => member.Value is not (null or ""))),
    };

    private static StringBuilder AppendBlock(this StringBuilder text, char open, char close, int depth, IEnumerable<(string?, object?)> lines)
    {
        var empty = true;
        text.Append(open);
        foreach (var (name, value) in lines)
        {
            // The comma goes before each line but the first, because the lines are filtered as
            // they come and the last one is not known in advance.
            text.Append(empty ? "\n" : ",\n").Append('\t', depth + 1);
            if (name is not null) text.AppendQuoted(name).Append(": ");
            text.AppendValue(value, depth + 1);
            empty = false;
        }
        if (!empty) text.Append('\n').Append('\t', depth);
        return text.Append(close);
    }

    private static StringBuilder AppendQuoted(this StringBuilder text, string words)
    {
        // The two strings run in parallel: a line feed is found at index 4 of the first, and index
        // 4 of the second is the n that follows the backslash.
        const string Escaped = "\"\\\b\t\n\f\r", Letters = "\"\\btnfr";
        text.Append('"');
        foreach (var character in words)
        {
            if (Escaped.IndexOf(character) is >= 0 and var i) text.Append('\\').Append(Letters[i]);
            else if (character is >= ' ' and <= '~') text.Append(character);
            else text.Append($"\\u{(int)character:X4}");
        }
        return text.Append('"');
    }

    /// <summary>
    /// Nothing is converted between kinds: 1.5 or "3" for an int ends in the exception, as does
    /// null for a value type. The name serves only that message.
    /// </summary>
    private static object? Read(JsonElement json, Type type, string name) => json.ValueKind switch
    {
        JsonValueKind.Null when !type.IsValueType => null,
        JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
        JsonValueKind.Number when type == typeof(int) && json.TryGetInt32(out var number) => number,
        JsonValueKind.Number when type.IsEnum && json.TryGetInt32(out var number) => Enum.ToObject(type, number),
        JsonValueKind.String when type == typeof(string) => json.GetString(),
        JsonValueKind.String when type.IsEnum && json.GetString() is { } word && Enum.IsDefined(type, word) => Enum.Parse(type, word),
        JsonValueKind.Array when IsList(type) => ReadList(json, type, name),
        JsonValueKind.Object when type.IsClass && type != typeof(string) && !IsList(type) => ReadObject(json, type),
        _ => throw new JsonException($"{name} is not of the type {type.Name}"),
    };

    private static bool IsList(Type type) => type.IsAssignableTo(typeof(IList));

    private static object? ReadList(JsonElement json, Type type, string name)
    {
        var (elementType, count) = (type.GetElementType() ?? type.GenericTypeArguments[0], json.GetArrayLength());
        // The count is checked before the array of that size is allocated.
        if (count > RecordFormat.MaxListCount) throw new JsonException($"{name} is a list of {count} elements");
        var elements = Array.CreateInstance(elementType, count);
        foreach (var (i, element) in json.EnumerateArray().Index()) elements.SetValue(Read(element, elementType, name), i);
        return type.IsArray ? elements : Activator.CreateInstance(type, [elements]);
    }

    private static object ReadObject(JsonElement json, Type type)
    {
        var target = Activator.CreateInstance(type)!;
        foreach (var member in JsonMember.Of(type))
        {
            // A member missing from the text keeps the value that the constructor gave it, which
            // is how members left out by the writer come back.
            if (json.TryGetProperty(member.Name, out var value)) member.Set(target, Read(value, member.Type, member.Name));
        }
        return target;
    }
}
