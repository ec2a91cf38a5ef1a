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
}
