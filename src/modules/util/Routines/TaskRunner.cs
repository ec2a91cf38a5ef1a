using System.Collections;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Runs routines for code that is not a component, on a node that outlives scene loads.</summary>
public sealed class TaskRunner
{
    private const string NodeName = "TaskRunner";

    private readonly TaskBehaviour _runner;

    private TaskRunner(TaskBehaviour runner) => _runner = runner;

    public static TaskRunner Instance => World.Current.Get(InitInstance);

    /// <summary>
    /// Advances the routine now and then once a frame. When it yields a routine or a <see cref="Task"/>, it waits for the end of that.
    /// The answer ends with the routine, and is null when the runner is off. A failure is logged, whether awaited or not.
    /// </summary>
    public Task? Run(IEnumerator task)
    {
        if (TryActivate()) return _runner.StartCoroutine(task);
        Debugger.Error($"TaskRunner._runner is null?. Run Failed : {task}");
        return null;
    }

    public Task? Run(IEnumerable task) => Run(task.GetEnumerator());

    /// <summary>Advances the routine to its end at once, ignoring what it yields.</summary>
    public void RunSync(IEnumerator task)
    {
        while (task.MoveNext())
        {
        }
    }

    public void RunSync(IEnumerable task) => RunSync(task.GetEnumerator());

    /// <summary>Advances the routine once in each later tick, except while the managed routines are paused or time stands still.</summary>
    public void RunManaged(IEnumerator task)
    {
        if (TryActivate()) _runner.StartCoroutineManaged(task);
    }

    public void RunManaged(IEnumerable task) => RunManaged(task.GetEnumerator());

    public void PauseManaged() => _runner.paused = true;
    public void ResumeManaged() => _runner.paused = false;

    /// <summary>Ends every routine that is not a managed one.</summary>
    public void Stop() => _runner.StopAllCoroutines();

    public void Destroy()
    {
        Stop();
        _runner.Node.Destroy();
        World.Current.Remove<TaskRunner>();
    }

    /// <inheritdoc cref="TaskBehaviour.ExecuteOnMainThread"/>
    public void ExecuteOnMainThread(Action? act)
    {
        Debugger.Assert(!_runner.IsDestroyed);
        _runner.ExecuteOnMainThread(act);
    }

    private static TaskRunner InitInstance()
    {
        // No scene is saved, so the node needs no flags that keep it out of one.
        var node = Scenes.Find(NodeName) ?? new Node(NodeName);
        node.KeepAcrossScenes();
        return new TaskRunner(node.Add(new TaskBehaviour()));
    }

    private bool TryActivate()
    {
        if (_runner is not { IsDestroyed: false, Enabled: true }) return false;
        _runner.Node.Active = true;
        return true;
    }
}
