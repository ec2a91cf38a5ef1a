namespace Tilweave.PlatformLayer.Services;

/// <summary>Why an operation of the realtime database failed.</summary>
public sealed class DatabaseException(string message) : Exception(message);

public sealed record DatabaseError(string Message);

/// <summary>A child of a listened node was added, changed or removed.</summary>
public sealed class ChildChangedEventArgs(DataSnapshot? snapshot, string? previousChildName, DatabaseError? error = null) : EventArgs
{
    public DataSnapshot? Snapshot { get; } = snapshot;
    public string? PreviousChildName { get; } = previousChildName;
    public DatabaseError? DatabaseError { get; } = error;
}

/// <summary>A listened node has this value now.</summary>
public sealed class ValueChangedEventArgs(DataSnapshot? snapshot, DatabaseError? error = null) : EventArgs
{
    public DataSnapshot? Snapshot { get; } = snapshot;
    public DatabaseError? DatabaseError { get; } = error;
}
