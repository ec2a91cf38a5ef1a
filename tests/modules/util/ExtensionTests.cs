/*
 * Checks the small helpers for number queries, time texts, list steps, random picks, class
 * enumerations, the bounded queue and textures, mostly at their edges: empty input, reversed
 * bounds, ends of a list and negative spans.
 */
using SkiaSharp;
using Tilweave.Modules.Util;

namespace Tilweave.Tests.Modules;

public sealed class ExtensionTests
{
    [Theory]
    [InlineData("1,3-5,,-2,7-", "1 3 4 5 -2 7 8 9", null)]
    [InlineData("5-3,2", "2", "시작 숫자가 뒤 숫자보다 큽니다. 5-3")]
    [InlineData("1-2-3,2", "2", "나눠진 부분이 하이픈으로 연결되어 있지 않습니다: 1-2-3")]
    [InlineData("x-3,2", "2", "하이픈 앞을 숫자로 변환할 수 없습니다: x-3 -> x")]
    public void A_query_names_numbers_and_skips_bad_pieces(string query, string numbers, string? complaint)
    {
        using var world = new TestWorld();
        // An open range such as 7- runs to the upper limit, here 9, whereas -2 is read as a
        // negative number and kept although it lies below 0. An empty piece is skipped without
        // complaint, and a bad one does not stop those after it.
        Assert.Equal(numbers, query.QueryToIndices(0, 9).Join(' '));
        Assert.Equal(complaint, world.Entries.FirstOrDefault()?.Message);
    }

    /// <summary>
    /// Exactly 24 hours still show as a time; one second more switches to days.
    /// </summary>
    [Theory]
    [InlineData(3723, "01:02:03")]
    [InlineData(86400, "24:00:00")]
    [InlineData(86401, "1 days")]
    public void Spans_over_a_day_show_as_days(int seconds, string text) => Assert.Equal(text, TimeSpan.FromSeconds(seconds).ToPrettyString());

    /// <summary>
    /// 191486 seconds are 2 days, 5 hours, 11 minutes and 26 seconds, so InHours shows 2 * 24 + 5 =
    /// 53. In a negative span each nonzero part carries its own minus sign.
    /// </summary>
    [Theory]
    [InlineData(3723, CountdownDays.Dropped, "01:02:03")]
    [InlineData(3723, CountdownDays.InHours, "01:02:03")]
    [InlineData(3723, CountdownDays.Shown, "0D 01:02:03")]
    [InlineData(191486, CountdownDays.Dropped, "05:11:26")]
    [InlineData(191486, CountdownDays.InHours, "53:11:26")]
    [InlineData(191486, CountdownDays.Shown, "2D 05:11:26")]
    [InlineData(-5, CountdownDays.Dropped, "00:00:-05")]
    [InlineData(-90061, CountdownDays.InHours, "-25:-01:-01")]
    public void A_countdown_writes_its_days_as_each_screen_shows_them(int seconds, CountdownDays days, string text) =>
        Assert.Equal(text, TimeSpan.FromSeconds(seconds).ToCountdownText(days));

    [Fact]
    public void Steps_wrap_default_or_throw_at_the_ends()
    {
        int[] list = [1, 2, 3];
        Assert.Equal((2, 1, 0, 3), (list.NextOf(1), list.NextOrFirst(3), list.NextOrDefault(3), list.PrevOrLast(1)));
        Assert.Equal("첫 번째 아이템입니다.", Assert.Throws<ArgumentException>(() => list.PrevOf(1)).Message);
        Assert.Equal("포함된 아이템이 아닙니다.", Assert.Throws<ArgumentException>(() => list.NextOrFirst(9)).Message);
        Assert.Equal((DebugColor.Cyan, DebugColor.Red), (DebugColor.Red.NextOrFirst(), DebugColor.Cyan.PrevOrLast()));
        // Reversed bounds are not swapped: 1 is below the first bound and becomes 5, and 7 is
        // above the second and becomes 2.
        Assert.Equal((5, 2, 9, 1), (1.Clamp(5, 2), 7.Clamp(5, 2), 4.Max(9, 1), 4.Min(9, 1)));
    }

    [Fact]
    public void Repeats_ask_before_each_element_and_end_on_an_empty_source()
    {
        var asked = 0;
        // The sixth question ends the sequence, so five elements come out.
        Assert.Equal("ABABA", string.Concat("AB".RepeatUntil(() => ++asked == 6)));
        // An empty source must end the repetition, or this would loop for ever.
        Assert.Empty("".RepeatInfinitely());
    }

    [Fact]
    public void Random_picks_need_a_source_and_never_repeat_an_element()
    {
        using var world = new TestWorld();
        var picks = Enumerable.Range(0, 20).PickRandom(99);
        Assert.Equal(Enumerable.Range(0, 20), picks.Order());
        // The sequence is lazy and shuffles again on each enumeration; two equal orders of 20
        // elements are too unlikely to matter.
        Assert.NotEqual(picks.ToList(), picks.ToList());
        Assert.Throws<ArgumentException>(() => "".PickRandom());
        Assert.Equal(0, default(int[]).PickRandomOrDefault());
    }

    [Fact]
    public void A_class_enumeration_is_identified_by_its_number()
    {
        var value = new EnumAlt<ExtensionTests>(3, "three");
        Assert.True(value == (EnumAlt<ExtensionTests>)3 && value == 3 && value.Equals((object)3) && !value.Equals("3"));
        Assert.Equal(-1, value.CompareTo(4));
        var nameless = (EnumAlt<ExtensionTests>)3;
        // The name plays no part in equality, hash or order: a value cast from a number has an
        // empty name but compares as equal.
        Assert.Equal(("three", "", 3, 0), (value.ToString(), nameless.ToString(), nameless.GetHashCode(), value.CompareTo(nameless)));
        Assert.Throws<ArgumentException>(() => value.CompareTo("3"));
    }

    [Fact]
    public void A_bounded_queue_drops_its_oldest_and_pops_its_newest()
    {
        // The initializer adds one by one, so the fourth element pushes out the 1.
        var queue = new CircularQuene<int>(3) { 1, 2, 3, 4 };
        Assert.Equal(4, queue.Pop());
        Assert.Equal([2, 3], queue);
    }

    [Fact]
    public void Textures_merge_from_the_top_left_and_trim_to_what_is_visible()
    {
        var (p, q, r, none) = (SKColors.Red, SKColors.Green, SKColors.Blue, SKColors.Empty);
        using var target = QFTool.CreateDummyTexture(5, 3, SKColors.White);
        // Two columns and two rows make cells of 5 / 2 = 2 by 3 / 2 = 1 pixels, filled row by row.
        // The white is cleared, which leaves the fifth column and third row for Trim to remove.
        QFTool.MergeTexture2D(target, new[] { p, q, r }.Select(color => QFTool.CreateDummyTexture(1, 1, color)), 2, 2);
        target.Trim();
        Assert.Equal((4, 2), (target.Width, target.Height));
        Assert.Equal([p, p, q, q, r, r, none, none], target.Pixels);

        QFTool.ConvertToNonTransparent(target);
        // The last pixel belongs to the cell that got no texture, and its transparency turns into
        // black.
        Assert.Equal(SKColors.Black, target.Pixels[^1]);
    }
}
