namespace Tilweave.Modules.Util;

/// <summary>Work that a task list starts, and then waits for.</summary>
public interface ITask
{
    event Action? onComplete;

    bool isDone { get; }

    void Execute();
}
