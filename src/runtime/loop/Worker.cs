namespace Tilweave.Runtime.Loop;

/// <summary>
/// Work too long for a tick, such as reading and checking a large file, on a worker thread. The worker has no world: hand it only what it
/// needs. Awaited in a world, the result comes back on the world's thread.
/// </summary>
public static class Worker
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static long settling;

    /// <summary>How long the stepped worlds of this process have waited in <see cref="Settle"/>, for benchmarks that time their ticks.</summary>
    public static TimeSpan Settling => TimeSpan.FromTicks(Interlocked.Read(ref settling));

    public static Task<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        World.CurrentOrNull?.Get<Pending>().Add(task);
        return task;
    }

    /// <summary>Counts work that was handed to worker threads some other way as this world's, for <see cref="Settle"/>.</summary>
    public static Task Watch(Task task)
    {
        if (!task.IsCompleted) World.CurrentOrNull?.Get<Pending>().Add(task);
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
        Interlocked.Add(ref settling, System.Diagnostics.Stopwatch.GetElapsedTime(start).Ticks);
    }

    private sealed class Pending
    {
        private readonly List<Task> tasks = [];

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
