/*
 * Starting, lapping and ending a timer run through Reported, which turns an exception into an
 * assert event. The holder finds timers by key, and the histories list keeps the started ones,
 * also after they end, until Clear. The overloads with a TrackType use its name as the key, so
 * TrackType.LoadScene and the text "LoadScene" mean the same timer.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>Lap timers by key, whose laps are sent as events. A failure becomes an assert event, never the caller's.</summary>
public static class TimeTrackLogger
{
    private const string CheckPointPlace = "TimeTrackLogger.TimeCheckPoint";

    public enum TrackType { BeforePlatformInit, PlatformInit, LoadScene, SwitchScene, SwitchSceneWithoutLoading }

    public static TimeTrackerHolder TimeTrackerHolder => World.Current.Get<State>().Holder;
    public static List<TimeTracker> TimeTrackerHistories => World.Current.Get<State>().Histories;

    public static void StartTimeCheck(TrackType key, string? name = null) => StartTimeCheck($"{key}", name);
    public static void CheckTime(TrackType key, string endTaskName) => CheckTime($"{key}", endTaskName);
    public static void EndTimeCheck(TrackType key) => EndTimeCheck($"{key}");

    public static void StartTimeCheck(string key, string? name = null) => Reported("TimeTrackLogger.StartTimeCheck", () =>
    {
        TimeTrackerHistories.Add(TimeTrackerHolder.StartTimeCheck(key, name));
        // A timer without a name of its own goes by its key, here as in the holder.
        Debugger.Verbose($"Called {name ?? key} :: 1 :: Start TimeTracking");
    });

    public static void CheckTime(string key, string endTaskName) => Reported(CheckPointPlace, () =>
    {
        // With no timer for the key, one is started instead and this call logs no lap: LoadScene
        // would begin as LoadScene_AutoCreated.
        if (TimeTrackerHolder.CheckTime(key, endTaskName) is { } timer)
            Debugger.Verbose($"Called {timer.Name} :: {timer.Count} :: {endTaskName} ({timer.LastElapsedTime}ms)");
        else StartTimeCheck(key, $"{key}_AutoCreated");
    });

    public static void EndTimeCheck(string key) => Reported(CheckPointPlace, () =>
    {
        // Caught by Reported, so ending an unknown key gives an assert event and no exception for
        // the caller.
        var timer = TimeTrackerHolder.Stop(key) ?? throw new KeyNotFoundException($"No timer has the key {key}.");
        // Numbered from 1: two groups of laps for LoadScene go out as TimeTrack_LoadScene_1 and
        // TimeTrack_LoadScene_2.
        foreach (var (index, laps) in timer.ExportBrindlowLog().Index()) LogHelper.SendCustomLog($"TimeTrack_{key}_{index + 1}", laps);
        Debugger.Verbose($"Called {timer.Name} :: {timer.Count} :: End TimeTracking (Total {timer.TotalElapsedTime}ms)");
    });

    public static void EndWithCheck(string key)
    {
        // Must come first: it takes the last lap before the timer is stopped, and starts one for
        // an unknown key, which EndTimeCheck then finds.
        CheckTime(key, "End Process");
        EndTimeCheck(key);
    }

    /// <summary>The laps are written as they are taken, so there is nothing left to show.</summary>
    public static void ShowLatestLogOnDebug()
    {
    }

    public static void Clear()
    {
        TimeTrackerHolder.Clear();
        TimeTrackerHistories.Clear();
    }

    private static void Reported(string where, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            // Only the first 99 characters reach the event, so the type and message must come
            // before the stack trace.
            LogHelper.SendAssertLog(where, $"{error.GetType().Name} : {error.Message} | {error.StackTrace}", sendCrashlyticsLog: true);
        }
    }

    private sealed class State
    {
        public readonly TimeTrackerHolder Holder = new();
        public readonly List<TimeTracker> Histories = [];
    }
}
