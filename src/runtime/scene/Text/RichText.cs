/*
 * Turns a label's string into a flat list of letters, each carrying the scale, colour, underline,
 * link and picture in force where it stood. Parse walks the regex matches in order, handing the
 * text between them to Append and each tag to Apply. Apply changes the running state that Append
 * stamps on later letters, so the two must run in text order.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tilweave.Runtime.Scene;

/// <summary>Reads the markup of a <see cref="Text"/>. Whatever is not a well-formed, known tag stays as it was written.</summary>
internal sealed partial class RichText(float fontSize)
{
    private readonly List<Letter> letters = [];
    private readonly Stack<Color?> colors = [];
    private readonly Stack<float> scales = [];
    private bool isUnderlined;
    private string? link;

    public static List<Letter> Parse(string text, float fontSize, bool allowTags)
    {
        var reader = new RichText(fontSize);
        var read = 0;
        foreach (var tag in allowTags && text.Contains('<') ? Tag().Matches(text) : Enumerable.Empty<Match>())
        {
            reader.Append(text.AsSpan(read..tag.Index));
            // A tag that Apply refuses is appended whole, in the style then in force, and so shows
            // as text.
            if (!reader.Apply(tag.Groups["name"].Value.ToLowerInvariant(), tag.Groups["value"].Value)) reader.Append(tag.ValueSpan);
            read = tag.Index + tag.Length;
        }
        reader.Append(text.AsSpan(read));
        return reader.letters;
    }

    private void Append(ReadOnlySpan<char> text, Sprite? sprite = null)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) && rune.Value is not ('\n' or '\t')) continue;
            var shown = rune.Value == '\t' ? new Rune(' ') : rune;
            // Stacks enumerate from the top, so the innermost open tag wins; with none open, the
            // scale is 1 and the colour null.
            letters.Add(new Letter(shown, scales.FirstOrDefault(1), colors.FirstOrDefault(), isUnderlined, link, sprite));
        }
    }

    private bool Apply(string name, string value)
    {
        switch (name)
        {
            case "color" when Color.TryParse(value, out var color): colors.Push(color); break;
            case "/color": colors.TryPop(out _); break;
            // A size that can't be read comes back as 0, fails this range and leaves its tag as
            // text.
            case "size" when ScaleOf(value) is > 0 and < 100 and var scale: scales.Push(scale); break;
            case "/size": scales.TryPop(out _); break;
            case "u" or "/u": isUnderlined = name == "u"; break;
            case "link": link = value; break;
            case "/link": link = null; break;
            case "sprite" when Sprite.Get(value) is { } sprite: Append("\uFFFC", sprite); break;
            case "br": Append("\n"); break;
            case "b" or "/b": break; // The font is bold already.
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// At font size 32, "40" gives 1.25, "+4" gives 1.125 and "80%" gives 0.8. An empty size fails
    /// to parse, so size[0] always has a character to read.
    /// </summary>
    private float ScaleOf(string size) =>
        !float.TryParse(size.TrimEnd('%'), CultureInfo.InvariantCulture, out var number) ? 0
        : size.EndsWith('%') ? number / 100
        : size[0] is '+' or '-' ? 1 + number / fontSize
        : number / fontSize;

    [GeneratedRegex("""<(?<name>/?[a-zA-Z]+)(?:(?: name)?="?(?<value>[^"<>]*)"?)?>""")]
    private static partial Regex Tag();
}
