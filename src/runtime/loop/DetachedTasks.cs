namespace Tilweave.Runtime.Loop;

public static class DetachedTasks
{
    /// <summary>Lets a task run on with nobody waiting for it. Its failure is logged; being cancelled is no failure.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompletedSuccessfully) return;
        var log = World.Current.Log;
        task.ContinueWith(
            static (ended, log) =>
            {
                foreach (var error in ended.Exception!.InnerExceptions) ((WorldLog)log!).Write(LogLevel.Failure, error.Message, error);
            },
            log, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
