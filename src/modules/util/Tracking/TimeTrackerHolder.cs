/*
 * Maps keys to trackers: a start stores one, marks, stops and restarts reach it through the shared
 * lookup in With, and ending it takes it out of the map and logs its laps.
 */
namespace Tilweave.Modules.Util;

/// <summary>Trackers by key, so that separate places can start, mark and end one measurement. An unknown key answers null.</summary>
public class TimeTrackerHolder
{
    public Dictionary<string, TimeTracker> TimeTrackers { get; } = [];

    /// <summary>
    /// Starting a key already in use replaces its tracker; the old one is neither logged nor
    /// disposed here.
    /// </summary>
    public TimeTracker StartTimeCheck(string key, string? name = null) => TimeTrackers[key] = new TimeTracker(name ?? key);
    public TimeTracker? GetTimeTracker(string key) => TimeTrackers.GetValueOrDefault(key);
    public TimeTracker? CheckTime(string key, string endTaskName) => With(key, tracker => tracker.CheckPoint(endTaskName));
    public TimeTracker? Stop(string key) => With(key, tracker => tracker.Stop());
    public TimeTracker? Restart(string key) => With(key, tracker => tracker.Restart());

    /// <summary>
    /// The tracker leaves the map but is not disposed, so its laps stay readable for the caller.
    /// </summary>
    public TimeTracker? EndTimeTracking(string key) => With(key, tracker =>
    {
        tracker.Stop();
        TimeTrackers.Remove(key);
        Debugger.Verbose(tracker.ExportDebugLog());
    });

    public void Clear()
    {
        foreach (var tracker in TimeTrackers.Values) tracker?.Dispose();
        TimeTrackers.Clear();
    }

    private TimeTracker? With(string key, Action<TimeTracker> act)
    {
        if (GetTimeTracker(key) is not { } tracker) return null;
        act(tracker);
        return tracker;
    }
}
