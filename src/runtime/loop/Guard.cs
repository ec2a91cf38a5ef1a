namespace Tilweave.Runtime.Loop;

/// <summary>Calls code whose failure must not stop the caller: it is logged, and the game goes on.</summary>
public static class Guard
{
    public static void Run(Action? callback) => Run(static c => c?.Invoke(), callback);

    public static void Run<T>(Action<T>? callback, T argument)
    {
        try
        {
            callback?.Invoke(argument);
        }
        catch (OperationCanceledException)
        {
            // The work's owner is gone, which is how work is meant to end then.
        }
        catch (Exception error)
        {
            Log.Failure(error);
        }
    }

    /// <summary>Calls every listener of an event, also those after one that throws.</summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners)) Run(listener);
    }

    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners)) Run(listener, argument);
    }
}
