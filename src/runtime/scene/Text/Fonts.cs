using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Text;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Finds, for each letter, the first font that has it: the label's own, the built-in ones, then any of the system's.</summary>
internal sealed class Fonts : IDisposable
{
    private const float MeasuredSize = 256;
    private const int WarmUpSide = 48;
    private const string WarmUpLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,!?%()/";

    private static readonly Lazy<ImmutableArray<SKTypeface>> Preferred = new(() =>
        [.. FontAsset.BuiltIn.Select(TypefaceOf).OfType<SKTypeface>()]);

    // Texts drawn ahead read the glyphs of their layouts on workers, while this thread may be adding others.
    private readonly ConcurrentDictionary<(Rune, string), Glyph> glyphs = [];
    private readonly SKFont font = NewFont();

    public static Fonts Current => World.Current.Get<Fonts>();

    /// <summary>
    /// Reads the built-in fonts on a worker, and draws their common letters there, filled and outlined: the first text drawn with a
    /// font otherwise waits while the drawing library loads its outlines and sets up its letters.
    /// </summary>
    public static Task Preload() => Task.Run(() =>
    {
        using var surface = SKSurface.Create(new SKImageInfo(WarmUpSide, WarmUpSide, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var font = NewFont();
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        foreach (var typeface in Preferred.Value)
        {
            (font.Typeface, font.Size) = (typeface, WarmUpSide / 2);
            using var blob = SKTextBlob.Create(WarmUpLetters, font);
            if (blob is null) continue;
            foreach (var style in new[] { SKPaintStyle.Fill, SKPaintStyle.StrokeAndFill })
            {
                (paint.Style, paint.StrokeWidth) = (style, style == SKPaintStyle.Fill ? 0 : font.Size / 8);
                surface.Canvas.DrawText(blob, 0, font.Size, paint);
            }
        }
    });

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
