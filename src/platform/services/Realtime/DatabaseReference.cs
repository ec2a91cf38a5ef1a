namespace Tilweave.PlatformLayer.Services;

/// <summary>A path in the realtime database. References to one path are equal, and share its listeners.</summary>
public sealed class DatabaseReference : IEquatable<DatabaseReference>
{
    internal DatabaseReference(RealtimeDatabase database, string[] keys) => (Database, Keys) = (database, keys);

    public RealtimeDatabase Database { get; }

    /// <summary>The last key; null for the root.</summary>
    public string? Key => Keys.Length == 0 ? null : Keys[^1];

    /// <summary>"" for the root, else "a/b".</summary>
    public string Path => string.Join('/', Keys);

    public DatabaseReference? Parent => Keys.Length == 0 ? null : new(Database, Keys[..^1]);
    public DatabaseReference Root => new(Database, []);

    internal string[] Keys { get; }

    public event EventHandler<ChildChangedEventArgs> ChildAdded
    {
        add => Database.Listen(this, ListenKind.ChildAdded, value);
        remove => Database.Unlisten(this, ListenKind.ChildAdded, value);
    }

    public event EventHandler<ChildChangedEventArgs> ChildChanged
    {
        add => Database.Listen(this, ListenKind.ChildChanged, value);
        remove => Database.Unlisten(this, ListenKind.ChildChanged, value);
    }

    public event EventHandler<ChildChangedEventArgs> ChildRemoved
    {
        add => Database.Listen(this, ListenKind.ChildRemoved, value);
        remove => Database.Unlisten(this, ListenKind.ChildRemoved, value);
    }

    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        add => Database.Listen(this, ListenKind.Value, value);
        remove => Database.Unlisten(this, ListenKind.Value, value);
    }

    /// <exception cref="ArgumentException">A key holds one of . $ # [ ] or a control character.</exception>
    public DatabaseReference Child(string path) => new(Database, [.. Keys, .. Split(path, allowInfo: Keys.Length == 0)]);

    /// <exception cref="DatabaseException">The read failed.</exception>
    public Task<DataSnapshot> GetValueAsync() => Database.Read(this);

    /// <summary>Null removes the node.</summary>
    public Task SetValueAsync(object? value) => Database.Write(this, DataSnapshot.ToToken(value));

    /// <summary>Removing a node that is not there succeeds.</summary>
    public Task RemoveValueAsync() => Database.Write(this, null);

    /// <summary>
    /// Runs <paramref name="handler"/> until the data that it was given is still the stored data when its answer is written. The
    /// first call may be given no value, before the stored one is known. An abort or a throw of the handler fails the task.
    /// </summary>
    public Task<DataSnapshot> RunTransaction(Func<MutableData, TransactionResult> handler) => Database.Transact(this, handler);

    /// <summary>What the server is to do with this path once this client's connection has dropped.</summary>
    public OnDisconnect OnDisconnect() => new(this);

    public bool Equals(DatabaseReference? other) => other is not null && other.Database == Database && other.Path == Path;

    public override bool Equals(object? obj) => Equals(obj as DatabaseReference);

    public override int GetHashCode() => Path.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"/{Path}";

    /// <summary>The keys of a path; empty segments are skipped.</summary>
    internal static string[] Split(string path, bool allowInfo = false)
    {
        var keys = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < keys.Length; i++)
        {
            if (IsValidKey(keys[i]) || allowInfo && i == 0 && keys[i] == RealtimeDatabase.InfoKey) continue;
            throw new ArgumentException($"\"{keys[i]}\" cannot be a key of the database.", nameof(path));
        }
        return keys;
    }

    /// <summary>Whether a text can be one key of a path: not blank, and without / . $ # [ ] or control characters.</summary>
    public static bool IsValidKey(string? key) =>
        !string.IsNullOrWhiteSpace(key) && key.Length <= 768 && !key.AsSpan().ContainsAny("/.$#[]") && !key.Any(char.IsControl);
}

/// <summary>Writes that the server makes when this client's connection drops.</summary>
public sealed class OnDisconnect(DatabaseReference reference)
{
    public Task RemoveValue() => reference.Database.RemoveOnDisconnect(reference);
}

internal enum ListenKind
{
    ChildAdded,
    ChildChanged,
    ChildRemoved,
    Value,
}
