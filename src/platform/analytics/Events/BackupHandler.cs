/*
 * Carries events over from a quitting iOS app to its next start. Quitting sets a flag that makes
 * CanOccurCrash true on iOS; BackupLogEvent then adds a copy of an event to the world's list and
 * stores the whole list as JSON. AfterSceneLoad reads that list back, deletes the stored keys and
 * sends each entry through AnalyticsHelper.
 */
using System.Collections.Immutable;
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>On iOS a sender can crash an app that is quitting: what is logged then is stored, and sent at the next start.</summary>
public static class BackupHandler
{
    public const string OLD_BACKUP_LOGS_ARRAY_KEY = "ZorvexPlatform_BackupLogs_Array";
    public const string OLD_BACKUP_LOGS_DICT_KEY = "ZorvexPlatform_BackupLogs_Dict";
    public const string BACKUP_LOGS_OBJECT_KEY = "ZorvexPlatform_BackupLogs_Objects";

    /// <summary>
    /// The two old keys are deleted along with the current one, but LoadBackupLogs reads only the
    /// current one.
    /// </summary>
    private static readonly ImmutableArray<string> Keys = [OLD_BACKUP_LOGS_ARRAY_KEY, OLD_BACKUP_LOGS_DICT_KEY, BACKUP_LOGS_OBJECT_KEY];

    public static bool CanOccurCrash => Current.isApplicationQuitting && ApplicationUtil.IsRuntimeIOS;

    private static State Current => World.Current.Get<State>();

    public static void BindEvents() => World.Current.Lifecycle.Quitting += () => WantsToQuit();

    public static bool WantsToQuit()
    {
        Debugger.Verbose("-------- AnalyticsManager :: WantsToQuit");
        // An assignment that also serves as the result, so the answer is true on each call.
        return Current.isApplicationQuitting = true;
    }

    public static void BackupLogEvent(string eventName, ANALYTICS_TYPE analyticsType, EventParameters eventParameters)
    {
        Current.backupLogs.Add(new LogEventBackup().Setup(eventName, analyticsType, eventParameters));
        // The whole list is written again for each event, so the stored text holds this run's
        // earlier backups as well as the new one.
        BackupAllLogEvent();
    }

    public static void BackupAllLogEvent()
    {
        try
        {
            // Written through at once: the app is on its way out, and the end of the tick may not come.
            SavedPrefs.Set(BACKUP_LOGS_OBJECT_KEY, JsonConvert.SerializeObject(Current.backupLogs));
        }
        catch (JsonException error)
        {
            Debugger.Assert(false, $"BackupAllLogEventArray Failed {error}");
        }
    }

    public static LogEventBackup?[]? LoadBackupLogs()
    {
        if (!Prefs.HasKey(BACKUP_LOGS_OBJECT_KEY))
        {
            Debugger.Verbose("BackupLogs not found");
            return null;
        }
        try
        {
            // The event's values are typed as object, so by default Json.NET would turn a text
            // that looks like an ISO date into a DateTime, and it would be sent in another form.
            var textsStayTexts = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
            return JsonConvert.DeserializeObject<LogEventBackup?[]>(Prefs.GetString(BACKUP_LOGS_OBJECT_KEY), textsStayTexts);
        }
        catch (JsonException error)
        {
            Debugger.Assert(false, $"LoadBackupLogs Failed {error}");
            return null;
        }
    }

    public static void AfterSceneLoad()
    {
        var loaded = Current.loadedBackupLogs = LoadBackupLogs();
        // Deleted before the sending, so a crash part way through can't send the same events again
        // at the next start, and a backup made during the sending isn't wiped.
        DeleteKeys();
        foreach (var backup in loaded ?? []) backup?.Send();
    }

    public static void Clear()
    {
        DeleteKeys();
        Current.backupLogs.Clear();
        Current.loadedBackupLogs = null;
    }

    private static void DeleteKeys()
    {
        foreach (var key in Keys) Prefs.DeleteKey(key);
    }

    /// <summary>Stored by these names.</summary>
    public sealed class LogEventBackup
    {
        public string eventName = "";
        public ANALYTICS_TYPE analyticsType;
        public EventParameters.Data? eventParamData;

        /// <summary>
        /// Clones the bag, so that what a caller later adds to its own map or array doesn't reach
        /// the stored event.
        /// </summary>
        public LogEventBackup Setup(string eventName, ANALYTICS_TYPE analyticsType, EventParameters eventParameters)
        {
            (this.eventName, this.analyticsType, eventParamData) = (eventName, analyticsType, eventParameters.Clone().data);
            return this;
        }

        public void Send()
        {
            if (eventParamData is not null) AnalyticsHelper.LogEvent(eventName, analyticsType, new EventParameters(eventParamData));
        }
    }

    private sealed class State
    {
        public readonly List<LogEventBackup> backupLogs = [];

        /// <summary>What the start read back, if there was anything.</summary>
        public LogEventBackup?[]? loadedBackupLogs;

        public bool isApplicationQuitting;
    }
}
