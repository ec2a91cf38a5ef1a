/*
 * Checks how ordinary tasks behave under the world's clock: when waits resume and in what order,
 * how scaled, real and calendar time differ, and what becomes of cancelled and failed work. Its
 * second half is about other threads, with results from Worker and WorkLine that must come back in
 * a set tick. Most tests detach work through Note, step the world and read the list of seen texts.
 * GameTime reads the world made for the test, whose frame count starts at 1.
 */
namespace Tilweave.Tests.Runtime;

public sealed class TaskTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> seen = [];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Catches nothing, so a cancelled or failed wait ends this task the same way and the text is
    /// not added.
    /// </summary>
    private async Task Note(Task wait, string text)
    {
        await wait;
        seen.Add(text);
    }

    [Fact]
    public void Awaiting_a_finished_task_or_a_true_condition_does_not_yield()
    {
        Note(Task.CompletedTask, "finished").Forget();
        Note(Frame.Until(() => true), "true").Forget();
        // The counterpart: a wait for the next frame does yield, and as no tick follows, it is
        // missing below.
        Note(Frame.Next(), "later").Forget();
        Assert.Equal(["finished", "true"], seen);
    }

    [Fact]
    public void Completing_a_task_runs_every_waiter_before_the_call_returns()
    {
        var source = new TaskCompletionSource();
        Note(source.Task, "a").Forget();
        Note(source.Task, "b").Forget();
        Note(Task.WhenAll(source.Task, Task.CompletedTask), "all").Forget();
        source.SetResult();
        // Sorted, because what matters is that all three have run by the time SetResult returns,
        // not their order.
        Assert.Equal(["a", "all", "b"], seen.Order());
    }

    [Fact]
    public void Waits_that_end_in_one_tick_resume_in_the_order_they_began()
    {
        Note(Frame.Delay(30), "delay").Forget();
        Note(Frame.Until(() => GameTime.FrameCount == 3), "until").Forget();
        Note(Frame.Skip(2), "skip").Forget();
        world.Tick();
        Assert.Empty(seen);
        world.Tick();
        Assert.Equal(["delay", "until", "skip"], seen);
    }

    /// <summary>
    /// A tick is 1/60 s: 70 ms needs 4.2 ticks, so 5, and zero still takes one. At scale 20 a tick
    /// brings a third of a second, so 1000 ms takes 3. At scale 99 one tick would do by that sum,
    /// yet 3 are expected, so the scaled time of a tick has an upper limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(70, 1, 5)]
    [InlineData(500, 1, 30)]
    [InlineData(1000, 20, 3)]
    [InlineData(1000, 99, 3)]
    public void A_delay_takes_scaled_time(int milliseconds, float scale, int ticks)
    {
        GameTime.Scale = scale;
        world.Finish(Frame.Delay(milliseconds));
        Assert.Equal(1 + ticks, GameTime.FrameCount);
    }

    [Fact]
    public void Real_time_and_the_calendar_go_on_at_scale_zero()
    {
        GameTime.Scale = 0;
        world.Clock.UtcOffset = TimeSpan.FromHours(9);
        world.Clock.LocalNow = new DateTime(2024, 1, 31, 23, 59, 59);
        var scaled = Frame.Delay(1);
        world.Finish(Frame.DelayReal(1500));
        Assert.False(scaled.IsCompleted);
        // One and a half seconds after 23:59:59 on 31 January it is February by local time, and
        // nine hours earlier it is still 15 o'clock in UTC.
        Assert.Equal((2, 15), (GameTime.LocalNow.Month, GameTime.UtcNow.Hour));
    }

    [Fact]
    public void Cancelled_work_stops_at_once_and_is_no_failure()
    {
        using var level = new CancellationTokenSource();
        var work = Note(Frame.Delay(100, level.Token), "ran");
        work.Forget();
        level.Cancel();
        Assert.True(work.IsCanceled);
        world.Run(1);
        Assert.Empty(seen);
    }

    [Fact]
    public void Failures_of_detached_tasks_and_callbacks_are_logged_and_the_rest_runs()
    {
        // The condition is false when first asked, at frame 1, and throws in the first tick,
        // inside the world's own stepping.
        Note(Frame.Until(() => GameTime.FrameCount > 1 ? throw new InvalidOperationException("task") : false), "never").Forget();
        world.Lifecycle.Quitting += () => throw new InvalidOperationException("listener");
        // A plain call of the event would stop at the first listener that throws; this one has to
        // run all the same.
        world.Lifecycle.Quitting += () => seen.Add("saved");
        world.Tick();
        world.Lifecycle.Quit();
        Assert.Equal(["task", "listener"], world.Log.TakeFailures().Select(f => f.Message));
        Assert.Equal(["saved"], seen);
    }

    [Theory]
    [InlineData("finished", true)]
    [InlineData("failed", false)]
    [InlineData("cancelled", false)]
    [InlineData("late", false)]
    public void Only_a_task_that_ran_to_its_end_in_time_ends_within_it(string ending, bool expected)
    {
        // "late" matches no case in the switch below, so its source stays open and the limit of
        // 100 ms decides.
        var source = new TaskCompletionSource();
        var within = Frame.EndsWithin(source.Task, 100);
        world.Tick();
        switch (ending)
        {
            case "finished": source.SetResult(); break;
            case "failed": source.SetException(new InvalidOperationException("refused")); break;
            case "cancelled": source.SetCanceled(); break;
        }
        Assert.Equal(expected, world.Finish(within));
    }

    [Fact]
    public void A_task_completed_by_another_thread_resumes_in_a_tick()
    {
        var source = new TaskCompletionSource();
        Note(source.Task, "resumed").Forget();
        var worker = new Thread(source.SetResult);
        worker.Start();
        worker.Join();
        Assert.Empty(seen);
        world.Tick();
        Assert.Equal(["resumed"], seen);
    }

    /// <summary>
    /// A worker's result comes back in the tick after it was asked for, each time: a stepped world must not go on in the moment between
    /// the work's end and its waiter's being posted to the world, or a seeded run takes another path on a loaded machine.
    /// </summary>
    [Fact]
    public void A_stepped_world_takes_a_workers_result_in_the_next_tick_every_time()
    {
        for (var round = 0; round < 300; round++)
        {
            // A for loop has one variable for all its rounds, and the worker's closure would share
            // it.
            var asked = round;
            Note(Worker.Run(() =>
            {
                // Spins between 0 and 12,000 times by the round, so the work ends now before and
                // now after the tick has begun to wait for it.
                Thread.SpinWait(2000 * (asked % 7));
                return asked;
            }), $"{asked}").Forget();
            world.Tick(1);
            Assert.Equal($"{asked}", seen.LastOrDefault());
        }
    }

    /// <summary>Work in a line ends, and is heard of, in the order that it was handed in, whatever each takes and however the one before ended.</summary>
    [Fact]
    public void Work_in_a_line_ends_and_is_heard_of_in_the_order_it_was_handed_in()
    {
        using var gate = new ManualResetEventSlim();
        var ended = new List<int>();
        var line = new WorkLine();
        // A failure at the head of the line must not keep the work behind it from running.
        _ = line.Run<int>(() => throw new InvalidOperationException("the first fails"));
        foreach (var asked in new[] { 1, 2, 3 })
        {
            var last = line.Run(() =>
            {
                // The first of the line waits, long after the others could have ended.
                if (asked == 1) gate.Wait(TimeSpan.FromSeconds(5));
                // The list is written on a worker's thread, so each write takes the lock.
                lock (ended) ended.Add(asked);
                return asked;
            });
            Note(last, $"{asked}").Forget();
        }
        // Gives the second and third time to run ahead of the first, if the line let them.
        Thread.Sleep(50);
        Assert.False(line.IsIdle);
        Assert.Empty(ended);
        gate.Set();
        // One tick has to wait for the whole line, not just for the work at its head.
        world.Tick(1);
        Assert.Equal([1, 2, 3], ended);
        Assert.Equal(["1", "2", "3"], seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stepped_world_waits_for_its_workers_unless_told_to_leave_work_and_pictures_aside(bool leftAside)
    {
        if (leftAside) Worker.LeaveAside(world);
        // Stays closed until the end, so each wait below lasts for its full timeout. Those that
        // are left aside get long ones and are surely still running when the tick returns.
        using var gate = new ManualResetEventSlim();
        var watched = Worker.Run(() => gate.Wait(TimeSpan.FromMilliseconds(50)));
        var aside = Worker.RunAside(() => gate.Wait(TimeSpan.FromSeconds(leftAside ? 30 : 0.05)));
        // Pictures drawn ahead, which a window's screen waits for out of sight.
        var drawn = Worker.Watch(Task.Run(() => gate.Wait(TimeSpan.FromSeconds(leftAside ? 5 : 0.05))));
        world.Tick(1);
        Assert.Equal((true, !leftAside, !leftAside), (watched.IsCompleted, aside.IsCompleted, drawn.IsCompleted));
        // Frees the workers that were left aside, which would otherwise hold their threads until
        // their timeouts.
        gate.Set();
    }
}
