using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>Keeps the continuations of awaited tasks on their world's thread.</summary>
internal sealed class WorldContext(World world) : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> queue = new();

    public override void Post(SendOrPostCallback callback, object? state)
    {
        // The task library resumes one waiter of a task in place and posts the others. Running those here, too,
        // keeps the rule that every waiter has run when the completing call returns.
        if (World.CurrentOrNull == world && RuntimeHelpers.TryEnsureSufficientExecutionStack()) Guard.Run(() => callback(state));
        else Enqueue(() => callback(state));
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Enqueue(Action work) => queue.Enqueue(work);

    public void RunQueued()
    {
        if (queue.IsEmpty) return;
        // Work that posts more work must not hold the tick for ever.
        for (var left = queue.Count; left > 0 && queue.TryDequeue(out var work); left--) Guard.Run(work);
    }
}
