using Microsoft.Data.Sqlite;

namespace Tilweave.Runtime.Storage;

/// <summary>The save on disk: one SQLite file, its last good copy, and the lock that keeps a second game out of the folder.</summary>
internal sealed partial class SaveFile(string folder) : IDisposable
{
    // The level of "PRAGMA synchronous" from which a commit waits for the log to reach the disk.
    private const long FullSync = 2;

    /// <summary>Below this many bytes free, a disk counts as full.</summary>
    private const long LeastRoom = 1 << 20;

    private readonly string savePath = Path.Combine(folder, "save.db");
    private readonly string backupPath = Path.Combine(folder, "save.backup.db");
    private FileStream? folderLock;
    private SqliteConnection? connection;

    /// <summary>Whether the save, or its log, was damaged, so that some of what was saved last could not be had.</summary>
    public bool ProgressWentBack { get; private set; }

    public static SaveFile Open(string folder, out Dictionary<string, object> values)
    {
        var file = new SaveFile(folder);
        try
        {
            values = file.Load();
            return file;
        }
        catch (Exception error) when (IsDiskTrouble(error))
        {
            file.Dispose();
            throw file.Explain(error);
        }
    }

    /// <summary>Stores these keys in one transaction; one that has no value is removed. Answers whether the disk was waited for.</summary>
    /// <param name="sync">Waits until the log is on the disk, which otherwise happens only at the next checkpoint.</param>
    public bool Write(IEnumerable<string> keys, Dictionary<string, object> values, bool sync = false)
    {
        try
        {
            if (sync)
            {
                WaitForFileOnDisk();
                Execute(connection!, "PRAGMA synchronous = FULL");
            }
            // What the connection itself says, so that the answer holds whatever set it.
            using var level = connection!.CreateCommand();
            level.CommandText = "PRAGMA synchronous";
            var isSynced = level.ExecuteScalar() is long and >= FullSync;
            Write(connection!, keys, values);
            return isSynced;
        }
        catch (Exception error) when (IsDiskTrouble(error))
        {
            throw Explain(error);
        }
        finally
        {
            if (sync) TryExecute("PRAGMA synchronous = NORMAL");
        }
    }

    private void TryExecute(string statement)
    {
        try
        {
            Execute(connection!, statement);
        }
        catch (SqliteException error)
        {
            Log.Info($"{statement} failed: {error.Message}");
        }
    }

    public bool TryBackUp(Dictionary<string, object> values)
    {
        try
        {
            Create(backupPath, values, waitForDisk: true);
            return true;
        }
        catch (Exception error) when (IsDiskTrouble(error))
        {
            Log.Error($"The backup of the save could not be renewed: {error.Message}", DiskTrouble.IsExpected(error) ? null : error);
            return false;
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        folderLock?.Dispose();
    }

    private Dictionary<string, object> Load()
    {
        Directory.CreateDirectory(folder);
        folderLock = new FileStream(Path.Combine(folder, "save.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var isLost = KeepUnappliedLog(savePath);
        var values = ReadOrSetAside(savePath, out var isDamaged);
        ProgressWentBack = isLost || isDamaged;
        var isNew = values is null;
        if (values is null) Create(savePath, values = ReadOrSetAside(backupPath, out _) ?? [], waitForDisk: false);
        else
        {
            // The copy is renewed from the save; a damaged one is kept aside first, not written over.
            if (File.Exists(backupPath)) ReadOrSetAside(backupPath, out _);
            TryBackUp(values);
        }

        // With a write-ahead log, NORMAL never tears a transaction, and spares the frame a wait for the disk.
        // Setting the version is a write: a file that takes none is found out now, not after an hour of play.
        connection = Connect(savePath);
        Execute(connection, isNew ? "PRAGMA synchronous = OFF" : "PRAGMA synchronous = FULL", "PRAGMA journal_mode = WAL",
            "PRAGMA synchronous = NORMAL", "PRAGMA user_version = 1");
        // Once the file says that it has a log: a file on the disk that did not would have its log ignored.
        if (isNew) fileReachingDisk = Task.Run(TryFlushToDisk);
        return values;
    }

    /// <summary>A log that SQLite would apply only in part is kept aside (<see cref="WriteAheadLog.KeepAside"/>). Answers whether committed progress was lost.</summary>
    private static bool KeepUnappliedLog(string path)
    {
        if (WriteAheadLog.KeepAside(path, mayMove: true) is not var (verdict, kept)) return false;
        var loss = verdict.IsLost ? "so the latest progress is lost" : "though the file holds all that was committed";
        Log.Error($"The log of {path} is damaged ({verdict.Damage}), {loss}; the log was kept as {kept}.");
        return verdict.IsLost;
    }

    /// <summary>Null when the file is missing or damaged. Either way nothing of it is left under its name.</summary>
    private static Dictionary<string, object>? ReadOrSetAside(string path, out bool isDamaged)
    {
        isDamaged = false;
        try
        {
            if (File.Exists(path)) return Read(path);
            DamagedFile.SetAsideDatabase(path);
        }
        catch (Exception error) when (CheckedDatabase.IsDamage(error))
        {
            isDamaged = true;
            Log.Error($"{path} is damaged, and was set aside as {DamagedFile.SetAsideDatabase(path)}.", error);
        }
        return null;
    }

    private static Dictionary<string, object> Read(string path)
    {
        using var database = Connect(path);
        using var check = new SqliteCommand("PRAGMA integrity_check", database);
        if (check.ExecuteScalar() is var verdict and not "ok") throw new InvalidDataException($"{verdict}");

        var values = new Dictionary<string, object>();
        using var command = new SqliteCommand("SELECT key, value FROM preferences", database);
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            var key = rows.GetValue(0) as string ?? throw new InvalidDataException("A key is not a text.");
            values[key] = rows.GetValue(1) switch
            {
                long number => (int)number,
                double number => (float)number,
                DBNull => float.NaN,
                string text => text,
                _ => throw new InvalidDataException($"The value of {key} is of no known type."),
            };
        }
        return values;
    }

    // Built under another name, so that a file under the real one is always complete.
    // A draft that failed goes at once: on a full disk it holds the room that the real save needs.
    private static void Create(string path, Dictionary<string, object> values, bool waitForDisk)
    {
        var draft = path + ".new";
        File.Delete(draft);
        try
        {
            using (var database = Connect(draft))
            {
                Execute(database, "PRAGMA journal_mode = MEMORY", waitForDisk ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = OFF",
                    "CREATE TABLE preferences (key TEXT PRIMARY KEY, value) WITHOUT ROWID");
                Write(database, values.Keys, values);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }

    private static void Write(SqliteConnection database, IEnumerable<string> keys, Dictionary<string, object> values)
    {
        using var transaction = database.BeginTransaction();
        using var put = new SqliteCommand("INSERT OR REPLACE INTO preferences VALUES ($key, $value)", database, transaction);
        using var remove = new SqliteCommand("DELETE FROM preferences WHERE key = $key", database, transaction);
        foreach (var key in keys)
        {
            var command = values.TryGetValue(key, out var value) ? put : remove;
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", key);
            // SQLite has no NaN.
            if (value is not null) command.Parameters.AddWithValue("$value", value is float.NaN ? DBNull.Value : value);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static SqliteConnection Connect(string path)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        var database = new SqliteConnection(settings.ConnectionString);
        database.Open();
        return database;
    }

    // One command each: in a batch, the errors of the statements after the first that answers are swallowed.
    private static void Execute(SqliteConnection database, params string[] statements)
    {
        foreach (var statement in statements)
        {
            using var command = new SqliteCommand(statement, database);
            command.ExecuteNonQuery();
        }
    }

    // SQLite calls a disk that fills while it sizes its shared memory a mere I/O error, so the room left is asked of the system.
    private bool HasNoRoom()
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < LeastRoom;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static bool IsDiskTrouble(Exception error) => error is IOException or UnauthorizedAccessException or SqliteException;

    // An IOException carries the system's own error number: that of Linux, macOS and Windows, in this order.
    // The folder gets a line of its own, so that a long one does not stretch the message box across the screen.
    private StorageException Explain(Exception error)
    {
        var (isFull, isReadOnly) = (DiskTrouble.IsFull(error), DiskTrouble.IsReadOnly(error));
        return new(error switch
        {
            IOException { HResult: 11 or 35 or unchecked((int)0x80070020) } when folderLock is null =>
                $"Gumbrel Tilweave is already running, with its save in\n{folder}\nPlease close the other window first.",
            _ when isFull || !isReadOnly && HasNoRoom() =>
                $"Your progress cannot be saved, because the disk that holds\n{folder}\nis full. Please free some space on it.",
            _ when isReadOnly =>
                $"Your progress cannot be saved, because the game may not write in\n{folder}\nPlease make sure that the folder is not read-only.",
            _ => $"Your progress cannot be saved in\n{folder}\nPlease check that the folder is not read-only and that its disk is not full.",
        }, error);
    }
}
