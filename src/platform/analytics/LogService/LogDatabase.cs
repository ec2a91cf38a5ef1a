using Microsoft.Data.Sqlite;
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The queue of records, in SQLite. Trouble with the disk costs records and is logged; it never reaches the game.</summary>
public sealed class LogDatabase : IDisposable
{
    private const string Table = AnalyticsKestruneSender.DatabaseCollectionName;
    private const string Schema = $"""
        PRAGMA synchronous = NORMAL;
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS {Table} (
            LogSchemaId TEXT PRIMARY KEY, TimeStamp INTEGER, EventName TEXT, Log TEXT, State INTEGER, TryCount INTEGER);
        CREATE INDEX IF NOT EXISTS ByTimeStamp ON {Table} (TimeStamp);
        CREATE INDEX IF NOT EXISTS ByState ON {Table} (State);
        CREATE INDEX IF NOT EXISTS ByTryCount ON {Table} (TryCount);
        """;

    private readonly SqliteConnection connection;
    private bool isFailing;

    private LogDatabase(string source)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 1 }.ToString());
        try
        {
            connection.Open();
            CheckedDatabase.Check(connection, Schema);
            Generation = (long)Scalar("PRAGMA user_version")! + 1;
            using var create = Command($"{Schema} PRAGMA user_version = {Generation}");
            create.ExecuteNonQuery();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>How often the file has been opened, this time included.</summary>
    public long Generation { get; }

    /// <summary>A damaged file is set aside as <c>….damaged-N</c> and begun again. Without a path, or where no file can be had, the queue lives in memory.</summary>
    public static LogDatabase Open(string? path) =>
        (path is null ? null : TryOpen(path, afresh: false) ?? TryOpen(path, afresh: true)) ?? new LogDatabase(":memory:");

    public void Insert(LogSchema record) => Execute($"INSERT INTO {Table} VALUES ($0, $1, $2, $3, $4, $5)",
        record.LogSchemaId, record.TimeStamp.Ticks, record.EventName, JsonConvert.SerializeObject(record.Log), record.State, record.TryCount);

    public void Update(LogSchema record, LogState state, int tryCount) =>
        Execute($"UPDATE {Table} SET State = $1, TryCount = $2 WHERE LogSchemaId = $0", record.LogSchemaId, state, tryCount);

    public void Delete(LogSchema record) => Execute($"DELETE FROM {Table} WHERE LogSchemaId = $0", record.LogSchemaId);

    /// <summary>Answers how many there were.</summary>
    public int DeleteOlderThan(DateTime time) => Execute($"DELETE FROM {Table} WHERE TimeStamp < $0", time.Ticks);

    /// <summary>Gives the records that were under way a fresh start, and answers how many there were.</summary>
    public int ResetSending() => Execute($"UPDATE {Table} SET State = $0, TryCount = 0 WHERE State = $1", LogState.PENDING, LogState.SENDING);

    /// <summary>The oldest records that are not under way.</summary>
    public List<LogSchema> FindWaiting(int limit) =>
        Run($"SELECT * FROM {Table} WHERE State <> $0 ORDER BY rowid LIMIT $1", [LogState.SENDING, Math.Max(0, limit)], command =>
        {
            using var rows = command.ExecuteReader();
            List<LogSchema> found = [];
            while (rows.Read()) found.Add(Read(rows));
            return found;
        }) ?? [];

    /// <summary>False once the file has been closed.</summary>
    public bool IsOpen => connection.State == System.Data.ConnectionState.Open;

    public bool HasCollection(string name) =>
        IsOpen && Run("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $0", [name], command => command.ExecuteScalar())
            is > 0L;

    public void Dispose() => connection.Dispose();

    private static LogDatabase? TryOpen(string path, bool afresh)
    {
        try
        {
            if (afresh) Log.Error($"The log queue {path} was set aside as {DamagedFile.SetAsideDatabase(path)}, and begins again.");
            else CheckedDatabase.KeepDamagedLog(path, "The log queue");
            return new LogDatabase(path);
        }
        catch (Exception trouble) when (trouble is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The log queue {path} cannot be opened.", trouble);
            return null;
        }
    }

    private static LogSchema Read(SqliteDataReader row) =>
        new(row.GetGuid(0), new DateTime(row.GetInt64(1), DateTimeKind.Utc), row.GetString(2), ReadFields(row.GetString(3)))
        {
            State = (LogState)row.GetInt32(4),
            TryCount = row.GetInt32(5),
        };

    private static OrderedDictionary<string, string>? ReadFields(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<OrderedDictionary<string, string>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    private int Execute(string sql, params object[] values) => Run(sql, values, command =>
    {
        var count = command.ExecuteNonQuery();
        // A full disk still answers reads: only a write shows that the queue works again.
        if (isFailing) Log.Info("The log queue works again.");
        isFailing = false;
        return count;
    });

    private T? Run<T>(string sql, object[] values, Func<SqliteCommand, T> run)
    {
        try
        {
            using var command = Command(sql, values);
            return run(command);
        }
        catch (SqliteException trouble)
        {
            // A full disk fails every event until there is room again: that is one outage, and one line in the log.
            if (!isFailing) Log.Error($"The log queue cannot be used: {trouble.Message}", DiskTrouble.IsExpected(trouble) ? null : trouble);
            isFailing = true;
            return default;
        }
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = new SqliteCommand(sql, connection);
        foreach (var (index, value) in values.Index()) command.Parameters.AddWithValue($"${index}", value);
        return command;
    }
}
