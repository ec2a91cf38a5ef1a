using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>The tasks that wait for a frame, a time or a condition, in the order in which they began.</summary>
internal sealed class WaitList(Clock clock, World world)
{
    // Sums of 1/60 fall a hair short of round times; without this, 500 ms would be 30 ticks or 31 by chance.
    private const double Tolerance = 1e-6;

    private readonly List<Wait> waits = [];
    private readonly Stack<WaitCell> cells = new();

    // Waits on one level share its token: they share its box too.
    private Ending? lastEnding;

    public Task Add(int frames, double seconds, bool realTime, Func<bool>? condition, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var ending = !token.CanBeCanceled ? null : lastEnding?.Token == token ? lastEnding : lastEnding = new Ending(token);
        // The waiting task's own source is all that a wait adds to the heap; what it waits for is kept in the list.
        var source = new TaskCompletionSource(ending);
        var cancellation = token.UnsafeRegister(static (state, cause) => ((TaskCompletionSource)state!).TrySetCanceled(cause), source);
        waits.Add(new Wait(clock.FrameCount + frames, Now(realTime) + seconds - Tolerance, realTime, condition, source, 0, cancellation));
        return source.Task;
    }

    /// <summary>As <see cref="Add"/>, for a single await, which resumes its waiter without a task of its own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public FrameTask AddOnce(int frames, double seconds, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var ending = !token.CanBeCanceled ? null : lastEnding?.Token == token ? lastEnding : lastEnding = new Ending(token);
        var cell = cells.TryPop(out var free) ? free : new WaitCell(this, world);
        cell.Start(ending);
        var cancellation = token.UnsafeRegister(static (state, cause) => ((WaitCell)state!).Cancel(cause), cell);
        waits.Add(new Wait(clock.FrameCount + frames, Now(false) + seconds - Tolerance, false, null, cell, cell.Version, cancellation));
        return new FrameTask(cell);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void GiveBack(WaitCell cell) => cells.Push(cell);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool TryEnd(in Wait wait, ITickTrace? trace)
    {
        if (wait.HasEnded) return true;
        if (clock.FrameCount < wait.DueFrame || Now(wait.RealTime) < wait.DueTime) return false;
        if (trace is null) return TryEnd(wait);
        trace.Enter(wait.Subject);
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryEnd(in Wait wait)
    {
        if (wait.Source is WaitCell cell)
        {
            // Its waiter may use the cell again at once: nothing of this use may be left on the token by then.
            wait.Cancellation.Unregister();
            cell.End(null);
            return true;
        }
        var source = (TaskCompletionSource)wait.Source;
        try
        {
            if (wait.Condition?.Invoke() == false) return false;
        }
        catch (Exception error)
        {
            source.TrySetException(error);
            return true;
        }
        source.TrySetResult();
        return true;
    }

    /// <summary>Whether the task is one of these waits, which a cancellation of that token ends at once.</summary>
    public static bool EndsWith(Task task, CancellationToken token) => EndsWith(task.AsyncState, token);

    public static bool EndsWith(object? state, CancellationToken token) => state is Ending ending && ending.Token == token;

    private double Now(bool realTime) => realTime ? clock.RealSeconds : clock.Seconds;

    /// <summary>The state of a wait's task, by which <see cref="EndsWith"/> knows it.</summary>
    private sealed class Ending(CancellationToken token)
    {
        public CancellationToken Token => token;
    }

    /// <summary>The source is the task's, or the cell of a wait for one await in the use of that version.</summary>
    private readonly record struct Wait(
        int DueFrame, double DueTime, bool RealTime, Func<bool>? Condition, object Source, int Version, CancellationTokenRegistration Cancellation)
    {
        public bool HasEnded
        {
            [MethodImpl(MethodImplOptions.AggressiveOptimization)]
            get => Source is WaitCell cell ? cell.HasEnded(Version) : ((TaskCompletionSource)Source).Task.IsCompleted;
        }

        public object Subject => Source is WaitCell cell ? cell.Subject : ((TaskCompletionSource)Source).Task;
    }
}
