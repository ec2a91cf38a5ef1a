using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>Keeps the continuations of awaited tasks on their world's thread.</summary>
internal sealed class WorldContext(World world) : SynchronizationContext
{
    private readonly ConcurrentQueue<Posted> queue = new();

    public override void Post(SendOrPostCallback callback, object? state)
    {
        // The task library resumes one waiter of a task in place and posts the others. Running those here, too,
        // keeps the rule that every waiter has run when the completing call returns.
        if (World.CurrentOrNull == world && RuntimeHelpers.TryEnsureSufficientExecutionStack()) new Posted(callback, state, null).Run(world.Trace);
        else queue.Enqueue(new Posted(callback, state, null));
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Enqueue(Action work) => queue.Enqueue(new Posted(null, null, work));

    public void RunQueued(ITickTrace? trace)
    {
        if (queue.IsEmpty) return;
        // Work that posts more work must not hold the tick for ever.
        for (var left = queue.Count; left > 0 && queue.TryDequeue(out var work); left--) work.Run(trace);
    }

    /// <summary>A continuation and its state, or other work handed to the world.</summary>
    private readonly record struct Posted(SendOrPostCallback? Callback, object? State, Action? Work)
    {
        public void Run(ITickTrace? trace)
        {
            // A resumed task's state is its continuation, which names the method that resumes.
            trace?.Enter(State ?? Callback ?? (object?)Work ?? this);
            if (Work is not null) Guard.Run(Work);
            else Guard.Run(static posted => posted.Callback!(posted.State), this);
            trace?.Leave();
        }
    }
}
