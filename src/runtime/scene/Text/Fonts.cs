using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Text;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Finds, for each letter, the first font that has it: the label's own, the built-in ones, then any of the system's.</summary>
internal sealed class Fonts : IDisposable
{
    private const float MeasuredSize = 256;

    private static readonly Lazy<ImmutableArray<SKTypeface>> Preferred = new(() =>
        [.. FontAsset.BuiltIn.Select(TypefaceOf).OfType<SKTypeface>()]);

    // Texts drawn ahead read the glyphs of their layouts on workers, while this thread may be adding others.
    private readonly ConcurrentDictionary<(Rune, string), Glyph> glyphs = [];
    private readonly SKFont font = NewFont();

    public static Fonts Current => World.Current.Get<Fonts>();

    public static Task Preload() => Task.Run(() => Preferred.Value);

    public Glyph GlyphOf(Rune letter, FontAsset wanted)
    {
        if (glyphs.TryGetValue((letter, wanted.Name), out var glyph)) return glyph;

        // The Korean font has Cyrillic and kana too, but sets them wide and uneven.
        var isKorean = letter.Value is >= 0xAC00 and <= 0xD7AF or >= 0x3130 and <= 0x318F;
        var typeface = Preferred.Value
            .Where(face => isKorean || !face.FamilyName.StartsWith("Nanum", StringComparison.Ordinal))
            .Prepend(wanted == FontAsset.Default ? null : TypefaceOf(wanted))
            .FirstOrDefault(face => face is not null && At(face, MeasuredSize).ContainsGlyph(letter.Value))
            ?? SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, letter.Value)
            ?? SKTypeface.Default;
        var measure = At(typeface, MeasuredSize);
        return glyphs[(letter, wanted.Name)] =
            new Glyph(typeface, measure.GetGlyph(letter.Value), measure.MeasureText(letter.ToString()) / MeasuredSize);
    }

    /// <summary>A font object as <see cref="At"/> sets it up, for a thread of its own.</summary>
    public static SKFont NewFont() => new() { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, BaselineSnap = false };

    /// <summary>The one font object, set up anew by each call.</summary>
    public SKFont At(SKTypeface typeface, float size)
    {
        (font.Typeface, font.Size) = (typeface, size);
        return font;
    }

    public void Dispose() => font.Dispose();

    private static SKTypeface? TypefaceOf(FontAsset asset) => SKFontManager.Default.MatchFamily(asset.Name, SKFontStyle.Bold);

    /// <param name="Advance">As a fraction of the font size.</param>
    public readonly record struct Glyph(SKTypeface Typeface, ushort Id, float Advance);
}
