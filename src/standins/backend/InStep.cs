namespace Tilweave.Standins.Backend;

/// <summary>Keeps the HTTP client in step with the world.</summary>
internal static class InStep
{
    /// <summary>
    /// Ends as <paramref name="task"/> does, but outside the world's context. The client's code awaits without a context, and under
    /// ours would be resumed on a worker thread some unknown number of ticks later; this way it goes on within the same tick.
    /// </summary>
    public static Task<T> Relay<T>(Task<T> task)
    {
        var relay = new TaskCompletionSource<T>();
        task.GetAwaiter().OnCompleted(() =>
        {
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            relay.SetFromTask(task);
            SynchronizationContext.SetSynchronizationContext(context);
        });
        return relay.Task;
    }
}
