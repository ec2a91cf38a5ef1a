using System.Globalization;
using System.Text;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The attributes of one start tag, such as <c>&lt;include href="solid" d="{shape}"/&gt;</c>, read in place: an include is met once for each
/// time that a sprite pastes it, far too often to build an XML tree for it.
/// </summary>
internal static class ArtTag
{
    /// <summary>The attributes in their order, with their values as an XML reader gives them.</summary>
    /// <exception cref="FormatException">The tag is not well formed.</exception>
    public static List<KeyValuePair<string, string>> Attributes(ReadOnlySpan<char> tag)
    {
        if (tag.Length < 2 || tag[0] != '<' || tag[^1] != '>') throw new FormatException("a tag must be within < and >");
        var body = tag[1..^1];
        if (body.EndsWith("/")) body = body[..^1];
        var at = NameEnd(body, 0);
        if (at == 0) throw new FormatException("a tag has no name");

        var attributes = new List<KeyValuePair<string, string>>();
        while (true)
        {
            var start = SkipSpace(body, at);
            if (start == body.Length) return attributes;
            if (start == at) throw new FormatException($"\"{body[at..].ToString()}\" is not an attribute");
            at = NameEnd(body, start);
            if (at == start) throw new FormatException($"\"{body[start..].ToString()}\" is not an attribute");
            var name = body[start..at];
            at = SkipSpace(body, at);
            if (at == body.Length || body[at] != '=') throw new FormatException($"the attribute {name.ToString()} has no value");
            at = SkipSpace(body, at + 1);
            if (at == body.Length || body[at] is not ('"' or '\'')) throw new FormatException($"the value of {name.ToString()} has no quotes");
            var end = body[(at + 1)..].IndexOf(body[at]);
            if (end < 0) throw new FormatException($"the value of {name.ToString()} is not closed");
            var value = body.Slice(at + 1, end);
            at += end + 2;
            foreach (var (key, _) in attributes)
            {
                if (name.SequenceEqual(key)) throw new FormatException($"the attribute {key} is given twice");
            }
            attributes.Add(new(name.ToString(), Value(value)));
        }
    }

    /// <summary>
    /// The attributes of an element and those of each of its children, for the art's small documents (a file's variants, the palettes),
    /// whose children are empty elements. Comments may stand around them. No XML reader is loaded for so little.
    /// </summary>
    /// <exception cref="FormatException">The text is not such an element.</exception>
    public static (List<KeyValuePair<string, string>> Own, List<List<KeyValuePair<string, string>>> Children) Element(ReadOnlySpan<char> text)
    {
        var at = SkipSpaceAndComments(text, 0);
        if (at == text.Length || text[at] != '<') throw new FormatException("there is no element");
        var end = TagEnd(text, at);
        var root = text[at..end];
        var own = Attributes(root);
        var children = new List<List<KeyValuePair<string, string>>>();
        var name = root[1..NameEnd(root, 1)];
        at = end;
        if (!root.EndsWith("/>"))
        {
            while (true)
            {
                at = SkipSpaceAndComments(text, at);
                if (at == text.Length) throw new FormatException($"<{name.ToString()}> is not closed");
                if (text[at] != '<') throw new FormatException($"<{name.ToString()}> holds text");
                end = TagEnd(text, at);
                var tag = text[at..end];
                at = end;
                if (tag.StartsWith("</"))
                {
                    if (!tag[2..^1].TrimEnd(" \t\n\r").SequenceEqual(name)) throw new FormatException($"<{name.ToString()}> is closed by {tag.ToString()}");
                    break;
                }
                if (!tag.EndsWith("/>")) throw new FormatException($"an element within <{name.ToString()}> holds more than attributes");
                children.Add(Attributes(tag));
            }
        }
        if (SkipSpaceAndComments(text, at) != text.Length) throw new FormatException($"there is more after </{name.ToString()}>");
        return (own, children);
    }

    /// <summary>The value of an attribute of that name, if it has one.</summary>
    public static string? Find(List<KeyValuePair<string, string>> attributes, string name)
    {
        foreach (var (key, value) in attributes)
        {
            if (key == name) return value;
        }
        return null;
    }

    // As XML reads it: references replaced, and each line break, tab or return a space.
    private static string Value(ReadOnlySpan<char> raw)
    {
        if (raw.IndexOfAny("&<\t\n\r") < 0) return raw.ToString();
        if (raw.Contains('<')) throw new FormatException("a value holds <");
        var value = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            switch (raw[i])
            {
                case '\r' when i + 1 < raw.Length && raw[i + 1] == '\n':
                    break;
                case '\r' or '\n' or '\t':
                    value.Append(' ');
                    break;
                case '&':
                    var end = raw[i..].IndexOf(';');
                    if (end < 0) throw new FormatException("a reference in a value has no ;");
                    Reference(raw.Slice(i + 1, end - 1), value);
                    i += end;
                    break;
                default:
                    value.Append(raw[i]);
                    break;
            }
        }
        return value.ToString();
    }

    private static void Reference(ReadOnlySpan<char> name, StringBuilder value)
    {
        switch (name)
        {
            case "amp": value.Append('&'); return;
            case "lt": value.Append('<'); return;
            case "gt": value.Append('>'); return;
            case "quot": value.Append('"'); return;
            case "apos": value.Append('\''); return;
        }
        var hex = name.StartsWith("#x");
        var digits = hex ? name[2..] : name.StartsWith("#") ? name[1..] : [];
        var style = hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None;
        if (digits.IsEmpty || !int.TryParse(digits, style, CultureInfo.InvariantCulture, out var code) || code is 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
            throw new FormatException($"&{name.ToString()}; is not a reference");
        value.Append(char.ConvertFromUtf32(code));
    }

    private static int SkipSpaceAndComments(ReadOnlySpan<char> text, int at)
    {
        while (true)
        {
            at = SkipSpace(text, at);
            var (open, close) = text[at..].StartsWith("<!--") ? ("<!--", "-->") : text[at..].StartsWith("<?") ? ("<?", "?>") : ("", "");
            if (open.Length == 0) return at;
            var length = text[(at + open.Length)..].IndexOf(close);
            if (length < 0) throw new FormatException($"{open} is not closed");
            at += open.Length + length + close.Length;
        }
    }

    // Just past the tag's >, which may also stand within a quoted value.
    private static int TagEnd(ReadOnlySpan<char> text, int at)
    {
        var quote = '\0';
        for (var i = at + 1; i < text.Length; i++)
        {
            if (quote != '\0')
            {
                if (text[i] == quote) quote = '\0';
            }
            else if (text[i] is '"' or '\'') quote = text[i];
            else if (text[i] == '>') return i + 1;
        }
        throw new FormatException("a tag is not closed");
    }

    private static int SkipSpace(ReadOnlySpan<char> text, int at)
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\n' or '\r') at++;
        return at;
    }

    private static int NameEnd(ReadOnlySpan<char> text, int at)
    {
        while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] is '_' or '-' or '.' or ':')) at++;
        return at;
    }
}
