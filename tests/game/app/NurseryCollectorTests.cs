/*
 * Tests when NurseryCollector uses a rest between frames to collect, without running the real
 * garbage collector. Each test hands it two delegates that read local variables, the collection
 * count and the bytes allocated, and a third that stands for a pass and raises the count. Changing
 * the variables between calls to Rest plays out allocation and outside collections. The first Rest
 * takes the starting figures, so every test makes one before it measures.
 */
using Tilweave.Runtime.Desktop;

namespace Tilweave.Tests.Game;

public sealed class NurseryCollectorTests
{
    /// <summary>
    /// The threshold itself: this many bytes are enough, one fewer is not.
    /// </summary>
    private const long Half = NurseryCollector.AheadBytes;
    private static readonly TimeSpan Long = TimeSpan.FromMilliseconds(12), Short = TimeSpan.FromMilliseconds(3);

    /// <summary>Each rest reads the collector's count and the bytes allocated so far; a pass of its own counts one more.</summary>
    [Theory]
    [InlineData("not enough in the nursery", Half - 1, 0, 12, false, false)]
    [InlineData("enough, with time before the tick", Half, 0, 12, false, true)]
    [InlineData("enough, with too little time", Half, 0, 3, false, false)]
    [InlineData("the collector passed meanwhile", Half * 3, 1, 12, false, false)]
    [InlineData("asked for, a quarter of that", NurseryCollector.AskedBytes, 0, 12, true, true)]
    [InlineData("asked for, nearly empty", NurseryCollector.AskedBytes - 1, 0, 12, true, false)]
    [InlineData("asked for, with too little time", Half, 0, 3, true, false)]
    public void Collects_a_filling_nursery_in_a_long_rest(
        string situation, long allocatedSince, int passesSince, int restMilliseconds, bool isAsked, bool collects)
    {
        // Starting from 5 and 100 instead of zero shows that differences are what counts.
        var (count, bytes, collected) = (5, 100L, 0);
        var nursery = new NurseryCollector(() => count, () => bytes, _ => (count, collected) = (count + 1, collected + 1));
        Assert.False(nursery.Rest(Long), "the first rest only looks");

        (count, bytes) = (count + passesSince, bytes + allocatedSince);
        Assert.True(nursery.Rest(TimeSpan.FromMilliseconds(restMilliseconds), isAsked) == collects, situation);
        Assert.Equal(collects ? 1 : 0, collected);
    }

    [Fact]
    public void Counts_again_from_its_own_pass_and_from_the_collector_s()
    {
        // The lambdas capture these variables, so later assignments reach the collector.
        var (count, bytes, collected) = (0, 0L, 0);
        var nursery = new NurseryCollector(() => count, () => bytes, _ => (count, collected) = (count + 1, collected + 1));
        nursery.Rest(Long);
        bytes += Half;
        Assert.True(nursery.Rest(Long));
        bytes += Half - 1;
        // Counted from the start it would be twice Half less one, and would collect.
        Assert.False(nursery.Rest(Long), "counted from its own pass");
        (count, bytes) = (count + 1, bytes + Half);
        // The changed count rules a pass out, though the bytes would be enough.
        Assert.False(nursery.Rest(Long), "the collector's own pass emptied it");
        Assert.False(nursery.Rest(Short));
        bytes += Half;
        Assert.False(nursery.Rest(Short), "too little time");
        // The refused short rest did not lose what had been allocated, so this one collects.
        Assert.True(nursery.Rest(Long));
        Assert.Equal(2, collected);
    }

    /// <summary>A screen about to make its heaviest frames asks for the middle generation too: it is passed in the first long rest.</summary>
    [Theory]
    [InlineData("nearly empty", 0, 0, 12, 1)]
    [InlineData("just after the collector's own pass", Half * 3, 1, 12, 1)]
    [InlineData("with too little time", Half, 0, 3, null)]
    public void Passes_the_middle_generation_when_asked_whatever_the_nursery_holds(
        string situation, long allocatedSince, int passesSince, int restMilliseconds, int? passed)
    {
        var (count, bytes, generations) = (5, 100L, new List<int>());
        var nursery = new NurseryCollector(() => count, () => bytes, generation =>
        {
            // The count rises whichever generation is passed.
            count++;
            generations.Add(generation);
        });
        nursery.Rest(Long);
        (count, bytes) = (count + passesSince, bytes + allocatedSince);
        nursery.Rest(TimeSpan.FromMilliseconds(restMilliseconds), isAsked: true, olderToo: true);
        // A null expects no pass at all; otherwise there must be exactly one, of that generation.
        Assert.True(passed is { } generation ? generations.SequenceEqual([generation]) : generations.Count == 0, situation);
    }
}
