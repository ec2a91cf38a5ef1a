namespace Tilweave.Tests.PlatformLayer;

/// <summary>For the tests of a real server, whose answers come on threads of their own.</summary>
internal static class OutsideTheWorld
{
    /// <summary>Waits for real time to pass, away from the world's context, which this thread would never let run.</summary>
    public static T Outside<T>(Func<Task<T>> work)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return work().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    /// <summary>Runs the exchange away from the world, which ticks meanwhile in real time as a served one does.</summary>
    public static T Ticking<T>(this World world, Func<Task<T>> exchange)
    {
        var task = Outside(() => Task.FromResult(Task.Run(exchange)));
        world.RunUntil(() =>
        {
            Thread.Sleep(1);
            return task.IsCompleted;
        }, limit: 60);
        return task.GetAwaiter().GetResult();
    }
}
