using Microsoft.Data.Sqlite;

namespace Tilweave.Standins.Backend;

/// <summary>
/// The state of the account, data-sync and gift services and of the solver's log: one SQLite file, <c>standins/services.db</c> in the data folder, written in one
/// transaction a request, so that a killed server loses nothing that it answered and two processes can share it. Without a data folder it lives
/// in memory, for as long as the backend does. One connection serves the backend's whole life: closing one checkpoints the log and waits
/// for the disk, and the in-process server works on the game's thread, where that wait was a frame's. Safe from any thread.
/// </summary>
public sealed class ServerDatabase : IDisposable
{
    public const string FileName = "services.db";

    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    public ServerDatabase(string? folder)
    {
        if (folder is null)
        {
            var name = $"services-{Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8))}";
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = name, Mode = SqliteOpenMode.Memory, Cache = SqliteCacheMode.Shared }.ToString());
            connection.Open();
            Prepare(connection, check: false);
        }
        else
        {
            Directory.CreateDirectory(folder);
            connection = CheckedDatabase.Open(Path.Combine(folder, FileName), "The services' database", OpenFile);
        }
    }

    private static SqliteConnection OpenFile(string path)
    {
        var file = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            file.Open();
            // Another process on the same folder waits its turn to write.
            Run(file, "PRAGMA busy_timeout=5000;");
            Prepare(file, check: true);
            // With the write-ahead log, NORMAL keeps every answered commit through a killed server, and waits for the disk only at
            // checkpoints. Only a file that passed its check is changed over to it.
            Run(file, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>A file that fails its check is left as it was found.</summary>
    private static void Prepare(SqliteConnection db, bool check)
    {
        using var tx = db.BeginTransaction(deferred: false);
        db.Run(tx, Schema);
        // Folders written before gifts kept the claim that took them gain the column; their received gifts have none.
        if (db.Rows(tx, "SELECT 1 FROM pragma_table_info('gifts') WHERE name = 'claim'").Count == 0)
            db.Run(tx, "ALTER TABLE gifts ADD COLUMN claim TEXT");
        if (check) CheckedDatabase.Check(db, Schema, tx);
        tx.Commit();
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, which is committed only when it returns.</summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(connection.State != System.Data.ConnectionState.Open, this);
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (userId TEXT PRIMARY KEY, passwordHash TEXT NOT NULL, sealedPassword TEXT NOT NULL, deleted INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS sessions (session TEXT PRIMARY KEY, userId TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social (socialType TEXT NOT NULL, socialId TEXT NOT NULL, userId TEXT NOT NULL, PRIMARY KEY (socialType, socialId));
        CREATE TABLE IF NOT EXISTS clouds (userId TEXT PRIMARY KEY, deviceId TEXT NOT NULL DEFAULT '', stamp TEXT, data TEXT);
        CREATE TABLE IF NOT EXISTS claimStamps (userId TEXT NOT NULL, stamp TEXT NOT NULL, PRIMARY KEY (userId, stamp));
        CREATE TABLE IF NOT EXISTS gifts (id TEXT PRIMARY KEY, userId TEXT NOT NULL, type TEXT NOT NULL, itemId TEXT NOT NULL, itemName TEXT NOT NULL,
            itemCount INTEGER NOT NULL, received INTEGER NOT NULL DEFAULT 0, sent INTEGER NOT NULL, claim TEXT);
        CREATE TABLE IF NOT EXISTS solverlog (seq INTEGER PRIMARY KEY AUTOINCREMENT, fields TEXT NOT NULL);
        """;
}

internal static class SqliteWords
{
    public static int Run(this SqliteConnection db, SqliteTransaction tx, string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(db, tx, sql, args);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(this SqliteConnection db, SqliteTransaction tx, string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(db, tx, sql, args);
        return command.ExecuteScalar() is var value && value is DBNull ? null : value;
    }

    public static List<object?[]> Rows(this SqliteConnection db, SqliteTransaction tx, string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(db, tx, sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction tx, string sql, (string Name, object? Value)[] args)
    {
        var command = db.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
