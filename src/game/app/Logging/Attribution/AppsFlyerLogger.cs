/*
 * Sends named events through AnalyticsHelper, to the attribution service unless the caller names
 * other senders. Events that may go out only once pass through TakeOnce, which keeps a mark in the
 * saved preferences under the event's own name. Opening a level leads to SendMilestone, which
 * reports each milestone on two routes, to attribution and through FirebaseEvent.
 */
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Events for the attribution service, and the milestones that an installation reports only once.</summary>
public static class AppsFlyerLogger
{
    private const int MilestoneLevel = 11;

    public static void SendLog(string? status)
    {
        // Logged before the check, so that an empty status still shows in the log.
        EngineChecker.LogOnlyEditor($"AppsflyerLog : {status}", EngineChecker.LOG_COLOR.YELLOW);
        if (string.IsNullOrEmpty(status)) return;
        var name = GetEventName(status);
        SendEvent(name, "1");
        // "Buy" goes out twice, as "Tamberlin_Buy" and as "in_app_purchase"; "Earn" and "Use" go
        // out once.
        if (name == "Tamberlin_Buy") SendEvent("in_app_purchase", "1");
    }

    public static string GetEventName(string status) => status is "Earn" or "Use" or "Buy" ? $"Tamberlin_{status}" : status;

    /// <summary>The event has one parameter, named like itself.</summary>
    public static void SendEvent(string eventName, string type) => SendEvent(eventName, type, ANALYTICS_TYPE.APPSFLYER);

    /// <summary>The milestones of opening a level.</summary>
    public static void AppsFlyerLogEvent(int level)
    {
        // Each day has a mark of its own, so one installation can report both "d2_returned" and
        // "d3_returned", at whatever level is opened.
        if (Profile.DaysAfterInstall is 2 or 3) SendMilestone($"d{Profile.DaysAfterInstall}_returned");
        if (level == MilestoneLevel) SendMilestone($"lv{level}_played");
    }

    public static void AppsFlyersendEvent(string eventName, string type)
    {
        if (TakeOnce(eventName)) SendEvent(eventName, type);
    }

    public static void FirebaseLogEvent(string eventName)
    {
        if (TakeOnce(eventName)) FirebaseEvent.LogEvent(eventName);
    }

    internal static void SendEvent(string eventName, string type, ANALYTICS_TYPE senders) =>
        AnalyticsHelper.LogEvent(eventName, senders, new Dictionary<string, string> { [eventName] = type });

    internal static bool TakeOnce(string key)
    {
        if (Prefs.GetInt(key) != 0) return false;
        // The mark is set before the caller sends, so an event that then fails to go out is not
        // tried again.
        SavedPrefs.Set(key, 1);
        return true;
    }

    private static void SendMilestone(string name)
    {
        // The prefixes also keep the two marks apart: under one shared name, the first call would
        // take the mark and the second would send nothing.
        AppsFlyersendEvent($"af_{name}", "1");
        FirebaseLogEvent($"fb_{name}");
    }
}
