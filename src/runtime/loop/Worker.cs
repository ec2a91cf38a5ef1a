namespace Tilweave.Runtime.Loop;

/// <summary>
/// Work too long for a tick, such as reading and checking a large file, on a worker thread. The worker has no world: hand it only what it
/// needs. Awaited in a world, the result comes back on the world's thread.
/// </summary>
public static class Worker
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>How long the world, stepped, has waited in <see cref="Settle"/>, for benchmarks that time its ticks.</summary>
    public static TimeSpan Settling(World world) => world.Find<Pending>()?.Waited ?? TimeSpan.Zero;

    public static Task<T> Run<T>(Func<T> work) => Start(Task.CompletedTask, work).Result;

    /// <summary>The work's result, and its run, which ends once the result's waiters have been told; it starts once <paramref name="after"/> has ended.</summary>
    internal static (Task<T> Result, Task Run) Start<T>(Task after, Func<T> work)
    {
        if (World.CurrentOrNull is not { } world)
        {
            var alone = after.IsCompleted ? Task.Run(work) : Task.Run(() => Await(after, work));
            return (alone, alone);
        }
        // The task handed back ends within the worker's run, which runs its waiters then and there: an awaiter in the world has posted
        // its continuation before the run ends and Settle stops waiting. A stepped world that waited for the task itself could go on in
        // the moment between its end and that post, and take the result a tick later.
        var result = new TaskCompletionSource<T>();
        var run = Task.Run(() =>
        {
            try
            {
                result.SetResult(after.IsCompleted ? work() : Await(after, work));
            }
            catch (OperationCanceledException cancelled)
            {
                result.SetCanceled(cancelled.CancellationToken);
            }
            catch (Exception failure)
            {
                result.SetException(failure);
            }
        });
        world.Get<Pending>().Add(run);
        return (result.Task, run);
    }

    private static T Await<T>(Task after, Func<T> work)
    {
        after.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        return work();
    }

    /// <summary>
    /// As <see cref="Run{T}"/>, for work that nothing of the game waits on but its news, such as the disk's holding what was written. A
    /// stepped world waits for it too, unless it was told to <see cref="LeaveAside"/>: then its news comes as soon as the machine gives it.
    /// </summary>
    public static Task<T> RunAside<T>(Func<T> work)
    {
        if (World.CurrentOrNull?.Find<Aside>() is null) return Run(work);
        return Task.Run(work);
    }

    /// <summary>
    /// The world, stepped, no longer waits for work run aside, nor for what it <see cref="Watch"/>es (the pictures that workers draw
    /// ahead), as a window's does not: for benchmarks that time its ticks as a player sees them, whose news of that work comes some
    /// ticks later on a busy machine, while a screen that waits for its pixels stays out of sight.
    /// </summary>
    public static void LeaveAside(World world) => world.Get<Aside>();

    /// <summary>
    /// Counts work that was handed to worker threads some other way as this world's, for <see cref="Settle"/>, unless the world was
    /// told to <see cref="LeaveAside"/>.
    /// </summary>
    public static Task Watch(Task task)
    {
        if (!task.IsCompleted && World.CurrentOrNull is { } world && world.Find<Aside>() is null) world.Get<Pending>().Add(task);
        return task;
    }

    /// <summary>
    /// For a world that is stepped faster than real time: waits until what its workers were given has ended, so that the results arrive
    /// after as many ticks as they would at the game's pace, and not after a number that depends on the machine's load.
    /// </summary>
    public static void Settle(World world)
    {
        if (world.Find<Pending>() is not { } pending) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        pending.WaitAll();
        pending.Waited += System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    private sealed class Aside { }

    private sealed class Pending
    {
        private readonly List<Task> tasks = [];

        /// <summary>Only the world's own thread settles it.</summary>
        public TimeSpan Waited { get; set; }

        public void Add(Task task)
        {
            lock (tasks)
            {
                // A world that is never settled, as in a window, keeps only what is still running.
                tasks.RemoveAll(done => done.IsCompleted);
                tasks.Add(task);
            }
        }

        public void WaitAll()
        {
            Task[] waiting;
            lock (tasks)
            {
                // One that outlasts the patience is waited for once, and then left to the world's own pace.
                waiting = [.. tasks];
                tasks.Clear();
            }
            try
            {
                if (waiting.Length > 0) Task.WaitAll(waiting, Patience);
            }
            catch (AggregateException)
            {
                // Whoever awaits the work hears of its failure.
            }
        }
    }
}
