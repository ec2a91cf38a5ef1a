/*
 * Checks FrameTask, the wait that resumes in a world's tick: bare waits from SkipOnce, async
 * methods that return it, WhenAll over several, and the lists lent for them. Most tests detach a
 * few waits through Note, step the world, and read the order of resumption from the list of seen
 * texts. Two measure that repeated use allocates nothing, which rests on cells and boxes being
 * used again. Much of the rest guards that reuse: a stale entry, a second await or another world
 * must not reach a cell that serves someone else. xUnit makes a new instance for each case, so
 * world and list start fresh.
 */
namespace Tilweave.Tests.Runtime;

public sealed class FrameTaskTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> seen = [];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Takes tasks as well, through their conversion to FrameTask. Just cancellation is caught and
    /// written down with the state of its token; another failure ends the returned task and reaches
    /// the world's log by way of Forget.
    /// </summary>
    private async Task Note(FrameTask wait, string text)
    {
        try
        {
            await wait;
            seen.Add(text);
        }
        catch (OperationCanceledException cancelled)
        {
            seen.Add($"{text} cancelled {cancelled.CancellationToken.IsCancellationRequested}");
        }
    }

    [Fact]
    public void A_wait_for_one_await_resumes_in_its_place_among_the_tasks_waits()
    {
        Note(Frame.Skip(2), "task before").Forget();
        Note(Frame.SkipOnce(2), "once").Forget();
        // At 60 ticks a second 30 ms is over in the second tick, together with the two waits of 2
        // begun before it. That puts all three in one tick and leaves their order to be decided by
        // when they began.
        Note(Frame.Delay(30), "task after").Forget();
        Note(Frame.SkipOnce(3), "once later").Forget();
        Note(Frame.SkipOnce(0), "now").Forget();
        world.Tick();
        Assert.Equal(["now"], seen);
        world.Tick();
        Assert.Equal(["now", "task before", "once", "task after"], seen);
        world.Tick();
        Assert.Equal("once later", seen[^1]);
    }

    [Fact]
    public void Awaited_again_and_again_it_costs_the_heap_nothing()
    {
        var ticks = 0;
        Loop().Forget();
        // Lets the pools and lists reach their size first, so that the measured 200 ticks show the
        // steady state.
        world.Tick(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(200);
        // The arguments are worked out before Assert.Equal runs, so its own allocations are not
        // measured. The loop counts 20 + 200 ticks.
        Assert.Equal((0L, 220), (GC.GetAllocatedBytesForCurrentThread() - before, ticks));

        async Task Loop()
        {
            while (true)
            {
                await Frame.SkipOnce(1);
                ticks++;
            }
        }
    }

    [Fact]
    public void Cancelling_ends_it_inside_the_call_and_its_next_use_keeps_its_own_time()
    {
        using var level = new CancellationTokenSource();
        Note(Frame.SkipOnce(1, level.Token), "first").Forget();
        level.Cancel();
        // No tick has passed: the waiter ran inside Cancel.
        Assert.Equal(["first cancelled True"], seen);
        // The same cell again, while the list still holds the cancelled use, which was due in the next tick.
        Note(Frame.SkipOnce(3), "second").Forget();
        world.Tick(2);
        // Had the stale entry woken the cell in its new use, "second" would have come in the first
        // of these two ticks rather than the third.
        Assert.Single(seen);
        world.Tick();
        Assert.Equal("second", seen[^1]);
        // With a token that is already cancelled the wait is over without a tick.
        Note(Frame.SkipOnce(1, level.Token), "after").Forget();
        Assert.Equal("after cancelled True", seen[^1]);
    }

    [Fact]
    public void Cancelled_on_another_thread_it_resumes_in_the_worlds_next_tick()
    {
        using var level = new CancellationTokenSource();
        Note(Frame.SkipOnce(100, level.Token), "wait").Forget();
        var worker = new Thread(level.Cancel);
        worker.Start();
        worker.Join();
        // Join proves that Cancel has returned, yet nothing was resumed on the worker's thread.
        // The next tick does it, long before the 100 ticks are up.
        Assert.Empty(seen);
        world.Tick();
        Assert.Equal(["wait cancelled True"], seen);
    }

    [Fact]
    public void As_a_task_it_can_be_kept_shared_and_awaited_twice_but_a_bare_wait_only_once()
    {
        using var level = new CancellationTokenSource();
        var kept = Frame.SkipOnce(2, level.Token);
        Assert.True(kept.EndsWith(level.Token));
        Assert.False(kept.EndsWith(CancellationToken.None));
        var task = kept.AsTask();
        // The first call turns the wait into a task and later calls hand out that same one, which
        // is what makes awaiting it twice allowed.
        Assert.Same(task, kept.AsTask());
        Assert.True(Frame.EndsWith(task, level.Token));
        Note(task, "a").Forget();
        Note(Task.WhenAll(task, Task.CompletedTask), "all").Forget();
        world.Tick(2);
        Assert.Equal(["a", "all"], seen.Order());

        var bare = Frame.SkipOnce(1);
        Note(bare, "bare").Forget();
        // Note has already taken the one place for a continuation, so a second is refused at once
        // rather than replacing the first.
        Assert.Throws<InvalidOperationException>(() => bare.GetAwaiter().UnsafeOnCompleted(() => { }));
        world.Tick();
        Assert.Equal("bare", seen[^1]);
        // The await in Note has used up the result; the wait can no longer be read after that.
        Assert.Throws<InvalidOperationException>(() => bare.GetAwaiter().GetResult());
        Assert.Null(new FrameTask(Task.CompletedTask).TakeFailure());
        // Task.FromCanceled throws unless its token is already cancelled, so this has to come
        // first.
        level.Cancel();
        Assert.IsType<TaskCanceledException>(new FrameTask(Task.FromCanceled(level.Token)).TakeFailure());
    }

    /// <summary>
    /// With ticks at zero it runs to its end inside the call. The text is noted before the failure
    /// is thrown, so a failed call still leaves its mark in the list.
    /// </summary>
    private async FrameTask Shown(int ticks, string text, Exception? failure = null)
    {
        if (ticks > 0) await Frame.SkipOnce(ticks);
        seen.Add(text);
        if (failure is not null) throw failure;
    }

    private async Task ShownAsTask(int ticks, string text)
    {
        if (ticks > 0) await Frame.Skip(ticks);
        seen.Add(text);
    }

    [Fact]
    public void An_async_method_of_it_resumes_its_awaiter_as_an_async_task_would()
    {
        Note(Shown(0, "at once"), "after at once").Forget();
        Note(ShownAsTask(1, "task"), "after task").Forget();
        Note(Shown(1, "method"), "after method").Forget();
        Note(Shown(2, "later"), "after later").Forget();
        Assert.Equal(["at once", "after at once"], seen);
        world.Tick();
        // Each awaiter runs straight after the method it waited for and before the next wait of
        // the same tick, for the Task and the FrameTask method alike.
        Assert.Equal(["at once", "after at once", "task", "after task", "method", "after method"], seen);
        world.Tick();
        Assert.Equal(["later", "after later"], seen[^2..]);
    }

    [Fact]
    public void An_async_method_of_it_uses_its_box_again_and_costs_the_heap_nothing()
    {
        var rounds = 0;
        Loop().Forget();
        world.Tick(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(200);
        // One round of Inner takes two ticks, so 220 ticks make 110 rounds.
        Assert.Equal((0L, 110), (GC.GetAllocatedBytesForCurrentThread() - before, rounds));

        async Task Loop()
        {
            while (true)
            {
                await Inner();
                rounds++;
            }
        }

        static async FrameTask Inner()
        {
            await Frame.SkipOnce(1);
            await Frame.SkipOnce(1);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void An_async_method_of_it_fails_or_is_cancelled_as_an_async_task_would(int ticks, bool cancelled)
    {
        using var level = new CancellationTokenSource();
        level.Cancel();
        Exception error = cancelled ? new OperationCanceledException(level.Token) : new InvalidOperationException("broke");
        var awaited = Shown(ticks, "shown", error).AsTask();
        var forgotten = Shown(ticks, "forgotten", error);
        forgotten.Forget();
        world.Tick(ticks);
        Assert.Equal((true, cancelled), (awaited.IsCompleted, awaited.IsCanceled));
        // The very exception that was thrown has to come out, not a copy or a wrapper.
        Assert.Same(error, Assert.ThrowsAny<Exception>(() => awaited.GetAwaiter().GetResult()));
        // The awaited failure belongs to its task, so the log holds just the forgotten one, and
        // nothing when it was a cancellation.
        Assert.Equal(cancelled ? [] : ["broke"], world.Log.TakeFailures().Select(failure => failure.Message));
    }

    [Fact]
    public void Kept_as_a_task_it_ends_that_task_and_its_box_serves_the_next_call()
    {
        // Both ways of keeping a wait as a task are used here once, so that the second round below
        // runs on what they gave back.
        var first = Shown(1, "first").AsTask();
        var waiting = Frame.SkipOnce(1).AsTask();
        world.Tick();
        Assert.Equal((true, true), (first.IsCompletedSuccessfully, waiting.IsCompletedSuccessfully));
        Note(Shown(1, "second"), "after second").Forget();
        Note(Frame.SkipOnce(1), "wait again").Forget();
        world.Tick();
        Assert.Equal(["first", "second", "after second", "wait again"], seen);
    }

    [Fact]
    public void All_of_them_end_with_the_last_and_a_failure_goes_before_a_cancellation()
    {
        using var level = new CancellationTokenSource();
        level.Cancel();
        var (cancel, failure) = (new OperationCanceledException(level.Token), new InvalidOperationException("broke"));
        // The cancelled one ends before the failed one, so the outcome cannot simply be that of
        // the first to end.
        var all = FrameTask.WhenAll([Shown(1, "cancelled", cancel), Shown(2, "last"), Shown(1, "failed", failure)]);
        Note(all, "all").Forget();
        world.Tick();
        Assert.Equal(["cancelled", "failed"], seen);
        world.Tick();
        Assert.Equal(["cancelled", "failed", "last"], seen);
        // Note does not catch this failure, so "all" is missing from the list and the failure
        // arrives in the log through Forget.
        Assert.Equal("broke", Assert.Single(world.Log.TakeFailures()).Message);
        // One part still needs a tick, so its cancellation must not end the whole early. Below,
        // where the parts are over at once, the result is cancelled without a tick.
        Assert.True(FrameTask.WhenAll([Shown(1, "cancelled", cancel), Shown(0, "done")]).AsTask() is { IsCompleted: false });
        world.Tick();
        Assert.True(FrameTask.WhenAll([Shown(0, "cancelled", cancel), Shown(0, "done")]).AsTask().IsCanceled);
    }

    [Fact]
    public void A_lent_list_of_waits_comes_back_empty_and_only_to_its_own_world()
    {
        var lent = FrameTaskLists.Rent();
        // Puts something in, so that the check for an empty list at the end means something.
        lent.Add(default);
        FrameTaskLists.GiveBack(lent);
        using (new TestWorld())
        {
            // The inner world is the current one here and must not be handed a list that belongs
            // to the outer one. Once it is disposed, the outer world's list can be lent again.
            Assert.NotSame(lent, FrameTaskLists.Rent());
        }

        var again = FrameTaskLists.Rent();
        Assert.Same(lent, again);
        Assert.Empty(again);
    }
}
