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
        // The world's own thread is the one whose world is current: two worlds may tick side by side in one process.
        if (World.CurrentOrNull == world)
        {
            action?.Invoke();
            return;
        }
        lock (queueLock)
        {
            executeOnMainThreadQueue.Enqueue(action);
            var message = $"TaskBehaviour.ExecuteOnMainThread Registered: {executeOnMainThreadQueue.Count}";
            // The poster has no world, so the line is written on the world's thread, where the levels and listeners are.
            world.Post(() => Debugger.Verbose(message));
        }
    }

    // The world's tick is its fixed step, and like a fixed step none runs while time stands still.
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
                // A failing routine ends, and is logged; the others go on.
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
