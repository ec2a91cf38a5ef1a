using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// The realtime database's one tree of JSON, in SQLite: each leaf (text, 64-bit integer, fraction or flag) is a row under its whole
/// path, so that a read of a node is one range of rows and a write replaces one. Every change is numbered, for listeners elsewhere.
/// Safe from any thread; <see cref="Changed"/> is raised on the writer's, after the commit.
/// </summary>
public sealed class RealtimeTree : IDisposable
{
    private const int KeptChanges = 10_000;
    private const string Schema = """
        PRAGMA synchronous = NORMAL;
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS leaf (path TEXT PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS change (seq INTEGER PRIMARY KEY AUTOINCREMENT, path TEXT NOT NULL);
        """;

    /// <summary>What a leaf's kind says of its value, as <see cref="Writer"/> stores them.</summary>
    private static readonly (string, string) LeafKinds =
        ("leaf", "kind = 0 AND typeof(value) = 'text' OR kind IN (1, 2) AND typeof(value) = 'integer' OR kind = 3 AND typeof(value) = 'real'");

    private readonly SqliteConnection connection;
    private readonly Lock gate = new();
    private SqliteTransaction? open;

    private RealtimeTree(string source)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 5 }.ToString());
        try
        {
            connection.Open();
            CheckedDatabase.Check(connection, Schema, null, LeafKinds);
            using var create = connection.CreateCommand();
            create.CommandText = Schema;
            create.ExecuteNonQuery();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Raised after each committed change with the paths that it wrote, each of them "" for the root or "a/b".</summary>
    public event Action<IReadOnlyList<string>>? Changed;

    /// <summary>The number of the latest change; 0 before the first.</summary>
    public long Sequence
    {
        get
        {
            lock (gate) return Scalar("SELECT IFNULL(MAX(seq), 0) FROM change") is long seq ? seq : 0;
        }
    }

    /// <summary>Without a path the tree lives in memory. A damaged file is set aside, and the tree begins empty.</summary>
    public static RealtimeTree Open(string? file)
    {
        if (file is null) return new RealtimeTree(":memory:");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        return CheckedDatabase.Open(file, "The realtime database", source => new RealtimeTree(source));
    }

    /// <summary>Null where there is no value.</summary>
    /// <exception cref="ArgumentException">The path holds a key that the database refuses.</exception>
    public JToken? Get(string path) => Transact(tree => tree.Get(path));

    /// <summary>Null, an empty object or a JSON null removes the node.</summary>
    public void Set(string path, JToken? value) => Transact(tree => { tree.Set(path, value); return true; });

    /// <summary>Removing a node that is not there is no change.</summary>
    public void Remove(string path) => Set(path, null);

    /// <summary>
    /// Runs <paramref name="work"/> as one transaction: what it reads no other writer can change before it commits, and a throw leaves
    /// the tree as it was.
    /// </summary>
    public T Transact<T>(Func<Writer, T> work)
    {
        Writer writer;
        T answer;
        lock (gate)
        {
            using var transaction = open = connection.BeginTransaction();
            try
            {
                writer = new Writer(this);
                answer = work(writer);
                foreach (var path in writer.Written) Execute("INSERT INTO change (path) VALUES ($0)", path);
                if (writer.Written.Count > 0) Execute("DELETE FROM change WHERE seq <= (SELECT MAX(seq) FROM change) - $0", KeptChanges);
                transaction.Commit();
            }
            finally
            {
                open = null;
            }
        }
        if (writer.Written.Count > 0) Changed?.Invoke(writer.Written);
        return answer;
    }

    /// <summary>
    /// The changes after <paramref name="after"/>, oldest first; null when some of them are no longer kept, or <paramref name="after"/>
    /// lies ahead of this tree (it came from another), so that whoever asks must read afresh.
    /// </summary>
    public List<(long Seq, string Path)>? ChangesAfter(long after)
    {
        lock (gate)
        {
            var oldest = Scalar("SELECT IFNULL(MIN(seq), 1) FROM change") is long least ? least : 1;
            var latest = Scalar("SELECT IFNULL(MAX(seq), 0) FROM change") is long most ? most : 0;
            if (after > latest || after < oldest - 1) return null;
            using var command = Command("SELECT seq, path FROM change WHERE seq > $0 ORDER BY seq", after);
            using var rows = command.ExecuteReader();
            List<(long, string)> found = [];
            while (rows.Read()) found.Add((rows.GetInt64(0), rows.GetString(1)));
            return found;
        }
    }

    public void Dispose() => connection.Dispose();

    /// <summary>The keys of a path; "" and "/" are the root.</summary>
    /// <exception cref="ArgumentException">A key holds one of . $ # [ ] or a control character.</exception>
    public static string[] KeysOf(string path)
    {
        var keys = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in keys)
        {
            if (!IsValidKey(key)) throw new ArgumentException($"\"{key}\" cannot be a key of the database.", nameof(path));
        }
        return keys;
    }

    public static bool IsValidKey(string key) =>
        key.Length is > 0 and <= 768 && !key.AsSpan().ContainsAny(".$#[]/") && !key.Any(char.IsControl);

    private object? Scalar(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    private int Execute(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = open;
        for (var i = 0; i < values.Length; i++) command.Parameters.AddWithValue($"${i}", values[i]);
        return command;
    }

    /// <summary>Reads and writes inside one transaction of the tree.</summary>
    public sealed class Writer
    {
        private readonly RealtimeTree tree;

        internal Writer(RealtimeTree tree) => this.tree = tree;

        internal List<string> Written { get; } = [];

        /// <summary>Null where there is no value.</summary>
        public JToken? Get(string path)
        {
            var keys = KeysOf(path);
            var joined = string.Join('/', keys);
            JToken? found = null;
            using (var command = tree.Command(
                "SELECT path, kind, value FROM leaf WHERE path = $0 OR ($1 = '' OR (path > $1 || '/' AND path < $1 || '0'))", joined, joined))
            {
                using var rows = command.ExecuteReader();
                while (rows.Read())
                {
                    var leafKeys = rows.GetString(0).Split('/', StringSplitOptions.RemoveEmptyEntries)[keys.Length..];
                    var value = ReadLeaf(rows.GetInt64(1), rows.GetValue(2));
                    if (leafKeys.Length == 0) return value;
                    found ??= new JObject();
                    var node = (JObject)found;
                    foreach (var key in leafKeys[..^1]) node = node[key] as JObject ?? (JObject)(node[key] = new JObject());
                    node[leafKeys[^1]] = value;
                }
            }
            return found is null ? null : TreeOrder.Sorted(found);
        }

        public bool Exists(string path) => Get(path) is not null;

        /// <summary>Null, an empty object or a JSON null removes the node. An array is kept as an object keyed by index.</summary>
        public void Set(string path, JToken? value)
        {
            var keys = KeysOf(path);
            var joined = string.Join('/', keys);
            var removed = tree.Execute(
                "DELETE FROM leaf WHERE path = $0 OR ($1 = '' OR (path > $1 || '/' AND path < $1 || '0'))", joined, joined);
            // A leaf on the way down becomes a node.
            for (var depth = 1; depth < keys.Length; depth++)
                removed += tree.Execute("DELETE FROM leaf WHERE path = $0", string.Join('/', keys[..depth]));
            var added = 0;
            if (value is not null) Insert(keys, value, ref added);
            if (removed + added > 0) Written.Add(joined);
        }

        public void Remove(string path) => Set(path, null);

        private void Insert(string[] keys, JToken value, ref int added)
        {
            switch (value)
            {
                case JObject node:
                    foreach (var (key, child) in node)
                    {
                        if (!IsValidKey(key)) throw new ArgumentException($"\"{key}\" cannot be a key of the database.");
                        if (child is not null) Insert([.. keys, key], child, ref added);
                    }
                    break;
                case JArray list:
                    for (var i = 0; i < list.Count; i++) Insert([.. keys, $"{i}"], list[i], ref added);
                    break;
                case JValue { Type: JTokenType.Null or JTokenType.Undefined }:
                    break;
                case JValue leaf:
                    if (keys.Length == 0) throw new ArgumentException("The root holds no single value.");
                    var (kind, stored) = StoreLeaf(leaf);
                    tree.Execute("INSERT INTO leaf VALUES ($0, $1, $2)", string.Join('/', keys), kind, stored);
                    added++;
                    break;
                default:
                    throw new ArgumentException($"A {value.Type} cannot be stored.");
            }
        }

        private static (long Kind, object Value) StoreLeaf(JValue leaf) => leaf.Type switch
        {
            JTokenType.String => (0, (string)leaf!),
            JTokenType.Integer => (1, checked((long)leaf)),
            JTokenType.Boolean => (2, (bool)leaf ? 1L : 0L),
            JTokenType.Float => (3, (double)leaf),
            _ => throw new ArgumentException($"A {leaf.Type} cannot be stored."),
        };

        private static JValue ReadLeaf(long kind, object stored) => kind switch
        {
            0 => new JValue((string)stored),
            1 => new JValue((long)stored),
            2 => new JValue((long)stored != 0),
            _ => new JValue(Convert.ToDouble(stored, System.Globalization.CultureInfo.InvariantCulture)),
        };
    }
}
