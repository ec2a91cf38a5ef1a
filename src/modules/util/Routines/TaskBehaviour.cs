using System.Collections;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>The component on which the <see cref="TaskRunner"/>'s routines and the work of other threads run.</summary>
public sealed class TaskBehaviour : Component
{
    public bool paused;

    private readonly World world = World.Current;
    private readonly List<IEnumerator> _enumerators = [];
    private readonly Queue<Action?> executeOnMainThreadQueue = [];
    private readonly Lock queueLock = new();
    private CancellationTokenSource routines = new();

    public Task StartCoroutine(IEnumerator routine)
    {
        var running = Drive(routine, routines.Token);
        running.Forget();
        return running;
    }

    public void StopAllCoroutines()
    {
        // Replace first: whoever waits for a stopped routine resumes inside Cancel, and may start another.
        var stopped = routines;
        routines = new CancellationTokenSource();
        stopped.Cancel();
    }

    public void StartCoroutineManaged(IEnumerator task) => _enumerators.Add(new SingleTask(task).GetEnumerator());

    /// <summary>Runs the action now on the world's thread; from any other, in the next frame, in the order posted.</summary>
    public void ExecuteOnMainThread(Action? action)
    {
        if (World.CurrentOrNull == world)
        {
            action?.Invoke();
            return;
        }
        lock (queueLock)
        {
            executeOnMainThreadQueue.Enqueue(action);
            var message = $"TaskBehaviour.ExecuteOnMainThread Registered: {executeOnMainThreadQueue.Count}";
            world.Post(() => Debugger.Verbose(message));
        }
    }

    protected override void OnUpdate()
    {
        if (!paused && GameTime.DeltaTime > 0) StepManaged();
        lock (queueLock)
        {
            while (executeOnMainThreadQueue.Count > 0) RunNextAction();
        }
    }

    protected override void OnDisabled() => StopAllCoroutines();

    private static async Task Drive(IEnumerator routine, CancellationToken token)
    {
        while (!token.IsCancellationRequested && routine.MoveNext())
        {
            await (routine.Current switch
            {
                IEnumerator nested => Drive(nested, token),
                Task task => Frame.Until(() => task.IsCompleted, token),
                _ => Frame.Next(token),
            });
        }
    }

    private void StepManaged()
    {
        for (var i = 0; i < _enumerators.Count; i++)
        {
            try
            {
                if (_enumerators[i].MoveNext()) continue;
            }
            catch (Exception error)
            {
                Log.Failure(error);
            }
            _enumerators.RemoveAt(i--);
        }
    }

    private void RunNextAction()
    {
        Debugger.Verbose($"TaskBehaviour.Update Trying Action: {executeOnMainThreadQueue.Count}");
        try
        {
            executeOnMainThreadQueue.Dequeue()?.Invoke();
        }
        catch (Exception error)
        {
            Debugger.Error($"TaskBehaviour.Update Exception: {error}");
        }
    }
}
