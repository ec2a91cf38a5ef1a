using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Tilweave.Runtime.Loop;

/// <summary>
/// The state of a wait that one await resumes without a task. Each use has its own version; a use that has been awaited gives the
/// cell back to its list, which starts the next use with a new version.
/// </summary>
internal sealed class WaitCell(WaitList list, World world)
{
    private const int Waiting = 0, Ended = 1;

    private int state;
    private Action? continuation;
    private Exception? failure;
    private TaskCompletionSource? kept;

    public int Version { get; private set; }

    /// <summary>The state that a task of these waits carries, by which a token's own waits are known; null for none.</summary>
    public object? Ending { get; private set; }

    /// <summary>The waiter that resumes when it ends, for a trace.</summary>
    public object Subject => (object?)continuation?.Target ?? this;

    public void Start(object? ending) => Ending = ending;

    public bool HasEnded(int version) => version != Version || Volatile.Read(ref state) == Ended;

    public bool EndsWith(int version, CancellationToken token) => version == Version && WaitList.EndsWith(Ending, token);

    /// <summary>Ends the wait: a null failure means it ran to its end. False when it had ended already.</summary>
    public bool End(Exception? error)
    {
        if (Interlocked.Exchange(ref state, Ended) == Ended) return false;
        failure = error;
        if (kept is { } source)
        {
            // Its task is all that watches it now: the cell is not used again.
            if (error is null) source.TrySetResult();
            else if (error is OperationCanceledException cancelled) source.TrySetCanceled(cancelled.CancellationToken);
            else source.TrySetException(error);
            return true;
        }
        if (Interlocked.Exchange(ref continuation, null) is { } next) Resume(next);
        return true;
    }

    public void Cancel(CancellationToken token) => End(new TaskCanceledException("A task was canceled.", null, token));

    public void ResumeWith(int version, Action next)
    {
        Check(version);
        if (kept is not null || Interlocked.CompareExchange(ref continuation, next, null) is not null)
            throw new InvalidOperationException("A wait of the frames is awaited once.");
        // It may have ended on another thread meanwhile.
        if (Volatile.Read(ref state) == Ended && Interlocked.Exchange(ref continuation, null) is { } late) Resume(late);
    }

    public void GetResult(int version)
    {
        if (TakeFailure(version) is { } error) ExceptionDispatchInfo.Throw(error);
    }

    public Exception? TakeFailure(int version)
    {
        Check(version);
        if (Volatile.Read(ref state) != Ended) throw new InvalidOperationException("The wait has not ended.");
        var error = failure;
        Recycle();
        return error;
    }

    public Task AsTask(int version)
    {
        Check(version);
        if (kept is not null) return kept.Task;
        if (Volatile.Read(ref state) == Ended)
        {
            var error = TakeFailure(version);
            return error switch
            {
                null => Task.CompletedTask,
                OperationCanceledException cancelled => Task.FromCanceled(cancelled.CancellationToken),
                _ => Task.FromException(error),
            };
        }
        if (continuation is not null) throw new InvalidOperationException("A wait of the frames is awaited once.");
        return (kept = new TaskCompletionSource(Ending)).Task;
    }

    private void Check(int version)
    {
        if (version != Version) throw new InvalidOperationException("This wait of the frames has been awaited already.");
    }

    // As a task's continuation on the world's context: in place on its thread, while the stack allows, else in its next tick.
    private void Resume(Action next)
    {
        if (World.CurrentOrNull == world && RuntimeHelpers.TryEnsureSufficientExecutionStack()) Guard.Run(next);
        else world.Post(next);
    }

    private void Recycle()
    {
        (failure, Ending, continuation) = (null, null, null);
        Version++;
        Volatile.Write(ref state, Waiting);
        list.GiveBack(this);
    }
}
