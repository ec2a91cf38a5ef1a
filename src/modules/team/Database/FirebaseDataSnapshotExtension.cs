namespace Tilweave.Modules.Team;

/// <summary>The typed reads of a snapshot's value that the team module's records make. A missing value gives 0, false or "".</summary>
public static class FirebaseDataSnapshotExtension
{
    /// <summary>The low 32 bits of the stored 64-bit integer.</summary>
    /// <exception cref="InvalidCastException">The value is no integer.</exception>
    public static int ToInt32(this DataSnapshot snapshot) => snapshot.Value is null ? 0 : unchecked((int)ToInt64(snapshot));

    /// <exception cref="InvalidCastException">The value is no integer.</exception>
    public static long ToInt64(this DataSnapshot snapshot) => snapshot.Value switch
    {
        null => 0,
        long number => number,
        var other => throw new InvalidCastException($"{snapshot.Reference} holds {other.GetType().Name}, not an integer."),
    };

    /// <summary>"" without a value, null for a value that is no text.</summary>
    public static string? ToStr(this DataSnapshot snapshot) => snapshot.Value switch
    {
        null => "",
        string text => text,
        _ => null,
    };

    /// <exception cref="InvalidCastException">The value is no flag.</exception>
    public static bool ToBoolean(this DataSnapshot snapshot) => snapshot.Value switch
    {
        null => false,
        bool flag => flag,
        var other => throw new InvalidCastException($"{snapshot.Reference} holds {other.GetType().Name}, not a flag."),
    };
}
