/*
 * Lays out and draws labels of font size 40, and checks their line counts, fitted sizes, tag
 * handling, link hits and pixels. Layout tests read the measurements straight from the text that
 * Label makes on a new node. Picture tests go through Pixels, which snapshots the whole scene, so
 * a text must be in the world before the call. The test framework makes a new instance, and so a
 * new world, for each case.
 */
using System.Numerics;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class TextTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Play", 200, 40, 1, false)]
    [InlineData("one\n\nthree", 200, 200, 3, false)]
    [InlineData("Collect every candy", 180, 200, 3, false)]
    [InlineData("Collect every candy", 260, 40, 1, true)]
    [InlineData("Congratulations", 200, 200, 1, true)]
    [InlineData("你好世界你好世界", 170, 200, 2, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", 200, 200, 2, true)]
    public void Text_wraps_between_words_then_shrinks_and_splits_a_word_last(string value, int width, int height, int lines, bool shrinks)
    {
        var text = Label(value).Sized(width, height);
        Assert.Equal((lines, shrinks, false), (text.LineCount, text.FittedFontSize < 40, text.Overflows));
    }

    [Fact]
    public void Text_that_cannot_fit_says_so_and_asks_for_the_room_it_needs()
    {
        var text = Label("Collect every candy before the moves run out").Sized(180, 12);
        Assert.True(text.Overflows);
        text.Sized(180, text.PreferredHeight);
        Assert.Equal((40, false), (text.FittedFontSize, text.Overflows));
    }

    /// <summary>
    /// The scale is the tagged size over the label's 40: 20 gives 0.5, while 200% and +40 both give
    /// 80, hence 2. In the last row nothing is a valid tag, so the width is that of the literal
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("<color=#f00>ab</color><u>c</u>", "abc", 1)]
    [InlineData("<size=20>abc</size>", "abc", 0.5f)]
    [InlineData("<size=200%>ab<size=+40>c", "abc", 2)]
    [InlineData("1 < 2 <odd> <color=none> <size=>", "1 < 2 <odd> <color=none> <size=>", 1)]
    public void Known_tags_take_no_room_and_all_else_is_shown(string markup, string shown, float scale) =>
        Assert.Equal(Label(shown).With(text => text.AllowTags = false).PreferredWidth * scale, Label(markup).PreferredWidth, 2);

    [Fact]
    public void Links_are_found_under_their_letters()
    {
        var text = Label("<link=\"terms\">Terms</link> and <link=privacy>Privacy</link>").Sized(600, 60).At(100, 50).Aligned(Anchor.Left);
        // The box is 600 wide around x = 100, so its left edge is 100 - 300 = -200.
        var (left, width) = (-200, text.PreferredWidth);
        Assert.Equal(
            ["terms", null, "privacy", null],
            new[] { 10, width * 0.45f, width - 10, width + 30 }.Select(x => text.LinkAt(new Vector2(left + x, 50))));
    }

    [Fact]
    public void The_picture_follows_the_value_the_colour_and_the_style()
    {
        var text = Label("H").Scaled(0.1f).Tinted(Color.Red);
        Assert.Equal([SKColors.Red], StrongColors());
        text.Value = "H<color=#00ff00>H";
        text.Color = Color.White;
        TextStyles.Register(TextStyle.Outlined(Color.Blue, "title"));
        text.SetStyle("title");
        // Sorted by their ARGB number, blue comes before lime and lime before white. The second H
        // keeps its tag's lime when the text's own colour turns white.
        Assert.Equal([SKColors.Blue, SKColors.Lime, SKColors.White], StrongColors());

        static IEnumerable<SKColor> StrongColors() =>
            Pixels().CountBy(pixel => pixel).Where(tally => tally.Value > 1000 && tally.Key != SKColors.Black).Select(tally => tally.Key)
                .OrderBy(color => (uint)color);
    }

    [Theory]
    [InlineData("한", "글")]
    [InlineData("あ", "ん")]
    [InlineData("你", "好")]
    [InlineData("Ж", "Я")]
    public void Other_scripts_are_not_drawn_as_one_and_the_same_box(string first, string second)
    {
        var text = Label(first).Scaled(0.05f);
        var before = Pixels();
        text.Value = second;
        // Had both letters fallen back to one missing-glyph box, the two pictures would be equal.
        Assert.False(before.SequenceEqual(Pixels()));
    }

    private static Text Label(string value) => new Node().AddText(value, 40);

    private static SKColor[] Pixels()
    {
        using var image = SceneRenderer.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Pixels;
    }
}
