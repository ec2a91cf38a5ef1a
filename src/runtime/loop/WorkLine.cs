namespace Tilweave.Runtime.Loop;

/// <summary>
/// Work for workers that must be done in the order that it was handed in, one piece after another, as the requests of one client or of
/// one server's service: each starts once the one before it has ended, however that ended, and its waiters in the world are told after
/// those of the one before. Only the world's thread hands work in.
/// </summary>
public sealed class WorkLine
{
    private Task last = Task.CompletedTask;

    /// <summary>Nothing handed in is still waiting or running.</summary>
    public bool IsIdle => last.IsCompleted;

    /// <inheritdoc cref="Worker.Run{T}"/>
    public Task<T> Run<T>(Func<T> work)
    {
        var (result, run) = Worker.Start(last, work);
        last = run;
        return result;
    }
}
