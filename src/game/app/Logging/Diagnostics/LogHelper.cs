/*
 * Forwards named events to analytics and, for some, to an assert or the social service as well. A
 * chance logger is made for a zone, fed classifications, ended with a result and then removed; the
 * dictionary that holds them belongs to the current world. Ending a logger leaves it in place, so
 * its zone gets a new one only after removal.
 */
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Analytics.CommonLog;
using Tilweave.PlatformLayer.Core;
using AnalyticsHelper = Tilweave.PlatformLayer.Analytics.AnalyticsHelper;

namespace Tilweave.Game.App;

/// <summary>Turns warnings into events, and keeps the common log's loading-time logger and one chance logger for each zone.</summary>
public static class LogHelper
{
    private const int MaxMessageLength = 99;

    public static LoadingTimeLogger LoadingTimeLogger => World.Current.Get<LoadingTimeLogger>();

    /// <summary>No level's clear information is kept here; the play page keeps its own logger.</summary>
    public static ClearInfoLogger? clearInfoLogger { get; }
    /// <summary>
    /// Parts compare as numbers, so leading zeros do not count: 22.0127.10 passes, 22.127.9 does
    /// not, and text that is no version gives false.
    /// </summary>
    public static bool IsCampaignTarget => Version.TryParse(Profile.InstallVersion, out var installed) && installed > new Version("22.0127.09");

    private static Dictionary<string, ChanceInfoLogger> ChanceInfoLoggers => World.Current.Get<State>().ChanceInfoLoggers;

    /// <summary>Counts this run, and from now on notices a pause that would spoil its loading time.</summary>
    public static void Initialize() => _ = LoadingTimeLogger;

    public static void SendAssertLog(string where, string msg, bool sendCrashlyticsLog)
    {
        try
        {
            if (sendCrashlyticsLog) Debugger.Assert(false, $"({where}) {msg}");
            // The text is cut to 99 characters for the event, while the assert above gets it
            // whole; without a current page the name is empty.
            AnalyticsHelper.LogEvent("custom_assert", where, PageManager.CurrentPage?.GetType().Name ?? "", msg[..Math.Min(msg.Length, MaxMessageLength)]);
        }
        catch (Exception error)
        {
            // Reached also when the assert itself throws; the error's type is then sent in place
            // of the message.
            AnalyticsHelper.LogEvent("custom_assert_error", error.GetType().Name, where);
        }
    }

    public static void SendCustomLog(string eventName, object[] ps) => AnalyticsHelper.LogEvent(eventName, ps);

    public static void SendEventLog(string eventName)
    {
        AnalyticsHelper.LogEvent(eventName, ANALYTICS_TYPE.FIREBASE | ANALYTICS_TYPE.APPSFLYER);
        OutsideServices.Social.LogAppEvent(eventName);
    }

    public static void SendLoadingTime() => LoadingTimeLogger.SendLog();

    public static void CreateChanceLoggerIfNotExist(string zone, How how)
    {
        // The first caller's how stays; a later call for the same zone changes nothing.
        if (ChanceInfoLoggers.ContainsKey(zone)) return;
        ChanceInfoLoggers[zone] = new ChanceInfoLogger(zone, how, isRepeat: false);
        Debugger.Log($"Chance Logger Created: {zone}, logger count: {ChanceInfoLoggers.Count}");
    }

    public static void ChanceClassification(string zone, Classification classification, string action)
    {
        if (ChanceInfoLoggers.TryGetValue(zone, out var logger)) logger.ChanceClassfication(classification, action);
        else Log.Error($"ChanceProcess is null!!: {zone}");
    }

    public static void EndChanceProcessIfExist(string zone, string chanceResult) => ChanceInfoLoggers.GetValueOrDefault(zone)?.EndProcessWith(chanceResult);

    public static void RemoveChanceProcessIfExist(string zone)
    {
        try
        {
            EndChanceProcessIfExist(zone, "");
        }
        catch (Exception error)
        {
            Log.Error($"Error On ChanceInfoLogger.EndProcessWith : {error}");
        }
        // Outside the try, so a logger that fails to end still frees its zone.
        ChanceInfoLoggers.Remove(zone);
    }

    private sealed class State
    {
        public readonly Dictionary<string, ChanceInfoLogger> ChanceInfoLoggers = [];
    }
}
