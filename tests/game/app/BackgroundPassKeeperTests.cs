/*
 * Checks when BackgroundPassKeeper asks for a collector pass during a rest, using a fake pass
 * counter, clock and request in place of the real ones. Local variables captured by the lambdas
 * stand for the collector's state, so a test moves time or adds a pass by assigning to them. Rest
 * answers true when it has asked.
 */
using Tilweave.Runtime.Desktop;

namespace Tilweave.Tests.Game;

public sealed class BackgroundPassKeeperTests
{
    /// <summary>
    /// One rest long enough for a pass and one too short.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromMilliseconds(12), Short = TimeSpan.FromMilliseconds(3);
    private static readonly long Interval = (long)BackgroundPassKeeper.Interval.TotalMilliseconds;

    [Fact]
    public void Starts_the_collector_s_background_thread_at_the_first_long_rest()
    {
        var (count, now, asked) = (0, 1000L, 0);
        // The request raises the count as well, as a pass that really ran would.
        var keeper = new BackgroundPassKeeper(() => count, () => now, () => (count, asked) = (count + 1, asked + 1));
        Assert.False(keeper.Rest(Short), "too little time");
        Assert.True(keeper.Rest(Long));
        now += Interval - 1;
        Assert.False(keeper.Rest(Long), "its own pass is counted as the collector's");
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Asks_again_only_when_the_collector_has_made_no_full_pass_for_a_while()
    {
        var (count, now, asked) = (3, 0L, 0);
        var keeper = new BackgroundPassKeeper(() => count, () => now, () => (count, asked) = (count + 1, asked + 1));
        Assert.False(keeper.Rest(Long), "the collector has made passes of its own: the first rest only looks");
        now += Interval - 1;
        Assert.False(keeper.Rest(Long));
        (count, now) = (count + 1, now + 10);
        // The new pass restarts the wait at Interval + 9, so the next request falls due at 2 ×
        // Interval + 9.
        Assert.False(keeper.Rest(Long), "the collector passed meanwhile");
        now += Interval - 1;
        Assert.False(keeper.Rest(Long));
        now += 1;
        // A rest that is too short leaves the request due, and the long rest at the same moment
        // makes it.
        Assert.False(keeper.Rest(Short), "due, with too little time");
        Assert.True(keeper.Rest(Long));
        now += Interval;
        Assert.True(keeper.Rest(Long), "and again, with no pass between");
        Assert.Equal(2, asked);
    }

    /// <summary>A pass that the call leaves uncounted, as where the collector has one of its own running, is not asked for at every rest.</summary>
    [Fact]
    public void Waits_its_time_after_a_call_that_started_nothing()
    {
        var (now, asked) = (0L, 0);
        // The count stays at 0 whatever is asked, so the wait has to run from the request itself:
        // asked at 0, refused at Interval - 1, asked again at Interval.
        var keeper = new BackgroundPassKeeper(() => 0, () => now, () => asked++);
        Assert.True(keeper.Rest(Long));
        now += Interval - 1;
        Assert.False(keeper.Rest(Long));
        now += 1;
        Assert.True(keeper.Rest(Long));
        Assert.Equal(2, asked);
    }
}
