namespace Tilweave.Runtime.Loop;

/// <summary>The tasks that wait for a frame, a time or a condition, in the order in which they began.</summary>
internal sealed class WaitList(Clock clock)
{
    // Sums of 1/60 fall a hair short of round times; without this, 500 ms would be 30 ticks or 31 by chance.
    private const double Tolerance = 1e-6;

    private readonly List<Wait> waits = [];

    // Waits on one level share its token: they share its box too.
    private Ending? lastEnding;

    public Task Add(int frames, double seconds, bool realTime, Func<bool>? condition, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var ending = !token.CanBeCanceled ? null : lastEnding?.Token == token ? lastEnding : lastEnding = new Ending(token);
        var wait = new Wait(clock.FrameCount + frames, Now(realTime) + seconds - Tolerance, realTime, condition, ending);
        wait.Cancellation = token.UnsafeRegister(static (state, cause) => ((Wait)state!).TrySetCanceled(cause), wait);
        waits.Add(wait);
        return wait.Task;
    }

    public void Resume(ITickTrace? trace)
    {
        // Resumed tasks append new waits; those are not due yet, and are kept by the same loop.
        var kept = 0;
        for (var i = 0; i < waits.Count; i++)
        {
            var wait = waits[i];
            if (TryEnd(wait, trace)) wait.Cancellation.Unregister();
            else waits[kept++] = wait;
        }
        waits.RemoveRange(kept, waits.Count - kept);
    }

    private bool TryEnd(Wait wait, ITickTrace? trace)
    {
        if (wait.Task.IsCompleted) return true;
        if (clock.FrameCount < wait.DueFrame || Now(wait.RealTime) < wait.DueTime) return false;
        if (trace is null) return TryEnd(wait);
        trace.Enter(wait.Task);
        try
        {
            return TryEnd(wait);
        }
        finally
        {
            trace.Leave();
        }
    }

    // Its condition is asked, and its waiter resumes, only once it is due.
    private static bool TryEnd(Wait wait)
    {
        try
        {
            if (wait.Condition?.Invoke() == false) return false;
        }
        catch (Exception error)
        {
            wait.TrySetException(error);
            return true;
        }
        wait.TrySetResult();
        return true;
    }

    /// <summary>Whether the task is one of these waits, which a cancellation of that token ends at once.</summary>
    public static bool EndsWith(Task task, CancellationToken token) => task.AsyncState is Ending ending && ending.Token == token;

    private double Now(bool realTime) => realTime ? clock.RealSeconds : clock.Seconds;

    /// <summary>The state of a wait's task, by which <see cref="EndsWith"/> knows it.</summary>
    private sealed class Ending(CancellationToken token)
    {
        public CancellationToken Token => token;
    }

    private sealed class Wait(int dueFrame, double dueTime, bool realTime, Func<bool>? condition, Ending? ending) : TaskCompletionSource(ending)
    {
        public int DueFrame => dueFrame;
        public double DueTime => dueTime;
        public bool RealTime => realTime;
        public Func<bool>? Condition => condition;
        public CancellationTokenRegistration Cancellation { get; set; }
    }
}
