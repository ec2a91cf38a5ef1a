using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>
/// Builds the <see cref="FrameTask"/> of an async method. One that ends before its first wait needs nothing on the heap; one that
/// waits moves its state into a box from the world's pool, which goes back to the pool once its task has been awaited.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public struct FrameTaskBuilder
{
    private FrameSource? box;
    private Exception? failure;

    public static FrameTaskBuilder Create() => default;

    public readonly FrameTask Task => box is not null ? new FrameTask(box) : failure is null ? default : new FrameTask(FrameSource.Failed(failure));

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        default(AsyncTaskMethodBuilder).Start(ref stateMachine);

    /// <summary>Not called: the state moves into its box by the first wait.</summary>
    public readonly void SetStateMachine(IAsyncStateMachine stateMachine) => _ = stateMachine;

    public void SetResult()
    {
        box?.End(null);
    }

    public void SetException(Exception exception)
    {
        if (box is null) failure = exception;
        else box.End(exception);
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(BoxOf(ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(BoxOf(ref stateMachine).MoveNextAction);

    private FrameTaskBox<TStateMachine> BoxOf<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (box is FrameTaskBox<TStateMachine> known)
        {
            known.Capture();
            return known;
        }
        var rented = FrameTaskBox<TStateMachine>.Rent();
        // Set before the copy, so that the boxed builder knows its box too.
        box = rented;
        rented.StateMachine = stateMachine;
        rented.Capture();
        return rented;
    }
}

/// <summary>The state of an async <see cref="FrameTask"/> method that waits, and the action that resumes it.</summary>
internal sealed class FrameTaskBox<TStateMachine> : FrameSource where TStateMachine : IAsyncStateMachine
{
    private readonly Pool pool;
    private ExecutionContext? context;

    private FrameTaskBox(World world, Pool pool) : base(world)
    {
        this.pool = pool;
        MoveNextAction = MoveNext;
    }

    public TStateMachine StateMachine = default!;

    public Action MoveNextAction { get; }

    public static FrameTaskBox<TStateMachine> Rent()
    {
        var world = World.Current;
        var pool = world.Get<Pool>();
        return pool.TryPop(out var box) ? box : new FrameTaskBox<TStateMachine>(world, pool);
    }

    public void Capture() => context = ExecutionContext.Capture();

    protected override void Reuse()
    {
        (StateMachine, context) = (default!, null);
        pool.Push(this);
    }

    private void MoveNext()
    {
        if (context is null) StateMachine.MoveNext();
        else ExecutionContext.Run(context, static box => ((FrameTaskBox<TStateMachine>)box!).StateMachine.MoveNext(), this);
    }

    private sealed class Pool : Stack<FrameTaskBox<TStateMachine>>;
}
