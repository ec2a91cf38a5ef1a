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
        // The waiting task's own source is all that a wait adds to the heap; what it waits for is kept in the list.
        var source = new TaskCompletionSource(ending);
        var cancellation = token.UnsafeRegister(static (state, cause) => ((TaskCompletionSource)state!).TrySetCanceled(cause), source);
        waits.Add(new Wait(clock.FrameCount + frames, Now(realTime) + seconds - Tolerance, realTime, condition, source, cancellation));
        return source.Task;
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

    private bool TryEnd(in Wait wait, ITickTrace? trace)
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
    private static bool TryEnd(in Wait wait)
    {
        try
        {
            if (wait.Condition?.Invoke() == false) return false;
        }
        catch (Exception error)
        {
            wait.Source.TrySetException(error);
            return true;
        }
        wait.Source.TrySetResult();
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

    private readonly record struct Wait(
        int DueFrame, double DueTime, bool RealTime, Func<bool>? Condition, TaskCompletionSource Source, CancellationTokenRegistration Cancellation)
    {
        public Task Task => Source.Task;
    }
}
