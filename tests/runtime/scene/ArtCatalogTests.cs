/*
 * Checks how the catalog turns SVG files into sprites: filling placeholders, expanding includes
 * and variants, refusing faulty files, and letting go of the expanded text. Most tests build a
 * small catalog from in-memory files through the Catalog helper, while the first goes over the
 * shared one. The memory tests hold text through weak references, made in helpers that are kept
 * out of line, and then force a collection. They ask for the text again afterwards to show that it
 * can be rebuilt.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class ArtCatalogTests
{
    [Fact]
    public void Every_sprite_parses_and_draws_something()
    {
        Assert.NotEmpty(ArtCatalog.Shared.Names);
        Assert.All(ArtCatalog.Shared.Names, name =>
        {
            var sprite = ArtCatalog.Shared[name];
            // Collects ids used through url(#id) or href="#id". An id without a matching element
            // might leave part of a picture undrawn and raise no error, so the text is searched
            // for each one.
            var references = Regex.Matches(sprite.Svg, @"(?:url\(|href="")#([\w-]+)").Select(match => match.Groups[1].Value);
            Assert.All(references, id => Assert.Contains($"id=\"{id}\"", sprite.Svg));

            using var svg = new SKSvg();
            using var bitmap = new SKBitmap(48, 48);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear();
            // Stretches a sprite of any size to fill the 48 by 48 bitmap, so that large art is not
            // cut off and small art is not lost.
            canvas.Scale(bitmap.Width / sprite.Size.X, bitmap.Height / sprite.Size.Y);
            canvas.DrawPicture(svg.FromSvg(sprite.Svg));
            Assert.Contains(bitmap.Pixels, pixel => pixel.Alpha > 0);
        });
    }

    [Fact]
    public void The_nearest_value_fills_a_placeholder()
    {
        var catalog = Catalog(
            ("palettes.xml", """<!-- a > b --><palettes> <palette name="red" a="red" b="red"/><!-- <palette name="grey"/> --><palette name="blue" a="blue"/></palettes>"""),
            ("shared/outer.inc.svg", """<svg><include href="inner"/></svg>"""),
            ("shared/inner.inc.svg", "<svg>[{a} {b}]</svg>"),
            ("board/sweets.svg", """
                <svg width="{w}" height="8" data-pivot="0.5 0" data-slice="1 2 3 4">
                <variants a="default" b="default" c="{b}" w="6">
                  <variant name="sweet" palette="red" b="own"/></variants>
                ({a} {b} {c})<include href="outer" palette="blue"/>({a})</svg>
                """));

        // The sprite takes its name from the variant and its group from the folder. Its text is
        // compared with itself here because the next assertion covers it.
        var sweet = Assert.Single(catalog.All);
        Assert.Equal(new ArtEntry("sweet", "board", sweet.Svg, new Vector2(6, 8), new Vector2(0.5f, 0), new ArtSlice(1, 2, 3, 4)), sweet);
        // For a, the red palette beats the default. For b, the variant's own value beats the
        // palette. The default c="{b}" is filled late and so becomes own. Inside the include, blue
        // replaces a, b is still own, and both reach the nested include; after it, a is red again.
        Assert.EndsWith("(red own own)[blue own](red)</svg>", sweet.Svg);
    }

    [Theory]
    [InlineData("a=\"x &amp; y\"", "x & y")]
    [InlineData("a='&lt;&#65;&#x42;&quot;&apos;&gt;'", "<AB\"'>")]
    [InlineData("a=\"one\ntwo\r\nthree\tfour\"", "one two three four")]
    [InlineData("\n  a = \"spaced\"\n", "spaced")]
    public void Includes_and_variants_read_their_values_as_xml_does(string attributes, string expected)
    {
        var catalog = Catalog(("shared/show.inc.svg", "<svg>[{a}]</svg>"), ("plain.svg", $"<svg width=\"1\" height=\"1\"><include href=\"show\" {attributes}/></svg>"));
        // Entities are decoded, and a line break, a CR LF pair or a tab becomes one space. The
        // decoded value goes into the text without being escaped again.
        Assert.Equal($"<svg width=\"1\" height=\"1\">[{expected}]</svg>", catalog["plain"].Svg);
        var variants = Catalog(("plain.svg", $"<svg width=\"1\" height=\"1\"><variants><variant name=\"v\" {attributes}/></variants>[{{a}}]</svg>"));
        Assert.Equal($"<svg width=\"1\" height=\"1\">[{expected}]</svg>", variants["v"].Svg);
    }

    [Theory]
    [InlineData("""<variants><variant name="twin"/><variant name="twin"/></variants>""")]
    [InlineData("""<variants><variant name="open"></variants>""")]
    [InlineData("""<variants>words<variant name="a"/></variants>""")]
    [InlineData("""<variants><variant name="a" b="c" b="d"/></variants>""")]
    [InlineData("""<variants><variant name="a"/><!-- unclosed </variants>""")]
    [InlineData("""<variants><variant name="a" loop="{loop}"/></variants>{loop}""")]
    [InlineData("""<include href="missing"/>""")]
    [InlineData("{missing}")]
    [InlineData("""<include href="show" href="show"/>""")]
    [InlineData("""<include href=show/>""")]
    [InlineData("""<include href="show" a="&nothing;"/>""")]
    [InlineData("""<include href="show" palette="none"/>""")]
    public void A_faulty_file_is_named(string content)
    {
        // Listing the sprites inside the lambda catches a fault whether it shows on construction
        // or on reading. The included file is sound, so the error must name bad.svg, the file that
        // does the including.
        var error = Assert.Throws<InvalidDataException>(() => Catalog(("show.inc.svg", "<svg>shown</svg>"), ("bad.svg", $"<svg width=\"1\" height=\"1\">{content}</svg>")).All.ToList());
        Assert.StartsWith("bad.svg", error.Message);
    }

    /// <summary>Every sprite is described as the game starts, but its text is read only with its picture: the catalog keeps none.</summary>
    [Fact]
    public void The_catalog_keeps_no_sprites_text()
    {
        var catalog = Catalog(("shared/show.inc.svg", "<svg>[{a}]</svg>"), ("plain.svg", "<svg width=\"2\" height=\"1\"><include href=\"show\" a=\"b\"/></svg>"));
        // The text is fetched in a separate method so that no local here keeps it alive through
        // the collections.
        var text = TextOf(catalog, "plain");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(text.IsAlive);
        Assert.Equal("<svg width=\"2\" height=\"1\">[b]</svg>", catalog["plain"].Svg);
        Assert.Equal(new Vector2(2, 1), catalog["plain"].Size);
    }

    /// <summary>
    /// A sprite that a screen names but never shows keeps none of the text it was described by: its picture, when it is read, is
    /// checked against the text's hash, and the text is made again only for a reader that asks for it.
    /// </summary>
    [Fact]
    public void A_described_sprite_keeps_only_the_hash_of_its_text()
    {
        const string Expanded = "<svg width=\"2\" height=\"1\">[b]</svg>";
        var (art, text) = Described(Expanded);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(text.IsAlive);
        // An entry made from the whole text has the same hash as one made from a text and a way to
        // remake it.
        Assert.Equal(new ArtEntry("plain", "", Expanded, new Vector2(2, 1), new Vector2(0.5f), null).SvgHash, art.SvgHash);
        // Replacing the text through with must renew the hash rather than carry the old one over.
        Assert.NotEqual((art with { Svg = Expanded.Replace("[b]", "[c]", StringComparison.Ordinal) }).SvgHash, art.SvgHash);
        Assert.Equal(Expanded, art.Svg);
    }

    /// <summary>
    /// Inlined, this could leave a strong reference to the text in the caller's frame, and the weak
    /// one would stay alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TextOf(ArtCatalog catalog, string name) => new(catalog[name].Svg);

    /// <summary>An entry described by a text of its own, as the catalog describes one, and that text, held weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (ArtEntry Art, WeakReference Text) Described(string expanded)
    {
        // A literal is interned and is not collected, so the entry is described by a copy. The
        // delegate returns the literal and does not capture the copy, which would otherwise keep
        // it alive.
        var text = new string(expanded.AsSpan());
        return (new ArtEntry("plain", "", text, () => expanded, new Vector2(2, 1), new Vector2(0.5f), null), new WeakReference(text));
    }

    /// <summary>
    /// Single throws when a path is asked for that is not in the list or is there twice.
    /// </summary>
    private static ArtCatalog Catalog(params (string Path, string Text)[] files) =>
        new(files.Select(file => file.Path), path => files.Single(file => file.Path == path).Text);
}
