using Microsoft.Data.Sqlite;

namespace Tilweave.Runtime.Storage;

/// <summary>
/// A SQLite file that the game or a stand-in keeps for itself, other than the save: one that SQLite cannot read, or whose tables lack
/// what its schema makes, is set aside with its logs (<see cref="DamagedFile"/>) and begun afresh, and the log says so.
/// </summary>
public static class CheckedDatabase
{
    // SQLite's primary result codes that a file's content, not the disk or another process, gives at opening.
    private const int SqlError = 1, Corrupt = 11, NotADatabase = 26;

    /// <summary>Opens the file with <paramref name="open"/>, which checks it; a damaged one is set aside and opened again, empty.</summary>
    /// <param name="what">What the file holds, as the log names it.</param>
    public static T Open<T>(string path, string what, Func<string, T> open)
    {
        KeepDamagedLog(path, what);
        try
        {
            return open(path);
        }
        catch (Exception error) when (IsDamage(error))
        {
            Log.Error($"{what} {path} is damaged ({error.Message}), and was set aside as {DamagedFile.SetAsideDatabase(path)}; it begins afresh.");
            return open(path);
        }
    }

    /// <summary>
    /// Keeps a copy of a log that a killed process left and that SQLite would apply only in part, and says so in the log. Other processes
    /// may share the file, so the log itself stays where SQLite finds it.
    /// </summary>
    /// <param name="what">What the file holds, as the log names it.</param>
    public static void KeepDamagedLog(string path, string what)
    {
        try
        {
            if (WriteAheadLog.KeepAside(path, mayMove: false) is not var (verdict, kept)) return;
            var loss = verdict.IsLost ? "so its latest changes are lost" : "though the file holds all that was committed";
            Log.Error($"{what} {path} has a damaged log ({verdict.Damage}), {loss}; a copy of the log was kept as {kept}.");
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} {path} has a log that cannot be checked: {trouble.Message}", DiskTrouble.IsExpected(trouble) ? null : trouble);
        }
    }

    /// <summary>Whether an error at opening says that the file's content is not what was written there.</summary>
    public static bool IsDamage(Exception error) =>
        error is InvalidDataException or SqliteException { SqliteErrorCode: SqlError or Corrupt or NotADatabase };

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> when SQLite's quick check fails, when the file holds a table that
    /// <paramref name="schema"/> makes without one of its columns, or a value of another type than its column's in the schema (a
    /// column of no type takes any), or a row that one of <paramref name="rules"/> finds: a file of another shape, or of the right
    /// shape with the wrong types in it, would fail every request later, one by one. Tables that the file does not have yet, and
    /// columns that the schema does not know, are left alone; so the check may come before the schema is applied, and leave a
    /// damaged file as it was found.
    /// </summary>
    /// <param name="rules">For a table of the schema, what each of its rows meets as its owner writes them: an SQL condition.</param>
    public static void Check(SqliteConnection database, string schema, SqliteTransaction? transaction = null, params (string Table, string Holds)[] rules)
    {
        if (Scalar(database, transaction, "PRAGMA quick_check") is var verdict and not "ok") throw new InvalidDataException($"{verdict}");
        using var reference = new SqliteConnection("Data Source=:memory:");
        reference.Open();
        using (var create = new SqliteCommand(schema, reference)) create.ExecuteNonQuery();
        foreach (var table in Column(reference, null, "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%'"))
        {
            var columns = Column(database, transaction, "SELECT name FROM pragma_table_info($table)", table).ToHashSet();
            var expected = Column(reference, null, "SELECT name FROM pragma_table_info($table)", table);
            if (columns.Count == 0) continue;
            if (expected.FirstOrDefault(column => !columns.Contains(column)) is { } missing)
                throw new InvalidDataException($"its table {table} has no column {missing}");
            CheckTypes(database, transaction, reference, table);
            foreach (var (_, holds) in rules.Where(rule => rule.Table == table))
            {
                if (Scalar(database, transaction, $"SELECT EXISTS (SELECT 1 FROM \"{table}\" WHERE NOT ({holds}))") is not 0L)
                    throw new InvalidDataException($"its table {table} holds a row where not {holds}");
            }
        }
    }

    /// <summary>SQLite keeps whatever it is given in a column that cannot take it as its type: text in one of integers.</summary>
    private static void CheckTypes(SqliteConnection database, SqliteTransaction? transaction, SqliteConnection reference, string table)
    {
        using var declared = new SqliteCommand("SELECT name, upper(type) FROM pragma_table_info($table)", reference);
        declared.Parameters.AddWithValue("$table", table);
        using var rows = declared.ExecuteReader();
        while (rows.Read())
        {
            var (column, type) = (rows.GetString(0), rows.GetString(1));
            if (!StoredTypes.TryGetValue(type, out var stored)) continue;
            var quoted = $"\"{column.Replace("\"", "\"\"")}\"";
            var sql = $"SELECT typeof({quoted}) FROM \"{table.Replace("\"", "\"\"")}\" WHERE typeof({quoted}) NOT IN ('null', {stored}) LIMIT 1";
            if (Scalar(database, transaction, sql) is string wrong) throw new InvalidDataException($"its table {table} holds a value of type {wrong} in its column {column}");
        }
    }

    /// <summary>What SQLite stores in a column of each declared type that this code uses, for the values that it is given.</summary>
    private static readonly Dictionary<string, string> StoredTypes = new()
    {
        ["TEXT"] = "'text'",
        ["INTEGER"] = "'integer'",
        ["REAL"] = "'real', 'integer'",
    };

    private static object? Scalar(SqliteConnection database, SqliteTransaction? transaction, string sql)
    {
        using var command = new SqliteCommand(sql, database, transaction);
        return command.ExecuteScalar();
    }

    private static List<string> Column(SqliteConnection database, SqliteTransaction? transaction, string sql, string? table = null)
    {
        using var command = new SqliteCommand(sql, database, transaction);
        if (table is not null) command.Parameters.AddWithValue("$table", table);
        using var rows = command.ExecuteReader();
        List<string> values = [];
        while (rows.Read()) values.Add(rows.GetString(0));
        return values;
    }
}
