/*
 * Runs countdowns whose start and end live in the data source, while their listeners live only in
 * memory. Initialize supplies the source and starts a loop that calls Update about three times a
 * second. Update applies the queued removals, reports running and ended timers, and then lets the
 * queued listeners join. Adding a timer goes through Store, which reports TimerAdded at once,
 * outside the loop. Except for IsRunning, calls that read or change a timer throw before
 * Initialize.
 */
namespace Tilweave.PlatformLayer.Core;

public enum TimerEventType
{
    TimerAdded,
    TimerRunning,
    TimerEnd,
}

/// <summary>Countdowns on <see cref="ServerTime"/>. Listeners join and leave only between updates, so a callback may add and remove them.</summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    private const int UpdateMilliseconds = 333;

    private readonly Dictionary<int, List<TimerListener>> listenersDict = [];
    private readonly List<(TimerType Type, TimerListener Listener)> willAddListeners = [];
    private readonly List<(TimerType Type, int Key)> willRemoveListeners = [];
    private ITimerDataSource? dataSource;
    private int listenerKey;

    private static DateTime Now => ServerTime.Instance.GetServerTime(false);
    private ITimerDataSource Source => dataSource ?? throw new InvalidOperationException("TimerManager has not been initialised.");

    /// <summary>Starts the updates; call it once.</summary>
    public void Initialize(ITimerDataSource dataSource)
    {
        this.dataSource = dataSource;
        UpdateLoop().Forget();
    }

    /// <param name="callback">Gets the timer's start and end.</param>
    public int AddListener(TimerType type, TimerEventType eventType, Action<DateTime, DateTime> callback)
    {
        // One counter serves all timer types. Listeners may be added before Initialize, since they
        // only wait in the queue.
        willAddListeners.Add((type, new TimerListener(++listenerKey, eventType, callback)));
        return listenerKey;
    }

    /// <summary>
    /// The type must be the one given to AddListener, or nothing is removed. Until the next update
    /// the listener can still be called.
    /// </summary>
    public void RemoveListener(TimerType type, int key) => willRemoveListeners.Add((type, key));

    /// <summary>A stored timer that is not running is deleted by the question.</summary>
    public bool IsRunning(TimerType type)
    {
        // Before Initialize there is no storage and so no timer: the team module asks about its cool-down in a game that never
        // initialises timers, and is answered "not running" rather than failing.
        if (dataSource is null || !dataSource.GetTimer((int)type, out var start, out var end)) return false;
        if (Runs(start, end, Now)) return true;
        RemoveTimer(type);
        return false;
    }

    public void AddTimer(TimerType type, int min) => AddTimerSecond(type, min * 60);

    /// <summary>Extends a running timer, and starts any other afresh.</summary>
    public void AddTimerSecond(TimerType type, int seconds)
    {
        // With 10:00 to 10:05 stored, adding 60 seconds at 10:03 gives 10:00 to 10:06; at 10:07
        // that timer has run out, so the result is 10:07 to 10:08.
        var now = Now;
        if (!Source.GetTimer((int)type, out var start, out var end) || !Runs(start, end, now)) start = end = now;
        Store(type, start, end.AddSeconds(seconds));
    }

    /// <summary>Moves the end; a stored start stays.</summary>
    public void AddTimer(TimerType type, DateTime endTime)
    {
        // The start stays even if the stored timer has run out. An equal end returns without
        // saving or calling listeners, and an earlier one is stored despite the warning.
        if (!Source.GetTimer((int)type, out var start, out var end)) start = Now;
        else if (endTime == end) return;
        else if (endTime < end) Log.Warning($"AddTimer {type} savedTime({end}) is longer than passedTime({endTime})");
        Store(type, start, endTime);
    }

    public void RemoveTimer(TimerType type) => Source.ClearTimer((int)type);

    public DateTime GetEndTime(TimerType type)
    {
        Source.GetTimer((int)type, out _, out var end);
        return end;
    }

    /// <summary>
    /// Both ends count as running; a timer whose start is still ahead of the clock does not.
    /// </summary>
    private static bool Runs(DateTime start, DateTime end, DateTime now) => start <= now && now <= end;

    private void Store(TimerType type, DateTime start, DateTime end)
    {
        // Callbacks come before the save, so one that reads the timer from the source still gets
        // the old values. Clearing the flag lets TimerEnd fire again for the new end.
        foreach (var listener in listenersDict.GetValueOrDefault((int)type) ?? [])
        {
            if (listener.eventType == TimerEventType.TimerAdded) listener.callback(start, end);
            listener.isEventInvoked = false;
        }
        Source.SaveTimer((int)type, start, end);
    }

    private async Task UpdateLoop()
    {
        while (true)
        {
            Update();
            await Frame.Delay(UpdateMilliseconds);
        }
    }

    private void Update()
    {
        foreach (var (type, key) in willRemoveListeners)
        {
            listenersDict.GetValueOrDefault((int)type)?.RemoveAll(listener => listener.key == key);
            // A listener added and removed between two updates is still in the waiting list, so it
            // must be taken out there too.
            willAddListeners.RemoveAll(waiting => waiting.Type == type && waiting.Listener.key == key);
        }
        willRemoveListeners.Clear();

        // One reading serves the whole pass, so the timers are judged against the same moment.
        var now = Now;
        foreach (var (kind, listeners) in listenersDict)
        {
            if (!Source.GetTimer(kind, out var start, out var end)) continue;
            foreach (var listener in listeners) listener.Update(start, end, now);
        }

        // Joining after the loop above keeps the dictionary and its lists unchanged while they are
        // enumerated.
        foreach (var (type, listener) in willAddListeners)
        {
            listenersDict.TryAdd((int)type, []);
            listenersDict[(int)type].Add(listener);
        }
        willAddListeners.Clear();
    }

    private sealed record TimerListener(int key, TimerEventType eventType, Action<DateTime, DateTime> callback)
    {
        public bool isEventInvoked;

        public void Update(DateTime start, DateTime end, DateTime now)
        {
            if (eventType == TimerEventType.TimerRunning && Runs(start, end, now)) callback(start, end);
            // The end is reported once per stored timer, at the first update strictly after it:
            // with an end of 10:05:00, an update at exactly 10:05:00 still counts as running.
            if (eventType != TimerEventType.TimerEnd || isEventInvoked || end >= now) return;
            isEventInvoked = true;
            callback(start, end);
        }
    }
}
