/*
 * Checks that a pooled object returns to its pool once, whether it is disposed twice or dropped
 * for the garbage collector.
 */
using System.Runtime.CompilerServices;
using Tilweave.Modules.Media.Fenwhistle;

namespace Tilweave.Tests.Modules;

public class TypedPoolTests
{
    [Fact]
    public void An_object_comes_back_once_whether_disposed_twice_or_dropped()
    {
        using var world = new TestWorld();
        UseTwiceAndDrop();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        world.Tick();

        // The first ticket was used, returned, used again and dropped, hence 2. Had it come back
        // twice, the second Get would not find a fresh 0.
        Assert.Equal([2, 0], [PoolHelper.Get<Ticket>().Uses, PoolHelper.Get<Ticket>().Uses]);
    }

    /// <summary>
    /// Kept out of line so that no reference to the dropped ticket lingers in the caller's frame
    /// during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UseTwiceAndDrop()
    {
        var ticket = PoolHelper.Get<Ticket>();
        ticket.Uses++;
        ticket.Dispose();
        ticket.Dispose();
        PoolHelper.Get<Ticket>().Uses++;
    }

    private sealed class Ticket : Poolable
    {
        public int Uses { get; set; }
    }
}
