using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Tilweave.Runtime.Loop;

/// <summary>
/// What a report to a view returns: a task, or a wait of the world's frames that a single await resumes directly, in the very call
/// that ends the wait, as an await of a task resumes on the world's thread. Such a wait is used again once it has been awaited, so
/// await it once, or ask for <see cref="AsTask"/> to keep it, to await it twice or to hand it on. The default has already ended.
/// An async method of this type keeps its state in a pooled box of the world's, and resumes its awaiter in the same way.
/// </summary>
[AsyncMethodBuilder(typeof(FrameTaskBuilder))]
public readonly struct FrameTask
{
    private readonly object? source;
    private readonly int version;

    public FrameTask(Task task) => source = task;

    internal FrameTask(FrameSource cell)
    {
        source = cell;
        version = cell.Version;
    }

    public bool IsCompleted
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => source switch
        {
            null => true,
            Task task => task.IsCompleted,
            _ => ((FrameSource)source).HasEnded(version),
        };
    }

    public static implicit operator FrameTask(Task task) => new(task);

    /// <summary>A task that ends as this does. Asked of a wait, it is the one way left to watch that wait.</summary>
    public Task AsTask() => source switch
    {
        null => Task.CompletedTask,
        Task task => task,
        _ => ((FrameSource)source).AsTask(version),
    };

    /// <summary>Whether this is a wait that a cancellation of that token ends itself, at once.</summary>
    public bool EndsWith(CancellationToken token) =>
        source is FrameSource cell ? cell.EndsWith(version, token) : source is Task task && WaitList.EndsWith(task, token);

    /// <summary>
    /// For one that has ended: null when it ran to its end, otherwise what an await of it would throw. Like an await, it lets a
    /// wait be used again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Exception? TakeFailure()
    {
        switch (source)
        {
            case null:
                return null;
            case Task task:
                return task.IsCompletedSuccessfully ? null
                    : task.IsCanceled ? new TaskCanceledException(task)
                    : task.Exception!.InnerExceptions[0];
            default:
                return ((FrameSource)source).TakeFailure(version);
        }
    }

    public Awaiter GetAwaiter() => new(this);

    /// <summary>
    /// Ends when all have ended, in the same call as the last, as <see cref="Task.WhenAll(IEnumerable{Task})"/> would: a failure of
    /// one goes before a cancellation, and the first of each kind, in their order, is the one thrown.
    /// </summary>
    public static async FrameTask WhenAll(List<FrameTask> tasks)
    {
        ExceptionDispatchInfo? failed = null, cancelled = null;
        foreach (var task in tasks)
        {
            try
            {
                await task;
            }
            catch (OperationCanceledException cancel)
            {
                cancelled ??= ExceptionDispatchInfo.Capture(cancel);
            }
            catch (Exception failure)
            {
                failed ??= ExceptionDispatchInfo.Capture(failure);
            }
        }
        (failed ?? cancelled)?.Throw();
    }

    /// <summary>Lets it run on with nobody waiting for it, as <see cref="DetachedTasks.Forget(Task)"/> does a task.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Forget()
    {
        if (source is Task task) task.Forget();
        else if (source is FrameSource cell) cell.Detach(version);
    }

    public readonly struct Awaiter(FrameTask frameTask) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => frameTask.IsCompleted;

        public void OnCompleted(Action continuation)
        {
            if (frameTask.source is Task task) task.GetAwaiter().OnCompleted(continuation);
            else UnsafeOnCompleted(continuation);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void UnsafeOnCompleted(Action continuation)
        {
            switch (frameTask.source)
            {
                case null:
                    continuation();
                    break;
                case Task task:
                    task.GetAwaiter().UnsafeOnCompleted(continuation);
                    break;
                default:
                    ((FrameSource)frameTask.source).ResumeWith(frameTask.version, continuation);
                    break;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void GetResult()
        {
            switch (frameTask.source)
            {
                case null:
                    return;
                case Task task:
                    task.GetAwaiter().GetResult();
                    return;
                default:
                    ((FrameSource)frameTask.source).GetResult(frameTask.version);
                    return;
            }
        }
    }
}
