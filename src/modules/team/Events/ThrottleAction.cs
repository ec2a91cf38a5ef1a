namespace Tilweave.Modules.Team;

/// <summary>
/// A debounced event: listeners hear once, with the latest value, after <see cref="delayDuration"/> seconds of real time without a
/// further report. The wait advances with the world's ticks and the delivery runs on the world's thread. Each owner keeps one
/// for each world, as every singleton is kept, and a world is the whole of one running game.
/// </summary>
public abstract class ThrottleAction(float duration)
{
    protected readonly float delayDuration = duration;
    protected float currDuration;
    protected Task? currentTask;

    /// <summary>Starts a delivery, or sends the pending one back to the start of its wait.</summary>
    public void ThrottleInvoke()
    {
        if (currentTask is null || currentTask.IsCompleted)
        {
            currentTask = Deliver();
            return;
        }
        currDuration = delayDuration;
    }

    protected async Task Throttle()
    {
        currDuration = delayDuration;
        var seen = GameTime.RealSeconds;
        while (currDuration > 0)
        {
            await Frame.Next();
            var now = GameTime.RealSeconds;
            currDuration -= (float)(now - seen);
            seen = now;
        }

        // No switch back to the world's thread: reports come on it (a worker hands its report over with World.Post), and every
        // tick of the wait resumes on it.
    }

    protected abstract void CallEventAction();

    private async Task Deliver()
    {
        await Throttle();
        try
        {
            CallEventAction();
        }
        // A listener that throws ends this delivery, and the listeners after it miss it; the failure is logged rather than left in a
        // task that nobody reads. The next report starts a fresh wait all the same.
        catch (Exception error)
        {
            Log.Failure($"A listener of a {GetType().Name} failed.", error);
        }
    }

    /// <summary>Swaps a listener list without a lock, so that any thread may subscribe.</summary>
    protected static void Swap<TDelegate>(ref TDelegate? list, TDelegate listener, bool add) where TDelegate : Delegate
    {
        while (true)
        {
            var seen = list;
            var next = (TDelegate?)(add ? Delegate.Combine(seen, listener) : Delegate.Remove(seen, listener));
            if (Interlocked.CompareExchange(ref list, next, seen) == seen) return;
        }
    }
}

public class ThrottleAction<T>(float duration) : ThrottleAction(duration)
{
    protected Action<T>? onEventAction;
    protected T data = default!;

    public void AddListener(Action<T> listener) => Swap(ref onEventAction, listener, add: true);

    public void RemoveListener(Action<T> listener) => Swap(ref onEventAction, listener, add: false);

    public void ThrottleInvoke(T data)
    {
        this.data = data;
        ThrottleInvoke();
    }

    /// <summary>Delivers now, on the calling thread; a pending delivery still comes at its time.</summary>
    public void InvokeImmediately(T data)
    {
        this.data = data;
        CallEventAction();
    }

    protected override void CallEventAction() => onEventAction?.Invoke(data);
}

public class ThrottleAction<T1, T2>(float duration) : ThrottleAction(duration)
{
    protected Action<T1, T2>? onEventAction;
    protected T1 data1 = default!;
    protected T2 data2 = default!;

    public void AddListener(Action<T1, T2> listener) => Swap(ref onEventAction, listener, add: true);

    public void RemoveListener(Action<T1, T2> listener) => Swap(ref onEventAction, listener, add: false);

    public void ThrottleInvoke(T1 data1, T2 data2)
    {
        (this.data1, this.data2) = (data1, data2);
        ThrottleInvoke();
    }

    public void InvokeImmediately(T1 data1, T2 data2)
    {
        (this.data1, this.data2) = (data1, data2);
        CallEventAction();
    }

    protected override void CallEventAction() => onEventAction?.Invoke(data1, data2);
}
