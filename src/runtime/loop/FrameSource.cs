using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Tilweave.Runtime.Loop;

/// <summary>
/// The end of a <see cref="FrameTask"/> that one await resumes without a task: a wait of the frames, or an async method. Each use
/// has its own version; once awaited, the source is used again with a new version.
/// </summary>
internal abstract class FrameSource(World world)
{
    private const int Running = 0, Ended = 1;

    private int state;
    private bool detached;
    private Action? continuation;
    private Exception? failure;
    // A task asked for before the end: a wait's carries its ending, a method's keeps a cancellation's own exception.
    private Task? kept;
    private TaskCompletionSource? keptWait;
    private AsyncTaskMethodBuilder keptMethod;

    public int Version { get; private set; }

    /// <summary>The state that a task of a wait carries, by which a token's own waits are known; null for none.</summary>
    public virtual object? Ending => null;

    /// <summary>The waiter that resumes when it ends, for a trace.</summary>
    public object Subject => (object?)continuation?.Target ?? this;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool HasEnded(int version) => version != Version || Volatile.Read(ref state) == Ended;

    public bool EndsWith(int version, CancellationToken token) => version == Version && WaitList.EndsWith(Ending, token);

    /// <summary>Ends this use: a null failure means it ran to its end. False when it had ended already.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool End(Exception? error)
    {
        if (Interlocked.Exchange(ref state, Ended) == Ended) return false;
        failure = error;
        if (kept is not null)
        {
            // Its task is all that watches it now, and the source is free for its next use.
            var wait = keptWait;
            (kept, keptWait) = (null, null);
            if (wait is null) EndKept(error);
            else if (error is null) wait.TrySetResult();
            else if (error is OperationCanceledException cancelled) wait.TrySetCanceled(cancelled.CancellationToken);
            else wait.TrySetException(error);
            ReuseNext();
            return true;
        }
        if (detached)
        {
            // Nobody waits for it: a failure is logged, as one of a detached task is.
            if (error is not null and not OperationCanceledException) world.Log.Write(LogLevel.Failure, error.Message, error);
            ReuseNext();
            return true;
        }
        if (Interlocked.Exchange(ref continuation, null) is { } next) Resume(next);
        return true;
    }

    /// <summary>Lets this use run on with nobody waiting for it.</summary>
    public void Detach(int version)
    {
        Check(version);
        if (kept is not null || continuation is not null) throw new InvalidOperationException("A wait of the frames is awaited once.");
        if (Volatile.Read(ref state) != Ended) detached = true;
        else if (TakeFailure(version) is { } error and not OperationCanceledException) world.Log.Write(LogLevel.Failure, error.Message, error);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ResumeWith(int version, Action next)
    {
        Check(version);
        if (kept is not null || detached || Interlocked.CompareExchange(ref continuation, next, null) is not null)
            throw new InvalidOperationException("A wait of the frames is awaited once.");
        // It may have ended on another thread meanwhile.
        if (Volatile.Read(ref state) == Ended && Interlocked.Exchange(ref continuation, null) is { } late) Resume(late);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void GetResult(int version)
    {
        if (TakeFailure(version) is { } error) ExceptionDispatchInfo.Throw(error);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Exception? TakeFailure(int version)
    {
        Check(version);
        if (Volatile.Read(ref state) != Ended) throw new InvalidOperationException("The wait has not ended.");
        var error = failure;
        ReuseNext();
        return error;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ReuseNext()
    {
        (failure, continuation, detached) = (null, null, false);
        Version++;
        Volatile.Write(ref state, Running);
        Reuse();
    }

    public Task AsTask(int version)
    {
        Check(version);
        if (kept is not null) return kept;
        if (Volatile.Read(ref state) == Ended)
        {
            return TakeFailure(version) is { } error ? Failed(error) : Task.CompletedTask;
        }
        if (continuation is not null || detached) throw new InvalidOperationException("A wait of the frames is awaited once.");
        if (Ending is null) return kept = keptMethod.Task;
        keptWait = new TaskCompletionSource(Ending);
        return kept = keptWait.Task;
    }

    private void EndKept(Exception? error)
    {
        var method = keptMethod;
        keptMethod = default;
        if (error is null) method.SetResult();
        else method.SetException(error);
    }

    /// <summary>The task of an async method that threw this: cancelled by a cancellation, which it throws again when awaited.</summary>
#pragma warning disable CS1998 // Its throw is all it does.
    public static async Task Failed(Exception error) => ExceptionDispatchInfo.Throw(error);
#pragma warning restore CS1998

    /// <summary>Clears what the ended use held and gives the source back to its pool.</summary>
    protected abstract void Reuse();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Check(int version)
    {
        if (version != Version) throw new InvalidOperationException("This wait of the frames has been awaited already.");
    }

    // As a task's continuation on the world's context: in place on its thread, while the stack allows, else in its next tick.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Resume(Action next)
    {
        if (World.CurrentOrNull == world && RuntimeHelpers.TryEnsureSufficientExecutionStack()) Guard.Run(next);
        else world.Post(next);
    }
}
