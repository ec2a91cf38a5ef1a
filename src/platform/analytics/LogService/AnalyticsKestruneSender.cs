/*
 * Turns each event into a record, stores it in the SQLite queue and leaves the sending to a
 * PellionDispatcher. SendLog checks its input and hands the values over as strings, and
 * DispatchLog builds, inserts and, for a session event, sends at once. The dispatcher is made at
 * the first event logged while there is a network, and until then records simply wait in the
 * database. It works on the same database and data builder as this class.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The sender for our own log service. It stores each event as a complete record, which a dispatcher sends when it can.</summary>
public sealed class AnalyticsKestruneSender : IAnalyticsSender, IAnalyticsRequestableSender, IDisposable
{
    /// <summary>
    /// LogDatabase also uses the collection name as its table name, so changing it changes the SQL
    /// there.
    /// </summary>
    public const string DatabaseCollectionName = "pellion", DatabaseFileName = "analyticskestrunesender.db";

    private readonly Dictionary<string, string?> userProperties = [];
    /// <summary>
    /// Without a path the queue is opened in memory, so its records last only as long as this
    /// sender.
    /// </summary>
    private readonly LogDatabase database = LogDatabase.Open(LogDatabasePath);
    private readonly PellionDataBuilder dataBuilder;
    private PellionDispatcher? dispatcher;
    /// <summary>
    /// Kept here because the dispatcher is made late: values set before that are passed to its
    /// constructor, and later ones go to it directly as well.
    /// </summary>
    private int interval = 1000, requestCountAtOnce = 10;

    public AnalyticsKestruneSender()
    {
        // A stream for each opening of the file: a second run on the same seed must not repeat the ids of records that still wait.
        dataBuilder = new PellionDataBuilder(userProperties, World.Current.Random($"LogIds{database.Generation}"));
        World.Current.Set(this);
    }

    public static string KestruneLogUrl => Configuration.Get("KestruneLogUrl", "");

    /// <summary>Null in a world without a data folder.</summary>
    public static string? LogDatabasePath => World.Current.Find<DataFolder>()?[DatabaseFileName];

    public ANALYTICS_TYPE AnalyticsType => ANALYTICS_TYPE.KESTRUNE;

    public int Interval
    {
        set
        {
            interval = value;
            dispatcher?.Interval = value;
        }
    }

    public int RequestCountAtOnce
    {
        set
        {
            requestCountAtOnce = value;
            dispatcher?.RequestCountAtOnce = value;
        }
    }

    public string GetUserProperty(string key)
    {
        Debugger.Assert(!string.IsNullOrEmpty(key), $"AnalyticsKestruneSender.GetUserProperty key is null or empty and return empty string");
        if (string.IsNullOrEmpty(key)) return "";
        if (userProperties.TryGetValue(key, out var value)) Debugger.Verbose($"AnalyticsKestruneSender.GetUserProperty::{key}-{value}");
        else Debugger.Warning($"AnalyticsKestruneSender.GetUserProperty::{key} is empty");
        // An unknown key and a property stored as null both give an empty string. Only the unknown
        // key is logged as a warning.
        return value ?? "";
    }

    public void SetUserProperty(string key, string? value)
    {
        Debugger.Assert(!string.IsNullOrEmpty(key), $"AnalyticsKestruneSender.SetUserProperty key is null or empty");
        if (string.IsNullOrEmpty(key)) return;
        Debugger.Assert(value is not null, $"AnalyticsKestruneSender.SetUserProperty value is null");
        Debugger.Verbose($"AnalyticsKestruneSender.SetUserProperty::{key}-{value}");
        // A null value fails the assert above but is still stored, replacing the earlier value.
        userProperties[key] = value;
    }

    public EventParameters MakeParamsFromValues(object?[] paramValues) => EventParameters.CreateDictFromValues(paramValues);

    public void SendLog(string eventName, EventParameters eventParameters)
    {
        Debugger.Assert(!string.IsNullOrEmpty(eventName), "AnalyticsKestruneSender.SendLog eventName is null or empty");
        Debugger.Assert(eventParameters is not null, "AnalyticsKestruneSender.SendLog eventParameters is null");
        if (!string.IsNullOrEmpty(eventName) && eventParameters is not null) DispatchLog(eventName, eventParameters.ToStringDictionary());
    }

    public void Dispose()
    {
        // The dispatcher goes first, because it was given the database and the builder that are
        // closed after it.
        dispatcher?.Dispose();
        dataBuilder.Dispose();
        database.Dispose();
    }

    private void DispatchLog(string eventName, OrderedDictionary<string, string> ps)
    {
        Debugger.Assert(!string.IsNullOrEmpty(eventName), "AnalyticsKestruneSender.QueueLog eventName is null or empty");
        Debugger.Assert(ps is not null, "AnalyticsKestruneSender.QueueLog ps is null");
        if (string.IsNullOrEmpty(eventName) || ps is null) return;
        // An event that cannot be made into a record is logged as an error and dropped before it
        // reaches the database.
        if (!dataBuilder.TryCreateKestruneLogSavingData(eventName, ps, out var record))
        {
            Debugger.Error("AnalyticsKestruneSender.CreateKestruneLogData:: Error - logdata is null");
            return;
        }
        // Stored before any sending, so a record made without a network is kept for later.
        // LogDatabase logs an SQLite error itself instead of throwing it, so the code goes on even
        // if the insert failed.
        database.Insert(record);
        Debugger.Verbose($"AnalyticsKestruneSender.QueueLog::LogData -{eventName} [{record.TimeStamp}] {record.LogSchemaId}| {record.Log?.Count} params");
        // Checked again at each event until a dispatcher exists. Once made, it is kept even if the
        // network goes away.
        if (dispatcher is null && Application.HasNetwork)
        {
            Debugger.Verbose($"AnalyticsKestruneSender.QueueLog::dispatcher initialized - start to dispatching");
            dispatcher = new PellionDispatcher(DatabaseCollectionName, KestruneLogUrl, database, dataBuilder, interval, requestCountAtOnce);
        }
        // An app that has gone to the background may never see another round.
        if (eventName == Constants.SESSION_EVENT) dispatcher?.SendLogImmediately(record);
    }
}
