/*
 * Checks the small value types and helpers that the rest of the engine leans on: colours, hit
 * results, directions, sorting comparers, entity records and the log. The tests are independent of
 * each other, and only the one for the log needs a level.
 */
namespace Tilweave.Tests.Engine;

public class ValueTests
{
    [Fact]
    public void Colours_are_equal_by_value_and_an_absent_one_equals_nothing()
    {
        ColorIndex? absent = null, other = null;
        Assert.True(new ColorIndex(-2) == ColorIndex.RANDOM);
        Assert.Contains(new ColorIndex(3), new HashSet<ColorIndex> { new(3) });
        // Both sides are null and == still answers false, so two missing colours do not count as a
        // match.
        Assert.False(absent == other);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(-2)]
    public void A_colour_looked_up_by_value_is_that_colour(int value) => Assert.Equal(value, ColorIndex.Of(value).Value);

    [Fact]
    public void Each_outcome_of_a_hit_reads_back_as_it_was_asked_for()
    {
        bool[] both = [false, true];
        foreach (var changed in both)
        {
            foreach (var destroyed in both)
            {
                foreach (var prevents in both)
                {
                    // The three loops go through the 2 x 2 x 2 = 8 combinations, so no flag can be
                    // mixed up with another.
                    var result = HitResult.Of(changed, destroyed, prevents);
                    Assert.Equal((changed, destroyed, prevents), (result.Changed, result.Destroyed, result.PreventHit));
                }
            }
        }
    }

    [Fact]
    public void Turns_wrap_round_and_refuse_what_they_cannot_turn()
    {
        Assert.Equal(Direction.UP_LEFT, Direction.DOWN_RIGHT.Opposite());
        Assert.Equal((Direction.DOWN, Direction.RIGHT), (Direction.RIGHT.NextClockwise(), Direction.DOWN.NextCounterclockwise()));
        Assert.Equal("LENGTH", Assert.Throws<NotSupportedException>(() => Direction.LENGTH.Opposite()).Message);
        // A quarter turn is refused for a diagonal, although Opposite accepts one. The message
        // names the direction, or gives the bare number when the value has no name.
        Assert.Equal("DOWN_LEFT", Assert.Throws<NotSupportedException>(() => Direction.DOWN_LEFT.NextClockwise()).Message);
        Assert.Equal("99", Assert.Throws<NotSupportedException>(() => ((Direction)99).NextCounterclockwise()).Message);
    }

    [Fact]
    public void Equal_keys_stay_in_a_sorted_list_in_the_order_they_came()
    {
        // A SortedList throws on a key that compares as equal to one it holds, so these comparers
        // must not return zero for equal keys. Keys 3, 3, 1 come out as c, a, b.
        foreach (var comparer in new IComparer<int>[] { new DuplicateIntComparer(), new DuplicateKeyComparer<int>() })
            Assert.Equal("cab", string.Concat(new SortedList<int, char>(comparer) { { 3, 'a' }, { 3, 'b' }, { 1, 'c' } }.Values));
    }

    [Fact]
    public void A_clone_has_its_own_record_and_a_foreign_record_leaves_none()
    {
        var template = new FixedBlockerPiece(3);
        var copy = (FixedBlockerPiece)template.Clone();
        copy.Durability = 1;
        // Lowering the copy leaves the template at 3, and the two still compare as equal, because
        // durability takes no part in the order.
        Assert.Equal((3, 0), (template.Durability, template.CompareTo(copy)));

        copy.SetParameter(new ColorParameter());
        Assert.Null(copy.GetParameter());
    }

    [Fact]
    public void The_engines_log_keeps_traces_to_itself_until_asked()
    {
        using var level = TestLevel.Of("r");
        level[0, 0].Lock();
        EditorLogger.LogWarning("odd");
        var built = 0;
        // The message must not even be formatted while traces are filtered out; if it were, the
        // increment inside it would run and built would be 1.
        EditorLogger.Log($"{++built} is not built");
        Assert.Equal(0, built);
        EditorLogger.Filter = LogLevel.Debug;
        level[0, 0].Unlock();
        // The trace of the earlier Lock is missing because the filter still held it back; Unlock
        // runs after the change and is recorded.
        Assert.Equal(["odd", $"Unlock: {level[0, 0]}"], level.World.Entries.Select(entry => entry.Message));
    }
}
